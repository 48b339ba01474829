using Engine;
using Engine.Desktop.Host;
using PiratePlay;

namespace PiratePlay.App;

public static class Program
{
    public static int Main(string[] args)
    {
        int code = GameHost.Run(args, Boot);
        return MonkeyRun.Active is { } m ? Math.Max(code, m.Report()) : code;
    }

    static void Boot(Runtime rt)
    {
        if (GameHost.Options.Area == "chars-preview") { CharacterPreview.Build(rt); return; }
        if (GameHost.Options.Area == CharacterDemo.Name) { GameBoot.Run(rt, "PirateShipUp"); CharacterDemo.Start(rt); return; }
        var area = GameHost.Options.Area;
        if (area == TouchTestArea.Name || area == TouchTestArea.DemoName) { TouchTestArea.Build(rt, area == TouchTestArea.DemoName); return; }
        if (GameHost.Options.TestScene || !BootGame(rt))
            TestScene.Build(rt);
        StartMonkey(rt);
    }

    /// <summary>Registers and loads the game's scenes; false for an unknown --area.</summary>
    static bool BootGame(Runtime rt) => GameBoot.Run(rt, GameHost.Options.Area);

    /// <summary>--monkey N: N random gestures instead of N frames; the loop ends when the last one is done.</summary>
    static void StartMonkey(Runtime rt)
    {
        var o = GameHost.Options;
        if (o.Monkey <= 0) return;
        o.Frames = int.MaxValue;
        MonkeyRun.Start(rt, o.Monkey, o.Seed ?? 1, () => o.Frames = 0);
    }
}
