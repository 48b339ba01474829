using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>The hub map: the sea chart, a landmark door per area, and the cover that opens on every arrival.</summary>
public static class TreasureMapScene
{
    public static Node Build() => AreaScene.Build(SceneNameType.TreasureMap, null, (root, layout) =>
    {
        var c = layout.Cover;
        if (c == null) return;
        var cover = new Node("Cover", root) { LocalPosition = new Vector3(0, 0, -1) };
        var map = root.AddComponent<TreasureMap>();
        // Built open: the component takes the open pose from the scene, then closes the cover.
        map.mask_Tf = new Node("mask", cover);
        map.mask_Tf.AddComponent<SpriteMask>().SpriteName = c.Mask;
        map.mask_Tf.LocalScale = new Vector3(c.MaskOpen_Scale);
        map.leftBa_Tf = SceneArt.Sprite(cover, "leftBa", c.Left, new Vector3(c.LeftBaOpen_X, 0, 0), "UI", 5).Node;
        map.RightBa_Tf = SceneArt.Sprite(cover, "RightBa", c.Right, new Vector3(c.RightBaOpen_X, 0, 0), "UI", 5).Node;
        map.leftBaClose_X = c.LeftBaClose_X;
        map.rightBaClose_X = c.RightBaClose_X;
        map.maskClose_Scale = c.MaskClose_Scale;
    });
}
