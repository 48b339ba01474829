using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The locked treasure chest. Until the progress flag Dating1 is set it stays shut, ignores taps and its hint
/// bubble of the skull key comes and goes. The skull key dropped into its child "SkullKey_Vessel" glides into
/// the lock (Dating1 is saved at once); on arrival the lock clicks, the key goes and the lid opens. From then on
/// (and on every later start) it opens and shuts like any box, one of three lid sounds 0.2 s after opening.
/// </summary>
public class ShipDown_PirateTreasureBox : OpenCloseShelf
{
    public const string AnalyticsOpened = "大厅打开箱子的次数";
    static readonly SoundType[] openSounds = { SoundType.openBox1, SoundType.openBox2, SoundType.openBox3 };
    public Vessel key_Vessel;
    public Node hintBubble;
    /// <summary>True while the chest waits locked for its key.</summary>
    public bool isStart;
    public Tween keyTween;
    GadgetHint hint;

    public Tween scaleTween => hint?.scaleTween;

    protected override void Start()
    {
        base.Start();
        key_Vessel ??= FindHelper.FindChild(Node, "SkullKey_Vessel")?.GetComponent<Vessel>();
        key_Vessel?.onChildAdded.AddListener(KeyIn);
        hint = new GadgetHint(this, hintBubble);
        bool opened = SaveReadInfo.Instance.DataInfo.Dating1;
        isOpened = opened;
        canClick = opened;
        ChangeOpenClose(opened);
        if (!opened)
        {
            ShowHint(0);
            isStart = true;
        }
    }

    /// <summary>Back on the deck while still locked: the bubble hints again (its routine stopped with the deck).</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (isStart && hint != null) ShowHint(0);
    }

    public void ShowHint(float delay) => hint.ShowHint(delay);
    public void StartHint(float delay) => hint.ShowHint(delay);
    public void StopHint() => hint?.StopHint();

    void KeyIn(Goods key)
    {
        if (key == null || !isStart) return;
        key.KillTweens();
        key.SetCanDrag(false);
        var place = key_Vessel.Node.ChildCount > 0 ? key_Vessel.Node.GetChild(0) : key_Vessel.Node;
        var target = place == key_Vessel.Node ? Vector3.Zero : place.LocalPosition;
        float t = PointerUtil.PlanarDistance(key.Node.Position, place.Position) * 0.2f;
        var info = SaveReadInfo.Instance.DataInfo;
        info.Dating1 = true;
        SaveReadInfo.Instance.CreateJson();
        keyTween = key.move_Tween = key.Node.TweenMoveLocal(target, t).OnComplete(() => Unlocked(key));
    }

    void Unlocked(Goods key)
    {
        Sfx.Play(SoundType.UnlockBox);
        AnalyticsLog.LogEvent(AnalyticsOpened);
        isStart = false;
        if (!key.IsDestroyed) key.Node.SetActive(false);
        canClick = true;
        ChangeState(true);
        StopHint();
    }

    public override void ChangeState(bool isOpened)
    {
        this.isOpened = isOpened;
        if (isOpened)
        {
            var s = openSounds[AudioManager.random.Next(openSounds.Length)];
            RoutineHost.Instance.StartRoutine(DelayToInvoke.DelayToInvokeDo(() => Sfx.Play(s), 0.2f));
        }
        else Sfx.Play(closeShlf_Sound);
        ChangeOpenClose(isOpened);
    }

    public override void ChangeOpenClose(bool isOpened)
    {
        base.ChangeOpenClose(isOpened);
        if (!isOpened) return;
        AnalyticsLog.LogEvent(AnalyticsOpened);
        if (closed_Obj != null) closed_Obj.LocalScale = Vector3.One;
        canClick = true;
    }

    /// <summary>Shown state at set-up only; the real state is read from the record in Start.</summary>
    public override void Init(bool idOpened) => base.ChangeOpenClose(idOpened);
}

/// <summary>The lock's drop place: the chest moves the key itself, so nothing is laid out here.</summary>
public sealed class ShipDown_KeyVessel : Vessel
{
    public override void HowDoInVessel(Node tran, Vector3 dropPos) { }
}

/// <summary>On the skull key: once the chest has been opened (Dating1) the key is gone for good.</summary>
public sealed class KeySwitch : Component
{
    protected override void Start()
    {
        if (SaveReadInfo.Instance.DataInfo.Dating1) Node.SetActive(false);
    }
}
