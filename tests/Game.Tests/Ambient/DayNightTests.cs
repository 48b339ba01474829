/*
 * Tests how day and night reach the screen: the sky pieces, the darkness overlay and the lamps
 * that add to it or take from it. The first class plays this in the real world through WorldRig,
 * with taps on the sun and a trip over the map. The second builds a bare overlay and its own
 * areas, raises the hub's events through Enter, lets fades finish with Settle and reads the
 * overlay's alpha from Shown. Both share the static DontDestory.isDay, which each test must find
 * and leave at day.
 */
using System.Numerics;
using Engine;
using PiratePlay.Tests.World;

namespace PiratePlay.Tests.Ambient;

/// <summary>The real world: the port's sun, the darkness overlay, the map hiding it.</summary>
public class DayNightWorldTests : IDisposable
{
    /// <summary>
    /// isDay is static and outlives a test, so it is set before the rig is built and again in
    /// Dispose; a test that ends by night would otherwise start the next one in the dark.
    /// </summary>
    public DayNightWorldTests() { DontDestory.isDay = true; }
    public void Dispose() { DontDestory.isDay = true; }

    static float Alpha(Renderer r) => r.Color.A;

    [Fact]
    public void Sun_tap_fades_the_sky_to_night_darkens_and_ignores_taps_until_done()
    {
        using var rig = new WorldRig(SceneNameType.PiratePort);
        var root = rig.Root(SceneNameType.PiratePort);
        var weather = root.FindDeep("Weather").GetComponent<ChangeWeather>();
        var sky = root.Find("Bg").Find("sky_night").GetComponent<SpriteRenderer>();
        var light = MyGlobalLight.Instance;
        Assert.Equal(0f, Alpha(sky));
        Assert.Equal(0f, light.darkImg.Color.A, 3);
        Assert.True(weather.sun_Spr.ActiveSelf);

        rig.TapDoor(weather.sun_Tf);
        Assert.False(DontDestory.isDay);
        Assert.True(weather.moon_Spr.ActiveSelf);
        Assert.False(weather.sun_Spr.ActiveSelf);
        Assert.All(weather.night_Objs, s => Assert.True(s.ActiveSelf));
        // The two fades differ in length: after 0.25 s the overlay has reached its full 0.3, while
        // the sky is still on its way and is checked again at 0.25 + 0.8 = 1.05 s.
        rig.Rt.Advance(0.25f);
        Assert.Equal(0.3f, light.darkImg.Color.A, 3);
        Assert.InRange(Alpha(sky), 0.1f, 0.5f);

        rig.TapDoor(weather.sun_Tf);   // mid-change: ignored
        Assert.False(DontDestory.isDay);
        rig.Rt.Advance(0.8f);
        Assert.Equal(1f, Alpha(sky), 3);
        Assert.True(weather.isFinished);
        // The night is deep blue, not black.
        var c = light.darkImg.Color;
        Assert.True(c.B > c.R && c.B > 0.3f, c.ToString());

        rig.TapDoor(weather.sun_Tf);
        Assert.True(DontDestory.isDay);
        rig.Rt.Advance(1.1f);
        Assert.Equal(0f, Alpha(sky), 3);
        Assert.Equal(0f, light.darkImg.Color.A, 3);
    }

    [Fact]
    public void Map_hides_the_darkness_and_the_next_area_shows_it_again_with_its_sky_at_night()
    {
        using var rig = new WorldRig(SceneNameType.PiratePort);
        var port = rig.Root(SceneNameType.PiratePort);
        rig.TapDoor(port.FindDeep("Weather").GetComponent<ChangeWeather>().sun_Tf);
        rig.Rt.Advance(1.2f);
        var img = MyGlobalLight.Instance.darkImg;

        rig.PressBack();
        Assert.Equal(SceneNameType.TreasureMap, rig.Active);
        Assert.False(img.Enabled);

        rig.Shell.LoadSceneFakeAsync(SceneNameType.PirateShipUp, true);
        rig.Rt.Advance(3.2f);
        Assert.True(img.Enabled);
        // First time on deck by night: 0.3, then its two lit lanterns take a step each.
        Assert.Equal(0.2f, img.Color.A, 3);
        var deck = rig.Root(SceneNameType.PirateShipUp).FindDeep("Weather").GetComponent<ChangeWeather>();
        Assert.True(deck.moon_Spr.ActiveSelf);
        Assert.Equal(1f, deck.night[0].Color.A, 3);
        rig.AssertInputFree();
    }
}

/// <summary>A bare overlay and areas driven by the hub's events on the fixed clock.</summary>
public class DayNightTests : IDisposable
{
    readonly Runtime rt;
    readonly MyGlobalLight light;
    readonly Image img;
    readonly LogCapture logs;
    readonly TestAssets assets = new();   // no sound files: every sound played logs its name
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the setting from before
    /// logging is turned on, and Dispose can put it back.
    /// </summary>
    readonly bool logWas = Log.Enabled;
    SceneNameType active = SceneNameType.Nothing;
    readonly Dictionary<SceneNameType, Node> roots = new();

    public DayNightTests()
    {
        DontDestory.isDay = true;
        rt = new Runtime { ThrowOnError = true };
        Engine.Audio.Backend = new NullAudioBackend();
        Log.Enabled = true;
        logs = new LogCapture();
        var cam = new Node("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) };
        cam.AddComponent<Camera>();
        var canvas = new Node("MyUI", cam);
        canvas.AddComponent<Canvas>();
        var dark = new Node("DarkMask", canvas);
        img = dark.AddComponent<Image>();
        img.Color = new Color(0.05f, 0.05f, 0.2f, 0);
        light = DayNightBuilder.EnsureOverlay(cam);
        rt.Step();
    }

    public void Dispose()
    {
        DontDestory.isDay = true;
        logs.Dispose();
        assets.Dispose();
        Log.Enabled = logWas;
    }

    /// <summary>
    /// Counts plays by the line logged for a missing sound, so it works only while logging is on
    /// and the assets hold no sound files. The whole line must match, not a part of it.
    /// </summary>
    int Played(SoundType s) => logs.Lines.Count(l => l.Text == s + "声音不存在");

    /// <summary>
    /// Roots are made on first use and kept per area, so Lamp, Sky and Enter share one node for the
    /// same area. They start inactive, so what is built below them waits until the area is entered
    /// or switched on.
    /// </summary>
    Node Area(SceneNameType a)
    {
        if (roots.TryGetValue(a, out var r)) return r;
        r = new Node(a.ToString());
        r.SetActive(false);
        return roots[a] = r;
    }

    /// <summary>A lamp in <paramref name="area"/>, lit or not; it counts itself in when the area first runs.</summary>
    OpenLight Lamp(SceneNameType area, bool lit)
    {
        var n = new Node("Lamp", Area(area));
        new Node("Glow", n).SetActive(lit);
        n.AddComponent<BoxCollider>();
        return n.AddComponent<OpenLight>();
    }

    /// <summary>The switch as the loading screen runs it: GetMyData, roots swapped, LoadSceneDone, lamps start.</summary>
    void Enter(SceneNameType a)
    {
        // On the first entry there is no area to leave, so nothing is asked to store its darkness.
        // Later this comes before the roots are swapped, while the old area is still the current
        // one.
        if (active != SceneNameType.Nothing) MyEvent.Instance._GetMyData();
        foreach (var r in roots.Values) r.SetActive(false);
        Area(a).SetActive(true);
        active = a;
        MyEvent.Instance._LoadSceneDone(a);
    }

    float Shown => img.Color.A;
    /// <summary>
    /// The overlay fades to its new value, so Shown is read only after this wait; 0.3 s outlasts
    /// the fade.
    /// </summary>
    void Settle() => rt.Advance(0.3f);

    [Fact]
    public void Each_area_keeps_its_darkness_lamps_included_by_night_and_shows_it_lighter_by_day()
    {
        var lamp = Lamp(SceneNameType.PirateShipDown, lit: false);
        Lamp(SceneNameType.InsideWhale, lit: true);

        Enter(SceneNameType.PirateShipDown);
        Settle();
        Assert.Equal(0.05f, Shown, 3);               // a lamp off by day: one step

        // Night adds 0.3 to the 0.05 already there, giving 0.35. No sky is built in this test, so
        // isDay has to be set by hand.
        light.ChangeSunLight(true);
        DontDestory.isDay = false;
        Settle();
        Assert.Equal(0.35f, Shown, 3);

        Enter(SceneNameType.InsideWhale);              // first time, by night
        Assert.Equal(0.3f, light.endFade, 3);          // before its lamp adjusts it
        Settle();
        Assert.Equal(0.25f, Shown, 3);                 // its lit lamp takes a step away

        // The deck gets back its own 0.35, not the whale's 0.25. Switching the lamp on then takes
        // one step away: 0.35 - 0.05 = 0.3.
        Enter(SceneNameType.PirateShipDown);
        Settle();
        Assert.Equal(0.35f, Shown, 3);
        lamp.Toggle();                                 // switched on at night
        Settle();
        Assert.Equal(0.3f, Shown, 3);
        Assert.Equal(1, Played(SoundType.clickLight));

        Enter(SceneNameType.InsideWhale);              // lit below the night: still restored exactly
        Settle();
        Assert.Equal(0.25f, Shown, 3);

        // Only isDay changes, without ChangeSunLight, as if the sun had come up in another area.
        // The deck was left at 0.3, so it arrives at 0.3 - 0.3 = 0, and switching its lamp off
        // adds 0.05.
        DontDestory.isDay = true;                      // back by day: 0.3 lighter
        Enter(SceneNameType.PirateShipDown);
        Settle();
        Assert.Equal(0.0f, Shown, 3);
        lamp.Toggle();
        Settle();
        Assert.Equal(0.05f, Shown, 3);
    }

    [Fact]
    public void Lamp_on_over_no_darkness_stays_at_zero_then_off_darkens_one_step()
    {
        // The unlit lamp puts the deck at 0.05. On takes it to 0, off back to 0.05; the second
        // round shows that no remainder builds up between switches.
        var lamp = Lamp(SceneNameType.PirateShipDown, lit: false);
        Enter(SceneNameType.PirateShipDown);
        Settle();
        lamp.Toggle();
        Settle();
        Assert.Equal(0f, Shown, 3);
        lamp.Toggle();                                 // off
        Settle();
        lamp.Toggle();                                 // on
        Settle();
        Assert.Equal(0f, Shown, 3);
        lamp.Toggle();                                 // off
        Settle();
        Assert.Equal(0.05f, Shown, 3);
        Assert.False(lamp.IsLit);
    }

    [Fact]
    public void Lamps_in_the_start_area_count_before_its_first_arrival()
    {
        Lamp(SceneNameType.PirateShipDown, lit: false);
        Area(SceneNameType.PirateShipDown).SetActive(true);
        rt.Step();                                     // lamps start, then MyGlobal raises the first arrival
        light.activeArea = SceneNameType.PirateShipDown;
        active = SceneNameType.PirateShipDown;
        // Arrival must keep the step the lamp has already counted: 0 would mean it was wiped, 0.1
        // that it was counted twice.
        MyEvent.Instance._LoadSceneDone(SceneNameType.PirateShipDown);
        Settle();
        Assert.Equal(0.05f, Shown, 3);
    }

    [Fact]
    public void Hidden_on_the_map_shown_again_on_the_next_arrival()
    {
        Enter(SceneNameType.PirateShipDown);
        TreasureMap.HideDarkness();
        Assert.False(img.Enabled);
        Enter(SceneNameType.InsideWhale);
        Assert.True(img.Enabled);
    }

    ChangeWeather Sky(string parentName, SceneNameType area, bool withNightPiece = true)
    {
        // The holder's name matters: the lower-deck test passes ChangeWeather.ShipDownParent, and
        // that sky skips its first two switches, while the one under "Sky" follows at once.
        var holder = new Node(parentName, Area(area));
        var w = new Node("Weather", holder);
        var sunTf = new Node("sun_Tf", w) { LocalPosition = new Vector3(2, 4, 0) };
        // Sun and Moon are both left active, a state that a switch ends, so finding both on later
        // shows that the sky has not been switched yet.
        var sun = new Node("Sun", sunTf);
        var moon = new Node("Moon", sunTf);
        sunTf.AddComponent<BoxCollider>();
        w.LocalScale = new Vector3(0.5f);               // scene pose the lower deck keeps for two switches
        var cw = w.AddComponent<ChangeWeather>();
        cw.sun_Tf = sunTf;
        cw.sun_Spr = sun;
        cw.moon_Spr = moon;
        if (withNightPiece) cw.night = new Renderer[] { new Node("NightSky", w).AddComponent<SpriteRenderer>() };
        return cw;
    }

    [Fact]
    public void Lower_deck_sky_ignores_its_first_two_switches_other_skies_none()
    {
        var deck = Sky(ChangeWeather.ShipDownParent, SceneNameType.PirateShipDown);
        var port = Sky("Sky", SceneNameType.PiratePort);
        DontDestory.isDay = false;
        Area(SceneNameType.PirateShipDown).SetActive(true);   // created: InitDay (1st switch)
        Area(SceneNameType.PiratePort).SetActive(true);
        MyEvent.Instance._LoadSceneDone(SceneNameType.PirateShipDown);   // 2nd
        Assert.Equal(0.5f, deck.Node.LocalScale.X);
        Assert.True(deck.sun_Spr.ActiveSelf && deck.moon_Spr.ActiveSelf);
        Assert.Equal(1f, port.Node.LocalScale.X);
        Assert.True(port.moon_Spr.ActiveSelf && !port.sun_Spr.ActiveSelf);

        MyEvent.Instance._LoadSceneDone(SceneNameType.PirateShipDown);   // 3rd: follows the night
        Assert.Equal(1f, deck.Node.LocalScale.X);
        Assert.True(deck.moon_Spr.ActiveSelf && !deck.sun_Spr.ActiveSelf);
        Assert.Equal(2, deck.PirateShipDown_Weather);
    }

    [Fact]
    public void Sky_without_night_pieces_can_be_tapped_again_after_its_change()
    {
        Enter(SceneNameType.PiratePort);
        var cw = Sky("Sky", SceneNameType.PiratePort, withNightPiece: false);
        cw.ChangeDay();
        Assert.False(DontDestory.isDay);
        Assert.Equal(1, Played(SoundType.changeWeather));
        // Still changing, so this call is ignored and isDay stays false. Even with no night pieces
        // to fade, isFinished must come back to true, or the sky could not be tapped again.
        cw.ChangeDay();
        Assert.False(DontDestory.isDay);
        rt.Advance(1.1f);
        Assert.True(cw.isFinished);
        cw.ChangeDay();
        Assert.True(DontDestory.isDay);
    }

    [Fact]
    public void Sun_down_sets_left_returns_from_the_right_with_the_new_picture_and_its_collider_back()
    {
        var cw = Sky("Sky", SceneNameType.PiratePort);
        Area(SceneNameType.PiratePort).SetActive(true);
        // sun_Tf already carries a BoxCollider from Sky. The 2D one added below is the collider
        // watched here.
        var sr = cw.sun_Tf.AddComponent<SpriteRenderer>();
        var coll = cw.sun_Tf.AddComponent<BoxCollider2D>();
        var moonPic = new Sprite("moon", 10, 10);
        cw.SunDown(moonPic);
        // At 0.85 s the sun is on its way back: the picture is swapped, the collider is off, and X
        // is to the right of the resting 2. By 1.95 s it stands at exactly the pose it left.
        rt.Advance(0.85f);
        Assert.False(coll.Enabled);
        Assert.Same(moonPic, sr.Sprite);
        Assert.True(cw.sun_Tf.LocalPosition.X > 2);
        rt.Advance(1.1f);
        Assert.Equal(new Vector3(2, 4, 0), cw.sun_Tf.LocalPosition);
        Assert.True(coll.Enabled);
    }

    [Fact]
    public void Animated_lamp_closes_and_opens_with_its_steps_and_closed_child()
    {
        Enter(SceneNameType.PirateShipDown);
        var n = new Node("Fire", Area(SceneNameType.PirateShipDown));
        var closed = new Node("Closed", n);
        var db = n.AddComponent<OpenLightDB>();
        rt.Step();
        db.PlayDBAmin();                               // open → closed: one step darker
        Settle();
        Assert.False(db.isOpen);
        // The child goes with isOpen, whatever its name suggests: hidden while the lamp is out,
        // shown while it is lit.
        Assert.False(closed.ActiveSelf);
        Assert.Equal(0.05f, Shown, 3);
        db.PlayDBAmin();                               // lit again
        Settle();
        Assert.True(db.isOpen);
        Assert.True(closed.ActiveSelf);
        Assert.Equal(0f, Shown, 3);
    }

    /// <summary>
    /// The start light is left out of the draw, so 4 lights with start 1 leave 0, 2 and 3. With 2
    /// lights and start 0 only light 1 is left, and it has to be picked again and again.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(2, 0)]
    [InlineData(3, 2)]
    public void Random_light_never_picks_the_start_light_and_shows_exactly_one(int count, int start)
    {
        var parent = new Node("Lights");
        for (int i = 0; i < count; i++) new Node("L" + i, parent);
        var host = new Node("Vessel").AddComponent<LightRandom>();
        host.LightParent = parent;
        host.startLight = start;
        // A fixed seed makes the picks repeatable, and 40 of them are enough to reach all count -
        // 1 candidates.
        host.random = new Random(5);
        var seen = new HashSet<int>();
        for (int k = 0; k < 40; k++)
        {
            host.PickNext();
            Assert.NotEqual(start, host.nextLight);
            Assert.Equal(new[] { host.nextLight }, Enumerable.Range(0, count).Where(i => parent.GetChild(i).ActiveSelf));
            seen.Add(host.nextLight);
        }
        Assert.Equal(count - 1, seen.Count);
    }

    [Fact]
    public void Random_light_with_a_single_child_leaves_it_alone()
    {
        var parent = new Node("Lights");
        new Node("L0", parent);
        var host = new Node("Vessel").AddComponent<LightRandom>();
        host.LightParent = parent;
        // With one child there is nothing else to switch to, so it must stay lit and not be hidden
        // for a next one.
        host.PickNext();
        Assert.True(parent.GetChild(0).ActiveSelf);
    }
}
