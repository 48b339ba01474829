using Engine;
using Engine.Desktop.Host;

namespace PiratePlay.App;

public static class Program
{
    public static int Main(string[] args) => GameHost.Run(args, Boot);

    static void Boot(Runtime rt)
    {
        if (GameHost.Options.Area == "chars-preview") { CharacterPreview.Build(rt); return; }
        if (GameHost.Options.TestScene || !BootGame(rt))
            TestScene.Build(rt);
    }

    /// <summary>Registers and loads the game's scenes; false while the game has no start scene yet.</summary>
    static bool BootGame(Runtime rt) => false;
}
