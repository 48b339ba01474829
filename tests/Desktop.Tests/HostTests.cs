/*
 * Runs the desktop host headless and checks its quit order, exit codes, screen capture and focus
 * notices. Small nested components record the hooks that reach them. The first two tests go
 * through GameHost.Run, which hands its runtime to a boot callback; the others build a Runtime
 * themselves. Language, preference folder and the console error stream are process-wide, so tests
 * that change them also reset them.
 */
using Engine;
using Engine.Desktop;
using Engine.Desktop.Host;

namespace Desktop.Tests;

public class HostTests
{
    sealed class Probe : Component
    {
        /// <summary>
        /// Static, so probes on different nodes add to the same totals, and a test must zero them
        /// first. DisabledBeforeQuit adds the current Disabled count at each quit hook, so it stays
        /// 0 only if no disable came before the last of them.
        /// </summary>
        public static int Disabled, Updates, Quits, DisabledBeforeQuit;
        protected override void OnDisable() => Disabled++;
        protected override void Update() => Updates++;
        // Found by name, like the game's own quit hooks.
        void OnApplicationQuit() { Quits++; DisabledBeforeQuit += Disabled; }
    }

    /// <summary>
    /// Added between the two probes, so its exception would cost a probe its hook if it ended the
    /// round.
    /// </summary>
    sealed class Broken : Component
    {
        void OnApplicationQuit() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void HeadlessRunStepsTheFramesThenEndsLikeAQuit()
    {
        Probe.Disabled = Probe.Updates = Probe.Quits = Probe.DisabledBeforeQuit = 0;
        Runtime booted = null;
        // Only a path: the test does not create this folder, so the file found there later shows
        // that the run did.
        var data = Path.Combine(Path.GetTempPath(), "pp-host-data-" + Guid.NewGuid().ToString("N"));
        var o = LaunchOptions.Parse(new[] { "--headless", "--frames", "30", "--lang", "en", "--data-dir", data });
        int code;
        // The --lang option changes this process-wide value, so it is kept here and put back in
        // the finally block.
        var lang = Platform.SystemLanguage;
        string seen;
        try
        {
            code = GameHost.Run(o, rt =>
            {
                // Kept so that the frame count can be read once the run is over.
                booted = rt;
                Preferences.SetString("seen", "yes");
                new Node("a").AddComponent<Probe>();
                new Node("broken").AddComponent<Broken>();
                var p = new Node("b");
                p.MarkPersistent();
                p.AddComponent<Probe>();
            });
        }
        finally { seen = Platform.SystemLanguage; Platform.SystemLanguage = lang; Log.ToConsole = false; }
        Assert.Equal(0, code);
        Assert.NotNull(booted);
        Assert.Equal(30, booted.Time.FrameCount);
        // 30 frames times two probes.
        Assert.Equal(60, Probe.Updates);
        // Both the scene's and the persistent node got their disable hook: that is where saves happen.
        Assert.Equal(2, Probe.Disabled);
        // Everyone hears about the quit first (a throwing hook does not stop the others), then the disables.
        Assert.Equal(2, Probe.Quits);
        Assert.Equal(0, Probe.DisabledBeforeQuit);
        Assert.Equal("en-US", seen);
        // --data-dir is where the preference store (and so the saved progress) is written.
        Assert.True(File.Exists(Path.Combine(data, Preferences.FileName)));
        // Points the store away from the folder before the folder is deleted.
        Preferences.DataDirectory = null;
        Directory.Delete(data, true);
    }

    [Fact]
    public void UnknownOptionExitsWithTwo()
    {
        var err = Console.Error;
        Console.SetError(new StringWriter());
        // The callback throws if it is reached, so a bad option has to end the run before boot.
        try { Assert.Equal(2, GameHost.Run(new[] { "--nope" }, _ => throw new Exception("must not boot"))); }
        finally { Console.SetError(err); }
    }

    [Fact]
    public void HeadlessScreenCaptureFallsBackToTheMainCameraPreview()
    {
        var rt = new Runtime { ThrowOnError = true };
        // A precondition: the camera route is the fallback, used when no renderer has installed a
        // hook.
        Assert.Null(Engine.Screen.CaptureHook);
        Assert.Null(Engine.Screen.Capture()); // no camera yet
        var cam = new Node("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = Color.Green;
        var shot = Engine.Screen.Capture();
        Assert.Equal((Engine.Screen.Width, Engine.Screen.Height), (shot.Width, shot.Height));
        Assert.Equal(new Color32(0, 255, 0, 255), shot.GetPixel(10, 10));
        // Capturing must leave the camera as it was, with no target of its own.
        Assert.Null(cam.TargetTexture);
    }

    sealed class Listener : Component
    {
        public readonly List<bool> Focus = new();
        void OnApplicationFocus(bool hasFocus) => Focus.Add(hasFocus);
    }

    [Fact]
    public void FocusNoticesReachEnabledComponentsOnly()
    {
        var rt = new Runtime { ThrowOnError = true };
        var on = new Node("on").AddComponent<Listener>();
        var off = new Node("off").AddComponent<Listener>();
        off.Node.SetActive(false);
        AppMessages.Focus(rt, false);
        AppMessages.Focus(rt, true);
        Assert.Equal(new[] { false, true }, on.Focus);
        Assert.Empty(off.Focus);
    }
}
