namespace Engine.Desktop.Host;

/// <summary>Wires the desktop's input, sound and test aids into a runtime before the game boots.</summary>
public static partial class HostServices
{
    public static void Install(Runtime rt, LaunchOptions o, DesktopGame window)
    {
        InstallInput(rt, o, window);
        InstallAudio(rt, o, window);
    }

    /// <summary>Called just before each engine step (feeds scripted input).</summary>
    public static void BeforeStep(Runtime rt) => BeforeStepImpl(rt);

    static partial void InstallInput(Runtime rt, LaunchOptions o, DesktopGame window);
    static partial void InstallAudio(Runtime rt, LaunchOptions o, DesktopGame window);
    static partial void BeforeStepImpl(Runtime rt);
}
