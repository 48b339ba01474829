using Engine;

namespace PiratePlay;

/// <summary>
/// A lamp: its first child is the glow. When it starts it counts itself into the area's darkness (one step
/// darker while off, one lighter while on); a tap plays <c>clickLight</c>, toggles the glow and counts again.
/// <see cref="unlit_Obj"/> (optional) is shown exactly while the glow is hidden (the dark glass).
/// </summary>
public class OpenLight : MyCollButton
{
    public Node light_SR;
    public Node unlit_Obj;
    bool started;

    public bool IsLit => light_SR != null && light_SR.ActiveSelf;

    protected override void Start()
    {
        base.Start();
        if (started) return;
        started = true;
        light_SR = Node.ChildCount > 0 ? Node.GetChild(0) : null;
        if (light_SR == null) return;
        SyncUnlit();
        MyGlobalLight.Instance.ChangeLight(!IsLit, 1);
        OnMouseClick.AddListener(Toggle);
    }

    public void Toggle()
    {
        if (light_SR == null) return;
        Sfx.Play(SoundType.clickLight);
        light_SR.SetActive(!light_SR.ActiveSelf);
        SyncUnlit();
        MyGlobalLight.Instance.ChangeLight(!IsLit, 1);
    }

    void SyncUnlit() => unlit_Obj?.SetActive(!IsLit);
}

/// <summary>
/// An animated lamp (a skeletal animation among its children). Its <see cref="MyCollButton"/> tap calls
/// <see cref="PlayDBAmin"/>: closing plays <see cref="toCloseName"/>, opening <see cref="toOpenName"/> (each
/// backwards from its end when its flag says so); an ended opening settles into <see cref="openedName"/>, an
/// ended closing into <see cref="closedName"/> or, without one, the opening's first frame.
/// Lifecycle: Start finds the animation, listens for its completion and fades into <see cref="startAnimName"/>.
/// </summary>
public sealed class OpenLightDB : Component, IOpenLight
{
    public const float FadeTime = 0.2f;

    public string startAnimName = "";
    public bool isOpenBackPlay;
    public string toOpenName = "";
    public string openedName = "";
    public bool isCloseBackPlay;
    public string toCloseName = "";
    public string closedName = "";
    public bool isOpen = true;
    public ArmatureComponent UAC;
    bool started;

    bool IOpenLight.isOpen => isOpen;

    protected override void Start()
    {
        if (started) return;
        started = true;
        UAC ??= Node.GetComponentInChildren<ArmatureComponent>();
        GetComponent<MyCollButton>()?.OnMouseClick.AddListener(PlayDBAmin);
        if (UAC == null) return;
        UAC.Completed += _ => AnimComplete();
        if (string.IsNullOrEmpty(startAnimName)) startAnimName = UAC.LastAnimationName;
        if (!string.IsNullOrEmpty(startAnimName) && UAC.HasAnimation(startAnimName)) UAC.FadeIn(startAnimName, FadeTime);
    }

    public void PlayDBAmin()
    {
        MyGlobalLight.Instance.ChangeLight(isOpen, 1);
        var audio = GetComponent<MyCollButton_Audio>();
        var first = Node.ChildCount > 0 ? Node.GetChild(0) : null;
        if (isOpen)
        {
            audio?.StopSound(-1);
            PlayOnce(toCloseName, isCloseBackPlay);
            if (first != null && first.Name == "Closed") first.SetActive(false);
        }
        else
        {
            audio?.PlaySound(-1);
            first?.SetActive(true);
            PlayOnce(toOpenName, isOpenBackPlay);
        }
        isOpen = !isOpen;
    }

    void PlayOnce(string anim, bool backwards)
    {
        if (UAC == null || string.IsNullOrEmpty(anim) || !UAC.HasAnimation(anim)) return;
        if (!backwards)
        {
            UAC.Play(anim, 1);
            return;
        }
        var state = UAC.GotoAndPlayByProgress(anim, 1f, 1);
        if (state != null) state.TimeScale = -1f;
    }

    void AnimComplete()
    {
        if (isOpen)
        {
            if (!string.IsNullOrEmpty(openedName) && UAC.HasAnimation(openedName)) UAC.FadeIn(openedName, FadeTime, 1);
        }
        else if (string.IsNullOrEmpty(closedName) && UAC.HasAnimation(toOpenName))
        {
            var state = UAC.GotoAndPlayByFrame(toOpenName, 0, 1);
            if (state != null) state.TimeScale = 0f;
        }
    }
}

/// <summary>
/// On a vessel: every item put in shows one child of <see cref="LightParent"/> picked at random among those other
/// than <see cref="startLight"/>, hiding the rest. With fewer than two children there is nothing to pick.
/// </summary>
public sealed class LightRandom : Component
{
    public Node LightParent;
    public int startLight;
    public int nextLight;
    public Random random = new();
    bool listening;

    protected override void Start()
    {
        if (listening) return;
        listening = true;
        GetComponent<Vessel>()?.onChildAdded.AddListener(_ => PickNext());
    }

    public void PickNext()
    {
        if (LightParent == null) return;
        int n = LightParent.ChildCount;
        bool startInRange = startLight >= 0 && startLight < n;
        int choices = startInRange ? n - 1 : n;
        if (choices <= 0 || (startInRange && n < 2)) return;
        int pick = random.Next(choices);
        if (startInRange && pick >= startLight) pick++;
        nextLight = pick;
        for (int i = 0; i < n; i++) LightParent.GetChild(i).SetActive(i == nextLight);
    }
}

/// <summary>When it starts, every child's shown state is inverted (even-indexed children first, then odd).</summary>
public sealed class LightFlip : Component
{
    protected override void Start()
    {
        var kids = Node.Children.ToList();
        for (int i = 0; i < kids.Count; i += 2) kids[i].SetActive(!kids[i].ActiveSelf);
        for (int i = 1; i < kids.Count; i += 2) kids[i].SetActive(!kids[i].ActiveSelf);
    }
}
