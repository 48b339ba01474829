/*
 * Checks what UI graphics become in the list that RenderModel builds for a camera, and how masks
 * limit both drawing and pointer hits. The tests build a small canvas, call Build, find an item by
 * its renderer through IndexOf and read the item's fields. After a change to the scene they build
 * again before reading the new state. Positions and hits assume a 1920x1080 screen, where one
 * canvas pixel is one screen pixel.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class GraphicTests
{
    [Fact]
    public void Images_texts_and_raw_images_become_draw_items()
    {
        var rt = new Runtime { ThrowOnError = true };
        var cam = UITestScene.Camera();
        var canvas = UITestScene.Canvas(cam);
        var wide = UITestScene.Image("wide", canvas.Node, default, new Vector2(200, 200));
        wide.Sprite = new Sprite("banner", 400, 100);
        // The sprite is 4:1 and the rect square, so width is the limit: 200 wide gives 50 high,
        // and centring puts the minimum corner at (-100, -25).
        wide.PreserveAspect = true;
        var plain = UITestScene.Image("DarkMask", canvas.Node, default, new Vector2(1920, 1080));
        plain.Color = new Color(0, 0, 0, 0.6f);
        var raw = new Node("easel", canvas.Node).AddComponent<RawImage>();
        raw.Texture = new PixelTexture(64, 32);
        raw.UvRect = new Rect(0, 0, 0.5f, 1);
        var text = new Node("label", canvas.Node).AddComponent<Text>();
        text.Value = "Hi 你好";
        text.FontSize = 40;
        var empty = new Node("empty", canvas.Node).AddComponent<Text>();

        var list = RenderModel.Of(rt).Build(cam);
        ref readonly var w = ref list[list.IndexOf(wide)];
        Assert.Equal(new Vector2(200, 50), w.RectSize);      // fitted inside, centred
        Assert.Equal(new Vector2(-100, -25), w.RectMin);
        Assert.Equal(DrawKind.Sprite, list[list.IndexOf(plain)].Kind);
        Assert.Null(list[list.IndexOf(plain)].Sprite);        // plain colour quad
        Assert.Equal(0.6f, list[list.IndexOf(plain)].Color.A, 3);
        ref readonly var r = ref list[list.IndexOf(raw)];
        Assert.Equal((DrawKind.Texture, (Texture)raw.Texture, new Vector4(0, 0, 0.5f, 1)), (r.Kind, r.Texture, r.Uv));
        Assert.Equal(DrawKind.Text, list[list.IndexOf(text)].Kind);
        // IndexOf returns -1 for a renderer without an item; a Text whose Value was never set adds
        // none.
        Assert.Equal(-1, list.IndexOf(empty));
        Assert.Equal(Renderer.LayerIndex("UI"), list[list.IndexOf(text)].SortingLayer);

        // Estimated measure: 2 latin letters, a space, 2 CJK characters.
        var size = text.PreferredSize;
        // Widths are fractions of the font size: 0.55 per latin letter, 0.3 for the space and 1
        // per CJK character, so 40 × 3.4 = 136.
        Assert.Equal(40 * (0.55f * 2 + 0.3f + 2), size.X, 2);
        Assert.Equal(40 * TextMetrics.LineHeight, size.Y, 2);
        // Text is not a raycast target unless asked to be, so a label does not take the pointer
        // from a graphic beneath it.
        Assert.False(text.RaycastTarget);

        // Native size is the sprite's own 400x100 and replaces the 200x200 rect set at creation.
        wide.SetNativeSize();
        Assert.Equal(new Vector2(400, 100), wide.Rect.Size);
    }
}

public class UIMaskTests
{
    [Fact]
    public void Ui_mask_masks_descendants_and_their_hits()
    {
        var rt = new Runtime { ThrowOnError = true };
        var cam = UITestScene.Camera();
        var canvas = UITestScene.Canvas(cam);
        var lens = UITestScene.Image("maskUI", canvas.Node, default, new Vector2(200, 200));
        lens.Sprite = new Sprite("lens", 200, 200);
        var mask = lens.Node.AddComponent<UIMask>();
        var view = UITestScene.Image("view", lens.Node, default, new Vector2(1000, 600));
        var outsideMask = UITestScene.Image("other", canvas.Node, default, new Vector2(50, 50));
        // A sprite mask outside any group or canvas reaches everything; one in the canvas only the canvas.
        var sm = new Node("worldMask").AddComponent<SpriteMask>();
        sm.Sprite = new Sprite("m", 10, 10);
        var inGroupOfCanvas = new Node("canvasMask", canvas.Node).AddComponent<SpriteMask>();
        inGroupOfCanvas.Sprite = new Sprite("m2", 10, 10);

        var list = RenderModel.Of(rt).Build(cam);
        ref readonly var v = ref list[list.IndexOf(view)];
        // The view never sets a mask interaction; it gets this one from the UIMask on its parent.
        Assert.Equal(MaskInteraction.VisibleInsideMask, v.Mask);
        Assert.Equal(1, System.Numerics.BitOperations.PopCount(v.MaskBits));
        // Bit i of MaskBits stands for Masks[i], so with a single bit set the trailing zero count
        // is the index of that mask.
        var mi = list.Masks[System.Numerics.BitOperations.TrailingZeroCount(v.MaskBits)];
        Assert.Same(mask, mi.UIMask);
        Assert.Same(lens.Sprite, mi.Sprite);
        Assert.Equal(new Vector2(200, 200), mi.RectSize);
        // The mask's own graphic is not masked by it, and neither is a sibling outside its
        // subtree.
        Assert.Equal(MaskInteraction.None, list[list.IndexOf(lens)].Mask);
        Assert.Equal(MaskInteraction.None, list[list.IndexOf(outsideMask)].Mask);

        outsideMask.MaskInteraction = MaskInteraction.VisibleInsideMask;
        list = RenderModel.Of(rt).Build(cam);
        ulong bits = list[list.IndexOf(outsideMask)].MaskBits;
        var masks = new List<SpriteMask>();
        // Collects the mask behind each set bit in index order; bits 0b110, for example, would
        // select Masks[1] and Masks[2]. The UIMask is not expected here, since this image is not
        // its descendant.
        for (int i = 0; i < list.Masks.Length; i++) if ((bits & (1UL << i)) != 0) masks.Add(list.Masks[i].Mask);
        Assert.Equal(new[] { inGroupOfCanvas, sm }, masks);   // scene order: the camera (with its canvas) came first
        var worldSprite = new Node("food").AddComponent<SpriteRenderer>();
        worldSprite.Sprite = new Sprite("f", 10, 10);
        worldSprite.MaskInteraction = MaskInteraction.VisibleInsideMask;
        list = RenderModel.Of(rt).Build(cam);
        bits = list[list.IndexOf(worldSprite)].MaskBits;
        // The world sprite lies outside the canvas, so only the world mask reaches it and the one
        // inside the canvas is left out.
        Assert.Equal(1, System.Numerics.BitOperations.PopCount(bits));
        Assert.Same(sm, list.Masks[System.Numerics.BitOperations.TrailingZeroCount(bits)].Mask);

        var hits = new List<UIHit>();
        // 300 px right of centre is within the view's half width of 500 but beyond the lens's 100,
        // so the mask must reject the hit.
        UIRaycaster.RaycastAll(new Vector2(960 + 300, 540), hits);     // on the view, outside the lens
        Assert.Empty(hits);
        // At 50 px both rects contain the point, while "other" reaches only 25 px from the centre.
        UIRaycaster.RaycastAll(new Vector2(960 + 50, 540), hits);
        Assert.Equal(new[] { "view", "maskUI" }, hits.Select(h => h.Name));

        mask.ShowMaskGraphic = false;
        list = RenderModel.Of(rt).Build(cam);
        // Hiding the mask graphic drops only the lens's own item; its child is still drawn.
        Assert.Equal(-1, list.IndexOf(lens));
        Assert.NotEqual(-1, list.IndexOf(view));
    }
}
