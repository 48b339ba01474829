using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// Scene data of day, night and lamps: the darkness overlay (the camera's "DarkMask"), and per area its sky
/// (sun and moon, stars, the night sky piece), its lamps over the lanterns drawn in the art, and the lower deck's
/// portholes. Positions are those of the area art (world units, area root at the origin).
/// </summary>
public static class DayNightBuilder
{
    /// <summary>The night is a deep blue, never black.</summary>
    public static readonly Color NightBlue = Color.FromHex("#27325E");
    const string Sky = "areas/sky/";

    static readonly Dictionary<SceneNameType, Vector2> SunSpots = new()
    {
        [SceneNameType.PirateShipUp] = new(-8.9f, 4.3f),   // clear of the back button at the deck's left end
        [SceneNameType.PiratePort] = new(5.5f, 4.3f),
        [SceneNameType.TreasureIsland] = new(2.1f, 4.1f),   // in the open sky between the rock and the palms
        [SceneNameType.OutsideWhale] = new(-5.5f, 4.2f),
    };

    /// <summary>Adds what the area has of day and night; areas with neither are left alone.</summary>
    public static void Furnish(Node root, SceneNameType area)
    {
        EnsureOverlay(root);
        if (SunSpots.TryGetValue(area, out var sun)) Sky_(root, area, sun);
        switch (area)
        {
            case SceneNameType.PirateShipUp:
                Lantern(root, new Vector2(11.4f, 1.36f), 0.5f);
                Lantern(root, new Vector2(-8f, 0.96f), 0.5f);
                break;
            case SceneNameType.PirateShipDown:
                Portholes(root);
                foreach (var x in new[] { 3f, 7f, 18f }) Lantern(root, new Vector2(x, 3.22f), 1f);
                break;
            case SceneNameType.InsideWhale:
                StringOfLights(root);
                break;
        }
    }

    /// <summary>
    /// The overlay's component on the main camera's "DarkMask" (once), in night blue. The camera is looked up
    /// among the roots of <paramref name="near"/>'s scene, which is still being built.
    /// </summary>
    public static MyGlobalLight EnsureOverlay(Node near = null)
    {
        Node camNode = null;
        foreach (var r in near?.Scene?.Roots ?? Array.Empty<Node>())
            if (r.Tag == "MainCamera" && r.GetComponent<Camera>() != null) { camNode = r; break; }
        camNode ??= Camera.Main?.Node;
        var dark = camNode?.FindDeep("DarkMask");
        var img = dark?.GetComponent<Image>();
        if (img == null) return null;
        var light = dark.GetComponent<MyGlobalLight>();
        if (light != null) return light;
        img.Color = NightBlue.WithAlpha(img.Color.A);
        if (img.Sprite == null) img.SpriteName = Sky + "dark_fill";   // a white fill: the image's colour is the darkness
        UIRect.Of(dark).SizeDelta = new Vector2(240, 240);             // past the screen edges, so no edge shows lighter
        light = dark.AddComponent<MyGlobalLight>();
        light.darkImg = img;
        light.endFade = img.Color.A;
        return light;
    }

    static ChangeWeather Sky_(Node root, SceneNameType area, Vector2 spot)
    {
        var weather = new Node("Weather", root);
        var sunTf = new Node("sun_Tf", weather) { LocalPosition = new Vector3(spot, 0) };
        var sun = SceneArt.Sprite(sunTf, "Sun", Sky + "sun", Vector3.Zero, "Background", -25).Node;
        var moon = SceneArt.Sprite(sunTf, "Moon", Sky + "moon", Vector3.Zero, "Background", -25).Node;
        sun.AddComponent<PopOnShow>();
        moon.AddComponent<PopOnShow>();
        moon.SetActive(false);
        sunTf.AddComponent<BoxCollider>().Size = new Vector3(2.6f, 2.6f, 0.2f);
        sunTf.AddComponent<MyCollButton>().audioClick = true;   // the change has its own sound

        var stars = new List<Node>();
        var layout = WorldLayout.Load().Area(area.ToString());
        float left = layout?.Left?[0] ?? -9.6f, right = layout?.Right?[0] ?? 9.6f;
        var rnd = new Random((int)area * 31 + 7);
        for (float x = left - 1; x < right + 1; x += 1.7f + (float)rnd.NextDouble() * 1.2f)
        {
            var p = new Vector3(x, 3.3f + (float)rnd.NextDouble() * 1.6f, 0);
            if (Vector2.Distance(new Vector2(p.X, p.Y), spot) < 1.8f) continue;
            var star = SceneArt.Sprite(weather, "Star", Sky + (rnd.Next(3) == 0 ? "star_1" : "star_2"), p, "Background", -25).Node;
            star.LocalScale = new Vector3(0.5f + (float)rnd.NextDouble() * 0.4f);
            star.AddComponent<Twinkle>().period = 0.7f + (float)rnd.NextDouble() * 0.8f;
            stars.Add(star);
        }

        var night = new List<Renderer>();
        var bg = root.Find("Bg");
        if (bg != null)
            foreach (var c in bg.Children)
                if (c.Name.StartsWith("sky_night", StringComparison.Ordinal) && c.GetComponent<SpriteRenderer>() is { } sr) night.Add(sr);

        var cw = weather.AddComponent<ChangeWeather>();
        cw.sun_Tf = sunTf;
        cw.sun_Spr = sun;
        cw.moon_Spr = moon;
        cw.night = night.ToArray();
        cw.night_Objs = stars.ToArray();
        return cw;
    }

    /// <summary>A lamp over a lantern drawn in the art; <paramref name="scale"/> 1 fits the 70 × 90 px glass.</summary>
    static OpenLight Lantern(Node root, Vector2 glass, float scale)
    {
        var lamp = new Node("Lamp", root) { LocalPosition = new Vector3(glass, 0) };
        var glow = new Node("Glow", lamp);
        SceneArt.Sprite(glow, "Halo", Sky + "glow", Vector3.Zero, "Background", -15).Node.LocalScale = new Vector3(1.6f * scale + 0.4f);
        SceneArt.Sprite(glow, "Flame", Sky + "lamp_flame", Vector3.Zero, "Background", -14).Node.LocalScale = new Vector3(scale);
        glow.AddComponent<Flicker>();
        var unlit = SceneArt.Sprite(lamp, "Unlit", Sky + "lamp_unlit", Vector3.Zero, "Background", -14).Node;
        unlit.LocalScale = new Vector3(scale);
        lamp.AddComponent<BoxCollider>().Size = new Vector3(Math.Max(0.9f, 0.9f * scale), Math.Max(0.9f, 1.6f * scale), 0.2f);
        var light = lamp.AddComponent<OpenLight>();
        light.audioClick = true;
        light.unlit_Obj = unlit;
        return light;
    }

    /// <summary>The string of coloured bulbs across the top of the whale's belly: one switch for all of them.</summary>
    static void StringOfLights(Node root)
    {
        var lamp = new Node("Lights", root);
        var glow = new Node("Glow", lamp);
        var unlit = new Node("Unlit", lamp);
        for (int k = 1; k < 20; k++)
        {
            float s = MathF.Sin(k * MathF.PI / 6);
            var p = new Vector3(-6 + k * 1.2f, 4.2f - (60 * s * s + 16) / 100f, 0);
            SceneArt.Sprite(glow, "Bulb", Sky + "glow", p, "Background", -15).Node.LocalScale = new Vector3(0.45f);
            SceneArt.Sprite(unlit, "Bulb", Sky + "bulb_unlit", p, "Background", -14);
        }
        var box = lamp.AddComponent<BoxCollider>();
        box.Center = new Vector3(5.4f, 3.7f, 0);
        box.Size = new Vector3(23f, 1.1f, 0.2f);
        var light = lamp.AddComponent<OpenLight>();
        light.audioClick = true;
        light.unlit_Obj = unlit;
    }

    /// <summary>
    /// The lower deck's sky seen through its four portholes: night discs fade in at night. A tap on a porthole
    /// turns day into night and back (there is no sun down here).
    /// </summary>
    static void Portholes(Node root)
    {
        var holder = new Node(ChangeWeather.ShipDownParent, root);
        var xs = new[] { 3f, -5f, 11f, 18f };
        var weather = new Node("Weather", holder) { LocalPosition = new Vector3(xs[0], 1.3f, 0) };
        var night = new List<Renderer>();
        var buttons = new List<Node> { weather };
        foreach (var x in xs)
        {
            var at = new Vector3(x - xs[0], 0, 0);
            var disc = SceneArt.Sprite(weather, "Porthole", Sky + "porthole_night", at, "Background", -29);
            disc.Color = new Color(1, 1, 1, 0);
            night.Add(disc);
            if (x != xs[0])
            {
                var b = new Node("PortholeButton", holder) { LocalPosition = new Vector3(x, 1.3f, 0) };
                buttons.Add(b);
            }
        }
        foreach (var b in buttons) b.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.2f);
        var cw = weather.AddComponent<ChangeWeather>();
        cw.haveSunMoon = false;
        cw.audioClick = true;
        cw.night = night.ToArray();
        foreach (var b in buttons.Skip(1))
        {
            var btn = b.AddComponent<MyCollButton>();
            btn.audioClick = true;
            btn.OnMouseClick.AddListener(cw.ChangeDay);
        }
    }
}

/// <summary>Twinkles by scale while shown.</summary>
public sealed class Twinkle : Component
{
    public float period = 1f;
    Vector3 rest;
    bool hasRest;

    protected override void OnEnable()
    {
        if (!hasRest) { rest = Node.LocalScale; hasRest = true; }
        Node.KillTweens();
        Node.LocalScale = rest;
        Node.TweenScale(rest * 1.35f, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        if (Node != null && !Node.IsDestroyed) Node.KillTweens();
    }
}

/// <summary>A lamp's glow breathes a little while lit.</summary>
public sealed class Flicker : Component
{
    protected override void OnEnable()
    {
        Node.KillTweens();
        Node.LocalScale = Vector3.One;
        Node.TweenScale(1.06f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        if (Node != null && !Node.IsDestroyed) Node.KillTweens();
    }
}

/// <summary>Pops in (a little overshoot) each time it is shown: the sun or the moon appearing.</summary>
public sealed class PopOnShow : Component
{
    protected override void OnEnable()
    {
        Node.KillTweens();
        Node.LocalScale = new Vector3(0.6f);
        Node.TweenScale(1f, 0.45f).SetEase(Ease.OutBack);
    }

    protected override void OnDisable()
    {
        if (Node != null && !Node.IsDestroyed) Node.KillTweens();
    }
}
