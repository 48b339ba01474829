using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// Opening furniture clicked open and shut. Closed shows "Closed"; open shows "Opened" and "Vessel" (the contents,
/// so they can be taken only while open). A click on the shelf, or on an "Opened"/"Closed" that has its own
/// button, calls <see cref="ChangeState"/> with the other state and then <see cref="onOpenCloseShelf"/>.
/// With <see cref="openTween"/> other than "zhdengchang" it is a vault: it moves only while its key lies in
/// "keyVessel" (putting the key in toggles it after 0.3 s) and runs the three-part vault animation.
/// </summary>
public class OpenCloseShelf : MyCollButton
{
    public const string Ordinary = "zhdengchang";
    public const string AnalyticsVaultOpened = "阁楼打开宝藏库的人数";
    public Node opened_Obj, closed_Obj, Vessel_Obj, VesselItem;
    public ParticleSystem particle;
    public bool isOpened;
    public Node paopao;
    public Vessel keyVessel;
    public bool isKey;
    public string openTween = Ordinary;
    public List<Node> tranTween = new();
    public Action<bool> onOpenCloseShelf;
    public Sequence quence;
    public List<Tween> tweeners = new();
    public SoundType open = (SoundType)(-1), close = (SoundType)(-1);
    public SoundType openShlf_Sound = SoundType.none, closeShlf_Sound = SoundType.none;

    protected override void Start()
    {
        base.Start();
        opened_Obj ??= FindHelper.FindChild(Node, "Opened");
        closed_Obj ??= FindHelper.FindChild(Node, "Closed");
        Vessel_Obj ??= FindHelper.FindChild(Node, "Vessel");
        VesselItem ??= FindHelper.FindChild(Node, "VesselItem");
        keyVessel ??= FindHelper.FindChild(Node, "keyVessel")?.GetComponent<Vessel>();
        if ((int)open != -1) openShlf_Sound = open;
        if ((int)close != -1) { closeShlf_Sound = close; audioClick = true; }
        tweeners = new List<Tween>(new Tween[tranTween.Count]);
        foreach (var part in new[] { opened_Obj, closed_Obj })
            part?.GetComponent<MyCollButton>()?.OnMouseClick.AddListener(Toggle);
        OnMouseClick.AddListener(Toggle);
        if (keyVessel != null)
        {
            keyVessel.onChildAdded.AddListener(KeyIn);
            keyVessel.onChildRemoved.AddListener(_ => isKey = false);
        }
        Init(isOpened);
    }

    void Toggle()
    {
        ChangeState(!isOpened);
        onOpenCloseShelf?.Invoke(isOpened);
    }

    /// <summary>Sets the state and shows it with its sound; a vault moves only while its key is in.</summary>
    public virtual void ChangeState(bool isOpened)
    {
        if (openTween == Ordinary)
        {
            this.isOpened = isOpened;
            ChangeOpenClose(isOpened);
            Sfx.Play(isOpened ? openShlf_Sound : closeShlf_Sound);
            return;
        }
        // A vault without its key stays as it is, so the key later opens a shut vault rather than "closing" it.
        if (!isKey) return;
        this.isOpened = isOpened;
        PlayVault(isOpened);
    }

    /// <summary>Shows a state without sound.</summary>
    public virtual void Init(bool idOpened) => ChangeOpenClose(idOpened);

    /// <summary>Shows a state without sound: "Closed" when shut, "Vessel" and "Opened" when open (and a tap's spout).</summary>
    public virtual void ChangeOpenClose(bool isOpened)
    {
        closed_Obj?.SetActive(!isOpened);
        Vessel_Obj?.SetActive(isOpened);
        opened_Obj?.SetActive(isOpened);
        if (opened_Obj != null && opened_Obj.ChildCount >= 2 && opened_Obj.GetChild(0).Name == "WaterColl")
        {
            var spout = opened_Obj.GetChild(0).GetComponent<BoxCollider2D>();
            if (spout != null) spout.Enabled = isOpened;
        }
    }

    void KeyIn(Goods key)
    {
        Sfx.Play(SoundType.jinku3);
        AnalyticsLog.LogEvent(AnalyticsVaultOpened);
        var box = key?.Node.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        if (paopao != null && paopao.ActiveInHierarchy && paopao.LocalScale.X > 0)
        {
            foreach (var a in TweenAnimation.WithId(paopao, null)) a.Pause();
            paopao.TweenScale(0f, 0.1f);
        }
        isKey = true;
        RoutineHost.Instance.StartRoutine(DelayToInvoke.DelayToInvokeDo(() =>
        {
            if (IsDestroyed) return;
            FindHelper.FindChild(keyVessel.Node, "Star")?.GetComponentInChildren<ParticleSystem>(true)?.Play();
            ChangeState(!isOpened);
        }, 0.3f));
    }

    void PlayVault(bool opening)
    {
        Sfx.Play(opening ? openShlf_Sound : closeShlf_Sound);
        quence?.Kill();
        for (int i = 0; i < tweeners.Count; i++) { tweeners[i]?.Kill(); tweeners[i] = null; }
        if (tranTween.Count < 3) return;
        quence = Sequence.Create();
        if (opening)
        {
            VesselItem?.SetActive(true);
            quence.Append(tweeners[1] = tranTween[1].TweenMoveLocal(new Vector3(5.35f, 1.01f, -0.2462667f), 0.5f))
                  .Join(tweeners[2] = tranTween[2].TweenMoveLocal(new Vector3(-1.44f, 0.862f, 0.35f), 0.5f))
                  .AppendInterval(0.5f)
                  .Append(tweeners[0] = tranTween[0].TweenMoveLocal(new Vector3(1.998f, 9.31f, 0.35f), 0.5f))
                  .OnComplete(() => particle?.Play());
        }
        else
        {
            quence.Append(tweeners[0] = tranTween[0].TweenMoveLocal(new Vector3(1.998f, 1.474f, 0.35f), 0.5f))
                  .AppendCallback(() => VesselItem?.SetActive(false))
                  .Append(tweeners[1] = tranTween[1].TweenMoveLocal(new Vector3(3.51f, 0.472f, 0.35f), 0.5f))
                  .Join(tweeners[2] = tranTween[2].TweenMoveLocal(new Vector3(0.446f, 0.46f, 0.35f), 0.5f));
        }
    }
}
