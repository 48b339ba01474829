using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The sky of one play area: a tap on the sun turns day into night, a tap on the moon back. The day pieces fade
/// out and the night pieces in over <see cref="FadeTime"/>; nodes of <see cref="day_Objs"/> / <see cref="night_Objs"/>
/// show only by day / by night. Further taps wait until the change has finished.
/// Lifecycle: Awake records the sun's start place, wires the click (on <see cref="sun_Tf"/>, or on this node when
/// the area has no sun and moon), subscribes to LoadSceneDone (every sky follows the global flag on any arrival)
/// and shows the current time of day without animation.
/// </summary>
public class ChangeWeather : MyCollButton
{
    public const float FadeTime = 1f;
    public const string ShipDownParent = "PirateShipDown_Weather";

    public Renderer[] day = Array.Empty<Renderer>();
    public Renderer[] night = Array.Empty<Renderer>();
    public Node[] day_Objs = Array.Empty<Node>();
    public Node[] night_Objs = Array.Empty<Node>();
    public bool haveSunMoon = true;
    public Node sun_Spr, moon_Spr;
    public Node sun_Tf;
    public Vector3 sunStartPos;
    public bool isFinished = true;
    public int PirateShipDown_Weather;

    bool created;
    Tween waitTween;

    protected override void Awake()
    {
        if (created) return;
        created = true;
        if (haveSunMoon && sun_Tf != null) sunStartPos = sun_Tf.LocalPosition;
        var button = haveSunMoon && sun_Tf != null ? sun_Tf.GetComponent<MyCollButton>() ?? sun_Tf.AddComponent<MyCollButton>() : this;
        button.OnMouseClick.AddListener(ChangeDay);
        MyEvent.Instance.AddLoadSceneDone(_ => { if (Node != null && !Node.IsDestroyed) InitDay(); });
        InitDay();
    }

    // With a sun and moon the sun is the button; this node takes no touches.
    protected override void Start()
    {
        if (!haveSunMoon) base.Start();
    }

    /// <summary>The current time of day at once: pieces, day and night nodes, sun or moon.</summary>
    public void InitDay()
    {
        StopFades();
        isFinished = true;
        bool isDay = DontDestory.isDay;
        ChangeSunMoon(isDay);
        foreach (var r in night) if (r != null) r.Color = new Color(1, 1, 1, isDay ? 0 : 1);
        foreach (var r in day) if (r != null) r.Color = new Color(1, 1, 1, isDay ? 1 : 0);
        ChangeDayNightObj(isDay);
    }

    public void ChangeDay()
    {
        if (!isFinished) return;
        isFinished = false;
        Sfx.Play(SoundType.changeWeather);
        bool toNight = DontDestory.isDay;
        StopFades();
        ChangeSunMoon(!toNight);
        foreach (var r in day) r?.TweenFade(toNight ? 0 : 1, FadeTime);
        int pieces = 0;
        foreach (var r in night)
        {
            if (r == null) continue;
            pieces++;
            r.TweenFade(toNight ? 1 : 0, FadeTime).OnComplete(() => isFinished = true);
        }
        // A sky without night pieces still lets the sun be tapped again once the change has had its time.
        if (pieces == 0) waitTween = Tween.To(() => 0f, _ => { }, 1f, FadeTime).SetTarget(this).OnComplete(() => isFinished = true);
        ChangeDayNightObj(!toNight);
        DontDestory.isDay = !DontDestory.isDay;
        MyGlobalLight.Instance.ChangeSunLight(!DontDestory.isDay);
    }

    public void ChangeDayNightObj(bool isDay)
    {
        foreach (var n in day_Objs) n?.SetActive(isDay);
        foreach (var n in night_Objs) n?.SetActive(!isDay);
    }

    /// <summary>Sun or moon. The lower deck's sky lets its first two switches pass (it keeps its scene pose).</summary>
    public void ChangeSunMoon(bool isSun)
    {
        if (Node.Parent != null && Node.Parent.Name == ShipDownParent && PirateShipDown_Weather <= 1)
        {
            PirateShipDown_Weather++;
            return;
        }
        Node.LocalScale = Vector3.One;
        sun_Spr?.SetActive(isSun);
        moon_Spr?.SetActive(!isSun);
    }

    /// <summary>The sun sets to the left, comes back from the right as <paramref name="sprite"/> and glides home.</summary>
    public void SunDown(Sprite sprite)
    {
        if (sun_Tf == null) return;
        float z = sun_Tf.LocalPosition.Z;
        Tweens.Kill(sun_Tf);
        sun_Tf.TweenMoveLocal(new Vector3(-14, 3.5f, z), 0.8f).OnComplete(() =>
        {
            sun_Tf.LocalPosition = new Vector3(12, 3.5f, z);
            var coll = sun_Tf.GetComponent<Collider2D>();
            if (coll != null) coll.Enabled = false;
            var sr = sun_Tf.GetComponent<SpriteRenderer>();
            if (sr != null) sr.Sprite = sprite;
            sun_Tf.TweenMoveLocal(sunStartPos, 1f).OnComplete(() => { if (coll != null) coll.Enabled = true; });
        });
    }

    void StopFades()
    {
        foreach (var r in day) r?.KillTweens();
        foreach (var r in night) r?.KillTweens();
        waitTween?.Kill();
        waitTween = null;
    }
}

/// <summary>Shows <see cref="sky_Obj"/> exactly while this component is enabled (its area's own sky).</summary>
public sealed class SceneWeather : Component
{
    public Node sky_Obj;

    protected override void OnEnable() => sky_Obj?.SetActive(true);

    protected override void OnDisable()
    {
        if (sky_Obj != null && !sky_Obj.IsDestroyed) sky_Obj.SetActive(false);
    }
}
