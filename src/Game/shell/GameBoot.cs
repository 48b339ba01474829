using System.Diagnostics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The game's start: the progress store over the engine preferences, the user center, the three engine scenes,
/// then "Start" (or "Main" straight in <c>area</c>). Logs the time from the start button to the hub map's first
/// frame once per run.
/// </summary>
public static class GameBoot
{
    static Stopwatch sinceStart;
    static bool reported;

    /// <summary>Boots into <paramref name="area"/> when given (a <see cref="SceneNameType"/> play-area name), else the start screen.</summary>
    public static bool Run(Runtime rt, string area = null)
    {
        SaveReadInfo.Store = new PreferencesProgressStore();
        ZekaUser.DoInit();
        Start_Anim.AutoStart = Environment.GetEnvironmentVariable("PIRATEPLAY_AUTOSTART") == "1";
        rt.Scenes.Register(StartScene.Name, StartScene.Build);
        rt.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        rt.Scenes.Register(MainScene.Name, MainScene.Build);
        if (area != null)
        {
            if (!EnumNames<SceneNameType>.TryParse(area, out var a) || Array.IndexOf(MainScene.Areas, a) < 0)
            {
                Log.Always($"unknown area '{area}'; areas: {string.Join(", ", MainScene.Areas)}");
                return false;
            }
            MainScene.InitialArea = a;
            rt.Scenes.Load(MainScene.Name);
            return true;
        }
        MainScene.InitialArea = SceneNameType.TreasureMap;
        rt.Scenes.Load(StartScene.Name);
        return true;
    }

    internal static void MarkStartPressed() => sinceStart = Stopwatch.StartNew();

    /// <summary>Called at every arrival; logs the first one once its frame has been drawn (one frame later).</summary>
    internal static void Report()
    {
        if (reported) return;
        reported = true;
        RoutineUtils.StartRoutine(ReportAfterDraw());
    }

    static System.Collections.IEnumerator ReportAfterDraw()
    {
        yield return null;
        var fromProcess = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var fromButton = sinceStart != null ? $", {sinceStart.Elapsed.TotalMilliseconds:0} ms after the start button" : "";
        Log.Always($"first area frame: {fromProcess:0} ms after process start{fromButton}");
    }
}

/// <summary>The progress record's store in the engine preferences (written through at every set).</summary>
public sealed class PreferencesProgressStore : IProgressStore
{
    public bool HasKey(string key) => Preferences.HasKey(key);
    public string GetString(string key) => Preferences.GetString(key, null);
    public void SetString(string key, string value) => Preferences.SetString(key, value);
}
