using System.Collections;
using Engine;

namespace PiratePlay;

/// <summary>
/// The lonely parrot on its perch. While the jungle's parrot (tool parrot) has not been brought it looks sad and
/// its thought bubble shows the missing friend. The parrot dropped onto the perch's vessel settles, goes, and
/// both parrots dance ("kaixin2" twice); when the dance ends the bell flies into the tool bar and the parrot
/// scroll is used up. Afterwards both are happy ("kaixin1") and a tap makes them dance once; taps during a dance
/// are ignored. Each enable of the port shows the right look at the end of that frame.
/// </summary>
public sealed class Port_Parrot : Component
{
    public ArmatureComponent lParrot, rParrot;
    public Node hintBubble;
    /// <summary>The bell lying in the port, collected when the friends are together.</summary>
    public Node bell_ToyCollect;
    public Vessel parrotVessel;
    public MyCollButton parrot_MyCollBtn;
    /// <summary>Raised once when the resident parrot's "kaixin2" has finished; emptied after raising.</summary>
    public Action finished_kaixin2;
    GadgetHint hint;
    bool started;

    public Tween scaleTween => hint?.scaleTween;

    static LToolStatesEnum State(LToolsEnum t) => SaveReadInfo.Instance.DataInfo.ToolState(t);

    protected override void Start()
    {
        parrotVessel ??= GetComponent<Vessel>();
        if (lParrot != null) lParrot.Completed += OnLParrotComplete;
        hint = new GadgetHint(this, hintBubble);
        parrotVessel?.onChildAdded.AddListener(ParrotIn);
        parrot_MyCollBtn?.OnMouseClick.AddListener(ClickParrots);
        if (bell_ToyCollect != null) bell_ToyCollect.SetActive(false);
        started = true;
        StartRoutine(ShowLook());
    }

    protected override void OnEnable()
    {
        if (started) StartRoutine(ShowLook());
    }

    protected override void OnDisable() => hint?.StopHint();

    IEnumerator ShowLook()
    {
        yield return WaitForEndOfFrame.Instance;
        if (State(LToolsEnum.parrot) != LToolStatesEnum.WasUsed)
        {
            rParrot?.Node.SetActive(false);
            lParrot?.Play("shangxin");
            hint.ShowHint(0);
        }
        else
        {
            // A dance cut short by leaving the port still hands out what it was to hand out.
            var pending = finished_kaixin2;
            finished_kaixin2 = null;
            rParrot?.Node.SetActive(true);
            Both("kaixin1");
            pending?.Invoke();
        }
    }

    void Both(string anim, int times = -1)
    {
        lParrot?.Play(anim, times);
        if (rParrot != null && rParrot.Node.ActiveSelf) rParrot.Play(anim, times);
    }

    void ParrotIn(Goods parrot)
    {
        if (parrot == null) return;
        parrot.SetCanDrag(false);
        StartRoutine(Arrive(parrot));
    }

    IEnumerator Arrive(Goods parrot)
    {
        yield return WaitForEndOfFrame.Instance;
        while (Moving(parrot.moveY_Tween) || Moving(parrot.move_Tween)) yield return null;
        if (!parrot.IsDestroyed) parrot.Node.SetActive(false);
        var info = SaveReadInfo.Instance.DataInfo;
        info.LToolItemInfos[LToolsEnum.parrot] = LToolStatesEnum.WasUsed;
        info.LToolItemInfos[LToolsEnum.bell] = LToolStatesEnum.IsUsing;
        SaveReadInfo.Instance.CreateJson();
        Happy();
    }

    static bool Moving(Tween t) => t != null && t.IsActive && !t.IsComplete;

    void Happy()
    {
        Sfx.Play(SoundType.Bird);
        rParrot?.Node.SetActive(true);
        finished_kaixin2 += () =>
        {
            CollectBell();
            if (parrot_MyCollBtn != null) parrot_MyCollBtn.canClick = true;
        };
        if (parrot_MyCollBtn != null) parrot_MyCollBtn.canClick = false;
        Both("kaixin2", 2);
        hint.StopHint();
        var info = SaveReadInfo.Instance.DataInfo;
        info.LToolItemInfos[LToolsEnum.port_parrot_Roll] = LToolStatesEnum.WasUsed;
        SaveReadInfo.Instance.CreateJson();
        MyEvent.Instance._UpdateShow_ToyCollInScene(LToolsEnum.port_parrot_Roll);
        ShipUp_ToolBar.DestroyLtoolItem(LToolsEnum.port_parrot_Roll);
    }

    void CollectBell()
    {
        if (bell_ToyCollect != null) bell_ToyCollect.SetActive(true);
        ShipUp_ToolBar.CollectInScene(bell_ToyCollect, LToolsEnum.bell);
    }

    void OnLParrotComplete(ArmatureEvent e)
    {
        if (e.AnimationName != "kaixin2") return;
        Both("kaixin1");
        var done = finished_kaixin2;
        finished_kaixin2 = null;
        done?.Invoke();
    }

    void ClickParrots()
    {
        if (State(LToolsEnum.parrot) != LToolStatesEnum.WasUsed) return;
        Sfx.Play(SoundType.Bird);
        finished_kaixin2 += () => parrot_MyCollBtn.canClick = true;
        parrot_MyCollBtn.canClick = false;
        Both("kaixin2", 1);
    }
}
