/*
 * Checks the built scenes against the world layout and the asset folders, then plays the way from
 * the start screen to the map. The first two tests read the "Main" that a WorldRig has built, and
 * the second walks the node trees through Everything and All. The third makes its own Runtime, so
 * it must set the static screen size, audio backend and progress store before it loads a scene.
 */
using Engine;

namespace PiratePlay.Tests.World;

public class SceneDataTests
{
    /// <summary>
    /// Yields a node before its children, depth first, without looking at the active state, so
    /// pictures in switched-off areas are checked too.
    /// </summary>
    static IEnumerable<Node> All(Node n)
    {
        yield return n;
        foreach (var c in n.Children)
            foreach (var d in All(c)) yield return d;
    }

    static IEnumerable<Node> Everything(Runtime rt) =>
        rt.Scenes.LoadedScenes.SelectMany(s => s.Roots).SelectMany(All);

    [Fact]
    public void Roots_are_area_names_and_panning_areas_have_their_limits()
    {
        using var w = new WorldRig();
        var names = w.Global.sceneObj.Select(r => r.Name).ToArray();
        foreach (var r in w.Global.sceneObj)
            Assert.True(EnumNames<SceneNameType>.TryParse(r.Name, out _), $"root '{r.Name}' is not an area name");
        Assert.Equal(names.Length, names.Distinct().Count());
        // Both sides are sorted because only membership matters. Loading has a root of its own but
        // is not listed in Areas, hence the Append.
        Assert.Equal(MainScene.Areas.Append(SceneNameType.Loading).OrderBy(a => a), w.Global.allSceneObj.Keys.OrderBy(a => a));

        var layout = WorldLayout.Load();
        foreach (var area in MainScene.Areas)
        {
            var root = w.Root(area);
            var a = layout.Area(area.ToString());
            Assert.NotNull(a);
            if (a.Pans)
            {
                var left = root.Find("Left");
                var right = root.Find("Right");
                Assert.True(left != null && right != null, $"{area} pans but lacks Left/Right");
                // A screen is 19.2 world units wide, so limits at -9.6 and 9.6 just pass. The 0.01
                // absorbs float rounding.
                Assert.True(right.Position.X - left.Position.X >= 19.2f - 0.01f, $"{area} is narrower than a screen");
            }
            else Assert.Null(root.Find("Left"));   // one screen: the camera stays put
            if (area != SceneNameType.TreasureMap) Assert.NotNull(root.Find("GroundLine")?.GetComponent<EdgeCollider2D>());
            // Every door leads to an area of "Main" (or back).
            foreach (var t in root.GetComponentsInChildren<DoorType>(includeInactive: true))
                Assert.True(t.nextSceneNameType == SceneNameType.Nothing || MainScene.Areas.Contains(t.nextSceneNameType), $"{area}: door to {t.nextSceneNameType}");
        }
        // The island's cave level follows its slope with the camera path.
        var down = w.Root(SceneNameType.TreasureIsland).Find("DownScene");
        Assert.True(down.Find("CamPath").ChildCount >= 2);
        Assert.NotNull(down.Find("Left"));
    }

    [Fact]
    public void Every_sprite_and_sound_the_scenes_name_exists()
    {
        using var w = new WorldRig();
        // The rig loads only "Main". Adding these two scenes additively keeps it loaded, so one
        // walk covers all three.
        w.Rt.Scenes.Register(StartScene.Name, StartScene.Build);
        w.Rt.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        w.Rt.Scenes.Load(StartScene.Name, LoadSceneMode.Additive);
        w.Rt.Scenes.Load(LoadingScene.Name, LoadSceneMode.Additive);

        // Collects every missing name instead of stopping at the first, so one failing run lists
        // them all.
        var missing = new List<string>();
        int sprites = 0;
        foreach (var n in Everything(w.Rt))
        {
            foreach (var s in new[] { n.GetComponent<SpriteRenderer>()?.Sprite, n.GetComponent<Image>()?.Sprite, n.GetComponent<SpriteMask>()?.Sprite })
            {
                if (s == null) continue;
                sprites++;
                if (s.IsMissing || !SpriteLibrary.Exists(s.Name)) missing.Add(n.Name + ": " + s.Name);
            }
        }
        // The loop above skips null sprites, so images without one are caught here. DarkMask alone
        // may have none.
        foreach (var img in Everything(w.Rt).Select(n => n.GetComponent<Image>()).Where(i => i != null && i.Sprite == null))
            if (img.Node.Name is not ("DarkMask")) missing.Add(img.Node.Name + ": no sprite");
        var layout = WorldLayout.Load();
        // Also checks the names in the layout data, for the area itself and then each of its
        // levels. An area with null Levels is checked alone.
        foreach (var (name, a) in layout.Areas)
            foreach (var level in a.Levels?.Values.Prepend(a) ?? new[] { a })
            {
                foreach (var p in level.Sprites.Concat(level.Weather ?? new()))
                    if (!SpriteLibrary.Exists(p.Sprite)) missing.Add(name + ": " + p.Sprite);
                foreach (var d in level.Doors)
                    foreach (var s in new[] { d.Open, d.Closed })
                        if (s != null && !SpriteLibrary.Exists(s)) missing.Add(name + " door: " + s);
            }
        // Guards against an empty pass: if the walk found hardly any sprites, nothing would be
        // missing either.
        Assert.True(sprites > 100, $"only {sprites} sprites drawn");

        // Gathers the music of each area, two fixed effects and the opening sound of each door.
        // Nodes without a Main_OpenDoor give none, which is filtered out.
        var sounds = MainScene.Areas.Select(MyGlobal.MusicFor)
            .Concat(new[] { SoundType.BackBtn, SoundType.openDoor })
            .Concat(Everything(w.Rt).Select(n => n.GetComponent<Main_OpenDoor>()?.openDoor_Sound ?? SoundType.none))
            .Where(s => s != SoundType.none).Distinct();
        // A clip in either folder is enough; only a sound absent from both is reported.
        foreach (var s in sounds)
            if (!Resources.Exists("Sounds/" + s, Resources.ClipExtensions)
                && !Resources.Exists("Sounds_en/" + s, Resources.ClipExtensions))
                missing.Add("sound " + s);
        Assert.Empty(missing);
    }

    [Fact]
    public void Start_button_leads_through_the_loading_count_to_the_open_map()
    {
        var rt = new Runtime { ThrowOnError = true };
        Screen.Width = 1920;
        Screen.Height = 1080;
        Engine.Audio.Backend = new NullAudioBackend();
        DontDestory.SwitchEngineLogOff = false;
        SaveReadInfo.Store = new MemoryProgressStore();
        var fingers = new ScriptedInput(rt);
        try
        {
            rt.Scenes.Register(StartScene.Name, StartScene.Build);
            rt.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
            rt.Scenes.Register(MainScene.Name, MainScene.Build);
            rt.Scenes.Load(StartScene.Name);
            rt.Advance(0.5f);
            var btn = rt.FindFirst<Start_Anim>().startBtn;
            Assert.False(btn.Node.ActiveInHierarchy);   // the opening plays first
            rt.Advance(0.5f);
            Assert.True(btn.Node.ActiveInHierarchy);
            rt.Advance(0.4f);   // the music fades in after its 0.5 s change-over
            Assert.Equal(nameof(SoundType.TreasureMap_Bg), AudioManager.Instance.GetNowMusicClipName());
            // The button lies 450 pixels right of and 80 below the screen centre. Screen Y counts
            // from the bottom, so the tap lands at (1410, 460).
            fingers.Tap(1, new System.Numerics.Vector2(960 + 450, 1080 - (540 + 80)));
            Assert.NotNull(rt.Scenes.GetScene(LoadingScene.Name));
            Assert.Null(rt.Scenes.GetScene(StartScene.Name));

            // Fetched while the loading scene exists, because its progress is read after the loop
            // and the scene is gone a second later.
            var loader = rt.FindFirst<AsyncLoading>();
            int frames = 0;
            while (rt.Scenes.GetScene(MainScene.Name) == null || !rt.Scenes.GetScene(MainScene.Name).IsLoaded)
            {
                rt.Step();
                // Caps the wait, so a load that never finishes fails at the 600th frame instead of
                // hanging the test run.
                Assert.True(++frames < 600, "Main never activated");
            }
            Assert.True(loader.showProgress >= 100);
            rt.Advance(1f);
            Assert.Null(rt.Scenes.GetScene(LoadingScene.Name));
            Assert.Equal(SceneNameType.TreasureMap, MyGlobal.Instance.ActiveScene_Enum);
            // The start screen's camera is gone with its scene; the play-area camera is Main's.
            Assert.Same(MyGlobal.Instance.referenceCamera, SceneProperty.Instance.MainCam);
            Assert.Same(MyGlobal.Instance.Node.Scene, rt.Scenes.ActiveScene);
            Assert.Same(MyGlobal.Instance.referenceCamera, Camera.Main);
            Assert.Equal(nameof(SoundType.TreasureMap_Bg), AudioManager.Instance.GetNowMusicClipName());
            // With the second above, the map has had 2.7 seconds to finish opening before its end
            // positions are compared to three decimals.
            rt.Advance(1.7f);
            var map = rt.FindFirst<TreasureMap>();
            Assert.Equal(map.leftBaOpen_X, map.leftBa_Tf.LocalPosition.X, 3);
            Assert.Equal(map.maskOpen_Scale, map.mask_Tf.LocalScale.X, 3);
        }
        finally
        {
            // These switches are static and outlive the test, so they are set even when an
            // assertion throws.
            DontDestory.SwitchEngineLogOff = true;
            Log.Enabled = true;
        }
    }
}
