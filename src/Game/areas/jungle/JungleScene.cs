using Engine;

namespace PiratePlay;

/// <summary>The jungle: layered trees and vines.</summary>
public static class JungleScene
{
    public static Node Build() => AreaScene.Build(SceneNameType.Jungle, null);
}
