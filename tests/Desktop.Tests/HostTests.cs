using Engine;
using Engine.Desktop;
using Engine.Desktop.Host;

namespace Desktop.Tests;

public class HostTests
{
    sealed class Probe : Component
    {
        public static int Disabled, Updates;
        protected override void OnDisable() => Disabled++;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void HeadlessRunStepsTheFramesThenEndsLikeAQuit()
    {
        Probe.Disabled = Probe.Updates = 0;
        Runtime booted = null;
        var o = LaunchOptions.Parse(new[] { "--headless", "--frames", "30", "--lang", "en" });
        int code;
        var lang = Platform.SystemLanguage;
        string seen;
        try
        {
            code = GameHost.Run(o, rt =>
            {
                booted = rt;
                new Node("a").AddComponent<Probe>();
                var p = new Node("b");
                p.MarkPersistent();
                p.AddComponent<Probe>();
            });
        }
        finally { seen = Platform.SystemLanguage; Platform.SystemLanguage = lang; Log.ToConsole = false; }
        Assert.Equal(0, code);
        Assert.NotNull(booted);
        Assert.Equal(30, booted.Time.FrameCount);
        Assert.Equal(60, Probe.Updates);
        // Both the scene's and the persistent node got their disable hook: that is where saves happen.
        Assert.Equal(2, Probe.Disabled);
        Assert.Equal("en-US", seen);
    }

    [Fact]
    public void UnknownOptionExitsWithTwo()
    {
        var err = Console.Error;
        Console.SetError(new StringWriter());
        try { Assert.Equal(2, GameHost.Run(new[] { "--nope" }, _ => throw new Exception("must not boot"))); }
        finally { Console.SetError(err); }
    }
}
