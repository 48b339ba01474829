/*
 * Reacts to each finished area load: MyGlobal.cs registers a LoadSceneDone handler that calls
 * ArrivalSteps, which sets the music, refreshes the area limits, advances the saved visit counter
 * and logs analytics. Camera placement is queued for the end of the frame, so PlaceCamera runs
 * after the other steps and reads the leftRange they stored. Fit_InScreen uses the same two limits
 * for drops.
 */
using System.Numerics;
using Engine;

namespace PiratePlay;

// Arrival steps, run for every LoadSceneDone.
public sealed partial class MyGlobal
{

    /// <summary>
    /// Timed is passed to both StartTime and EndTime, so one string pairs the two calls. Areas not
    /// listed here log nothing.
    /// </summary>
    static readonly (SceneNameType Area, string Enter, string Leave, string Timed)[] tracked =
    {
        (SceneNameType.PirateShipUp, "厨房进入", "厨房退出", "厨房时长"),
        (SceneNameType.PirateShipDown, "大厅进入", "大厅退出", "大厅时长"),
        (SceneNameType.PiratePort, "卧室进入", "卧室退出", "卧室时长"),
        (SceneNameType.Jungle, "花园进入", "花园退出", "花园时长"),
        (SceneNameType.TreasureIsland, "阁楼进入", "阁楼退出", "阁楼时长"),
        (SceneNameType.InsideWhale, "地牢进入", "地牢退出", "地牢时长"),
    };

    /// <summary>The music of each area (none for areas without).</summary>
    public static SoundType MusicFor(SceneNameType area) => area switch
    {
        SceneNameType.TreasureMap => SoundType.TreasureMap_Bg,
        SceneNameType.PirateShipUp or SceneNameType.PirateShipDown => SoundType.PirateShip_Bg,
        SceneNameType.PiratePort => SoundType.PiratePort_Bg,
        SceneNameType.Linkage => SoundType.Linkage_Bg,
        SceneNameType.Undersea or SceneNameType.TreasureIsland => SoundType.TreasureIsland_Bg,
        SceneNameType.Jungle => SoundType.Jungle_Bg,
        SceneNameType.FlipChess => SoundType.FlipChess_Bg,
        SceneNameType.InsideWhale => SoundType.Whale_Bg,
        _ => SoundType.none,
    };

    partial void ArrivalSteps(SceneNameType area)
    {
        // 1. Music, unless the same track already plays.
        var music = MusicFor(area);
        var audio = AudioManager.Instance;
        // The playing clip is matched by enum name, so moving between PirateShipUp and
        // PirateShipDown, which share PirateShip_Bg, doesn't restart the track.
        if (audio.GetNowMusicClipName() != music.ToString()) audio.PlayMusic(music, true);

        // 2. Area limits.
        var root = ActiveScene_Tf;
        // The root follows ActiveScene_Enum, not the area argument, so that field must already
        // name the new area. Without a root or marker the limit becomes null, which replaces the
        // previous area's limit.
        leftRange = root?.Find("Left");
        rightDownRange = root?.Find("Right");

        // 3. Camera placement at the end of the frame.
        RoutineUtils.StartRoutine(DelayToInvoke.DelayToInvokeDoEndFrame(() => PlaceCamera(area)));

        // 4. Rating prompt counter.
        var save = SaveReadInfo.Instance;
        if (area == SceneNameType.TreasureMap)
        {
            save.DataInfo.GetInRoom++;
            save.CreateJson();
        }
        else if (save.DataInfo.GetInRoom == 2)
        {
            // Reached on entering another area while the count is 2; the increment to 3 is saved,
            // so later arrivals don't prompt again.
            GetHighPraise.HighPraise();
            save.DataInfo.GetInRoom++;
            save.CreateJson();
        }

        // 5. Analytics of the tracked areas.
        var last = DontDestory.Instance.lastSceneName;
        // Leaving is logged before entering: PirateShipUp to Jungle ends 厨房时长, then starts 花园时长.
        // Reloading the same area logs neither.
        foreach (var t in tracked)
            if (t.Area == last && last != area) { AnalyticsLog.LogEvent(t.Leave); AnalyticsLog.EndTime(t.Timed); }
        foreach (var t in tracked)
            if (t.Area == area && last != area) { AnalyticsLog.LogEvent(t.Enter); AnalyticsLog.StartTime(t.Timed); }
    }

    /// <summary>Remembered x, else the area's first-visit rule (0, −3.4, or the left edge at the screen's left edge).</summary>
    public void PlaceCamera(SceneNameType area)
    {
        var cam = SceneProperty.Instance.MainCam ?? Camera.Main;
        if (cam == null) return;
        float x;
        var shell = DontDestory.Instance;
        if (shell.sceneCamPos.TryGetValue(area, out var stored)) x = stored;
        else if (area is SceneNameType.Linkage or SceneNameType.Undersea or SceneNameType.TreasureIsland or SceneNameType.InsideWhale) x = 0;
        else if (area == SceneNameType.PirateShipUp) x = -3.4f;
        else if (leftRange != null)
        {
            // Half the view's width in world units. With Left at -10 and a half width of 5, the
            // camera goes to -5 and the view begins at -10.
            float half = cam.ScreenToWorld(new Vector2(Screen.Width / 2, 0)).X - cam.ScreenToWorld(Vector2.Zero).X;
            x = leftRange.Position.X + half;
        }
        else x = 0;
        var p = cam.Node.Position;
        cam.Node.Position = new Vector3(x, p.Y, p.Z);
        // The new x is applied before GetYPosInLine is called, so the height is requested with the
        // camera already moved.
        p = cam.Node.Position;
        cam.Node.Position = new Vector3(p.X, MoveCam.Instance.GetYPosInLine(), p.Z);
    }
}
