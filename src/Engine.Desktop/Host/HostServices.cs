using Engine.Desktop.Input;

namespace Engine.Desktop.Host;

/// <summary>Wires the desktop's input, sound and test aids into a runtime before the game boots.</summary>
public static class HostServices
{
    /// <summary>The input source of this run: the window's, the monkey's, or none (headless).</summary>
    public static IInputSource InputSource { get; private set; }

    public static void Install(Runtime rt, LaunchOptions o, DesktopGame window)
    {
        InputSource = null;
        if (o.Monkey > 0)
        {
            var m = new MonkeyInput(o.Seed ?? 1) { Width = Screen.Width, Height = Screen.Height };
            InputSource = m;
        }
        else if (window != null) InputSource = new DesktopInput();
        if (InputSource != null) Engine.Input.SetSource(rt, InputSource);
        InstallAudio(rt, o, window);
    }

    /// <summary>Sound goes to the device in a window run unless muted; headless and muted runs stay silent (timed).</summary>
    static void InstallAudio(Runtime rt, LaunchOptions o, DesktopGame window)
    {
        if (window == null || o.Mute) { Engine.Audio.Backend = new NullAudioBackend(); return; }
        if (Engine.Audio.Backend is Engine.Desktop.Audio.MonoGameAudio) return;
        Engine.Audio.Backend = (IAudioBackend)Engine.Desktop.Audio.MonoGameAudio.TryCreate() ?? new NullAudioBackend();
    }
}
