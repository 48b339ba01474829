/*
 * Checks the draw lists that RenderModel builds for a camera: which renderers appear, in what
 * order, and what colour, mask and placement data an item carries. A test typically takes a
 * runtime and camera from World, makes renderers with the Sprite helper, calls Build and inspects
 * the list, often through Names, which joins the node names into one string. List order is draw
 * order, so later names lie on top. The last test covers memory: repeated builds of an unchanged
 * scene must not allocate.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class DrawListTests
{
    static Sprite Box(string name = "box", float w = 100, float h = 100) => new(name, w, h);

    /// <summary>
    /// Hands back the runtime because RenderModel.Of needs it. The camera stands at z -10, so a
    /// larger z in these tests means farther away.
    /// </summary>
    static (Runtime rt, Camera cam) World()
    {
        var rt = new Runtime { ThrowOnError = true };
        var camNode = new Node("Main Camera") { Tag = "MainCamera" };
        camNode.LocalPosition = new Vector3(0, 0, -10);
        return (rt, camNode.AddComponent<Camera>());
    }

    /// <summary>
    /// Creates the node under parent, or at the root when parent is null. The sequence of calls
    /// fixes the scene-graph order, which breaks ties in sorting.
    /// </summary>
    static SpriteRenderer Sprite(string name, Node parent = null, string layer = "Default", int order = 0, float z = 0)
    {
        var n = parent == null ? new Node(name) : new Node(name, parent);
        n.LocalPosition = new Vector3(0, 0, z);
        var r = n.AddComponent<SpriteRenderer>();
        r.Sprite = Box();
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    static string Names(DrawList list)
    {
        var s = new List<string>();
        foreach (ref readonly var it in list.Items) s.Add(it.Renderer.Node.Name);
        return string.Join(" ", s);
    }

    [Fact]
    public void Orders_by_layer_then_order_then_farther_z_then_scene_graph()
    {
        var (rt, cam) = World();
        Sprite("fg", layer: "Foreground", order: -5);
        Sprite("bg", layer: "Background", order: 99);
        Sprite("o2", order: 2);
        Sprite("near", order: 1, z: -3);
        Sprite("far", order: 1, z: 4);
        Sprite("tieA", order: 0);
        Sprite("tieB", order: 0);
        Sprite("unknownLayer", layer: "NoSuchLayer", order: 3);
        var list = RenderModel.Of(rt).Build(cam);
        // The layer outweighs the order: bg comes first despite 99 and fg last despite -5. At
        // equal order, far at z 4 precedes near at z -3. An unknown layer name sorts as Default,
        // so order 3 puts that sprite just after o2.
        Assert.Equal("bg tieA tieB far near o2 unknownLayer fg", Names(list));
    }

    [Fact]
    public void Sorting_groups_sort_as_one_item_and_nest()
    {
        var (rt, cam) = World();
        // Group at order 5 holds a child at order 100: it must still draw below the loose sprite at order 6.
        var g = new Node("G");
        g.AddComponent<SortingGroup>().SortingOrder = 5;
        Sprite("g.high", g, order: 100);
        Sprite("g.low", g, order: -100);
        var inner = new Node("Inner", g);
        inner.AddComponent<SortingGroup>().SortingOrder = 0;
        Sprite("inner.a", inner, order: 50);
        Sprite("inner.b", inner, order: -50);
        Sprite("loose6", order: 6);
        Sprite("loose4", order: 4);
        var list = RenderModel.Of(rt).Build(cam);
        // G takes its slot by its own order 5, between 4 and 6. Inside it the members sort among
        // themselves as -100, Inner at 0, then 100, and Inner keeps its pair at -50 and 50
        // together.
        Assert.Equal("loose4 g.low inner.b inner.a g.high loose6", Names(list));

        // A disabled group dissolves: its children sort among everything else again.
        g.GetComponent<SortingGroup>().Enabled = false;
        // With both groups off, the sprites sort by their own orders: -100, -50, 4, 6, 50, 100.
        inner.GetComponent<SortingGroup>().Enabled = false;
        list = RenderModel.Of(rt).Build(cam);
        Assert.Equal("g.low inner.b loose4 loose6 inner.a g.high", Names(list));
    }

    [Fact]
    public void Changed_orders_resort_between_frames()
    {
        var (rt, cam) = World();
        var rs = new List<SpriteRenderer>();
        for (int i = 0; i < 40; i++) rs.Add(Sprite("n" + i, order: i));
        var model = RenderModel.Of(rt);
        Assert.Equal(rs[0], model.Build(cam)[0].Renderer);
        // Orders now run from 40 for rs[0] down to 1 for rs[39], so the list must come out
        // reversed. The model is the same object and the item count has not changed, so it has to
        // notice the new values themselves.
        for (int i = 0; i < 40; i++) rs[i].SortingOrder = 40 - i;       // reversed, same count
        var list = model.Build(cam);
        for (int i = 0; i < 40; i++) Assert.Same(rs[39 - i], list[i].Renderer);
        rs[5].SortingOrder = 1000;
        // No other renderer shares its order of 10, so the new depth must not move it out of
        // sequence.
        rs[30].Node.Position = new Vector3(0, 0, 50);                    // farther, same order as none
        list = model.Build(cam);
        Assert.Same(rs[5], list[39].Renderer);
        // The loop stops at index 38 because the last item was checked above.
        for (int i = 1; i < 39; i++) Assert.True(list[i - 1].SortingOrder <= list[i].SortingOrder);
    }

    [Fact]
    public void Skips_inactive_disabled_invisible_and_culled_renderers()
    {
        var (rt, cam) = World();
        Sprite("shown");
        Sprite("inactive").Node.SetActive(false);
        Sprite("disabled").Enabled = false;
        Sprite("hidden").Visible = false;
        Sprite("noSprite").Sprite = null;
        var culled = Sprite("culled");
        culled.Node.Layer = 5;
        // Clears bit 5, so this camera skips layer 5 and still sees the other layers.
        cam.CullingMask = ~(1 << 5);
        var list = RenderModel.Of(rt).Build(cam);
        Assert.Equal("shown", Names(list));
    }

    [Fact]
    public void Tint_is_per_instance_and_multiplies_colour()
    {
        var (rt, cam) = World();
        var shared = Box("shared");
        var a = Sprite("a"); a.Sprite = shared;
        var b = Sprite("b"); b.Sprite = shared;
        b.Color = new Color(1, 1, 1, 0.5f);
        var block = new PropertyBlock();
        block.SetColor("_Color", new Color(0, 0, 0, 1));
        b.SetPropertyBlock(block);
        var list = RenderModel.Of(rt).Build(cam);
        Assert.Equal(Color.White, list[list.IndexOf(a)].Color);
        // The block's colour multiplies the renderer's own: (1, 1, 1, 0.5) times (0, 0, 0, 1)
        // gives (0, 0, 0, 0.5).
        Assert.Equal(new Color(0, 0, 0, 0.5f), list[list.IndexOf(b)].Color);
        // Both items still refer to the one shared sprite, so the tint must be kept per renderer
        // and not on the sprite.
        Assert.Same(list[0].Sprite, list[1].Sprite);

        // The block already given to b is cleared and refilled for a. b's Water must stay off
        // below, so b may not follow later changes to the block.
        block.Clear();
        block.SetFloat("_IfMask", 1);
        block.SetColor("_MaskColor", Color.Blue);
        block.SetFloat("_AlphaFactor", 0.3f);
        block.SetFloat("_MaskThreshold", -1.5f);
        a.SetPropertyBlock(block);
        list = RenderModel.Of(rt).Build(cam);
        var w = list[list.IndexOf(a)].Water;
        Assert.True(w.Enabled);
        // The block's entries arrive as fields: _MaskColor as Color, _AlphaFactor as Strength and
        // _MaskThreshold as WaterLineY, while _IfMask switches the effect on.
        Assert.Equal((Color.Blue, 0.3f, -1.5f), (w.Color, w.Strength, w.WaterLineY));
        Assert.False(list[list.IndexOf(b)].Water.Enabled);
        // Passing null takes the overrides away: the tint returns to white and the water effect
        // goes off.
        a.SetPropertyBlock(null);
        Assert.Equal(Color.White, a.Tint);
        Assert.False(a.Water.Enabled);
    }

    [Fact]
    public void Mask_flags_and_mask_sets_per_item()
    {
        var (rt, cam) = World();
        var maskNode = new Node("Mask");
        var mask = maskNode.AddComponent<SpriteMask>();
        mask.Sprite = Box("circle");
        var ranged = new Node("Ranged").AddComponent<SpriteMask>();
        ranged.Sprite = Box("circle");
        ranged.IsCustomRange = true;
        ranged.BackSortingOrder = 0;     // affects orders 1..2
        ranged.FrontSortingOrder = 2;
        var grp = new Node("Grp");
        grp.AddComponent<SortingGroup>();
        // A mask under a sorting group applies to members of that group and not to sprites outside
        // it.
        var scoped = new Node("Scoped", grp).AddComponent<SpriteMask>();
        scoped.Sprite = Box("circle");

        var inside = Sprite("inside", order: 1); inside.MaskInteraction = MaskInteraction.VisibleInsideMask;
        var outside = Sprite("outside", order: 5); outside.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        var plain = Sprite("plain", order: 1);
        var inGroup = Sprite("inGroup", grp, order: 0); inGroup.MaskInteraction = MaskInteraction.VisibleInsideMask;

        var list = RenderModel.Of(rt).Build(cam);
        Assert.Equal(3, list.Masks.Length);
        // A mask's bit is its index in list.Masks, so the index is looked up here and no order
        // among the masks is assumed.
        int Bit(SpriteMask m) { for (int i = 0; i < list.Masks.Length; i++) if (list.Masks[i].Mask == m) return 1 << i; return 0; }
        ref readonly var iIn = ref list[list.IndexOf(inside)];
        Assert.Equal(MaskInteraction.VisibleInsideMask, iIn.Mask);
        Assert.Equal((ulong)(Bit(mask) | Bit(ranged)), iIn.MaskBits);             // not the group-scoped one
        Assert.Equal((ulong)Bit(mask), list[list.IndexOf(outside)].MaskBits);       // order 5 is outside (0, 2]
        Assert.Equal(MaskInteraction.VisibleOutsideMask, list[list.IndexOf(outside)].Mask);
        // Its order 1 falls in the range of both outer masks, yet without a MaskInteraction the
        // item gets no bits.
        Assert.Equal(0UL, list[list.IndexOf(plain)].MaskBits);
        Assert.Equal(MaskInteraction.None, list[list.IndexOf(plain)].Mask);
        // A group member is still subject to the unranged mask outside its group, besides the
        // group's own.
        Assert.Equal((ulong)(Bit(mask) | Bit(scoped)), list[list.IndexOf(inGroup)].MaskBits);  // order 0 not in (0, 2]
    }

    [Fact]
    public void Additive_flag_and_world_matrix_reach_the_item()
    {
        var (rt, cam) = World();
        var r = Sprite("glow");
        r.AdditiveBlend = true;
        r.FlipX = true;
        r.Node.LocalPosition = new Vector3(2, 3, 0);
        var list = RenderModel.Of(rt).Build(cam);
        Assert.True(list[0].Additive);
        Assert.True(list[0].FlipX);
        Assert.Equal(new Vector3(2, 3, 0), list[0].World.Translation);
        // A 100 by 100 sprite becomes 1 by 1 world unit centred on the node, hence the corner at
        // -0.5. The flip travels as a flag and leaves this rectangle alone.
        Assert.Equal(new Vector2(-0.5f, -0.5f), list[0].RectMin);
        Assert.Equal(new Vector2(1, 1), list[0].RectSize);
    }

    [Fact]
    public void Cameras_build_by_depth()
    {
        var (rt, cam) = World();
        cam.Depth = 5;
        var other = new Node("Other").AddComponent<Camera>();
        other.Depth = -1;
        var lists = RenderModel.Of(rt).Build();
        // The lower depth comes first whatever the creation order: other at -1 precedes cam at 5.
        Assert.Equal(new[] { other, cam }, lists.Select(l => l.Camera));
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var (rt, cam) = World();
        for (int i = 0; i < 300; i++)
        {
            // Seven orders and three depths give plenty of ties; with six sorting groups and ten
            // masked sprites, the sorting and masking work is part of what is measured.
            var r = Sprite("s" + i, order: i % 7, z: i % 3);
            if (i % 50 == 0) r.Node.AddComponent<SortingGroup>();
            if (i % 30 == 0) r.MaskInteraction = MaskInteraction.VisibleInsideMask;
        }
        new Node("m").AddComponent<SpriteMask>().Sprite = Box();
        var canvas = UITestScene.Canvas(cam);
        for (int i = 0; i < 20; i++) new Node("img" + i, canvas.Node).AddComponent<Image>();
        var model = RenderModel.Of(rt);
        // These warm-up rounds let reusable buffers grow to their final size before the count
        // starts.
        for (int i = 0; i < 5; i++) { model.Build(); rt.Step(); }
        // The counter covers this thread alone, so tests running on other threads do not disturb
        // it. Only Build falls between the two readings, not Step.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) model.Build();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
