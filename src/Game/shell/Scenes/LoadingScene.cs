using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>The engine scene "Loading": the sailing ship over the sea while "Main" loads behind it.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static void Build(Scene scene)
    {
        // Not the main camera: "Main" brings its own, and this scene is unloaded once it runs.
        var camNode = new Node("Loading Camera") { LocalPosition = new Vector3(0, 0, -10) };
        camNode.AddComponent<Camera>();
        var cover = new Node("Cover", camNode) { LocalPosition = new Vector3(0, 0, 5) };
        LoadingArt.Build(cover, 0);
        new Node("AsyncLoading").AddComponent<AsyncLoading>();
    }
}
