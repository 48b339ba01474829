using Engine;

namespace PiratePlay;

/// <summary>The sea floor: rocks, weed and light rays; the sea door goes back up.</summary>
public static class UnderseaScene
{
    public static Node Build() => AreaScene.Build(SceneNameType.Undersea, null, (root, _) => UnderseaGadgets.Build(root));
}
