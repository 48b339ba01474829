using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The deck's calls into the tool bar. Until the bar exists these stand-ins keep the progress record right:
/// a collected piece is set to <see cref="LToolStatesEnum.IsUsing"/>, saved at once and pops away; a served
/// scroll's button removal does nothing. The bar replaces the delegates when it is built.
/// </summary>
public static class ShipUp_ToolBar
{
    /// <summary>Collects a tool lying in the play area (as a tap on its pick-up does).</summary>
    public static Action<Node, LToolsEnum> CollectInScene = DefaultCollect;

    /// <summary>Removes a served clue scroll's button from the bar.</summary>
    public static Action<LToolsEnum> DestroyLtoolItem = _ => { };

    public static LToolStatesEnum State(LToolsEnum t) => SaveReadInfo.Instance.DataInfo.ToolState(t);

    public static void SetState(LToolsEnum t, LToolStatesEnum s)
    {
        var info = SaveReadInfo.Instance.DataInfo;
        info.LToolItemInfos[t] = s;
        SaveReadInfo.Instance.CreateJson();
    }

    static void DefaultCollect(Node piece, LToolsEnum tool)
    {
        Sfx.Play(SoundType.collectLtool);
        SetState(tool, LToolStatesEnum.IsUsing);
        if (piece == null || piece.IsDestroyed) return;
        var coll = piece.GetComponent<Collider>();
        if (coll != null) coll.Enabled = false;
        var scale = piece.LocalScale;
        Sequence.Create()
            .Append(piece.TweenScale(scale * 1.3f, 0.2f).SetEase(Ease.OutQuad))
            .Append(piece.TweenScale(Vector3.Zero, 0.3f).SetEase(Ease.InBack))
            .AppendCallback(() =>
            {
                if (piece.IsDestroyed) return;
                piece.SetActive(false);
                piece.LocalScale = scale;
                if (coll != null && !coll.IsDestroyed) coll.Enabled = true;
            })
            .SetTarget(piece);
    }
}

/// <summary>
/// A tool's pick-up lying on the deck: shown while its tool is <see cref="LToolStatesEnum.ToUse"/> (checked when
/// enabled and whenever the hub raises UpdateShow_ToyCollInScene for it); a tap collects it through the tool bar.
/// </summary>
public sealed class ShipUp_Piece : MyCollButton
{
    public LToolsEnum lToolsEnum;
    /// <summary>Off when an owner (the locked shelf) decides when the pick-up shows.</summary>
    public bool autoShow = true;
    bool listening;

    protected override void Awake()
    {
        if (listening) return;
        listening = true;
        MyEvent.Instance.AddUpdateShow_ToyCollInScene(OnToolChanged);
    }

    protected override void Start()
    {
        base.Start();
        OnMouseClick.AddListener(Collect);
        if (autoShow) Refresh();
    }

    void OnToolChanged(LToolsEnum t)
    {
        if (t != lToolsEnum || Node.IsDestroyed) return;
        if (autoShow) Refresh();
        else if (ShipUp_ToolBar.State(lToolsEnum) != LToolStatesEnum.ToUse) Node.SetActive(false);
    }

    /// <summary>Shows the pick-up exactly while the tool can be collected.</summary>
    public void Refresh()
    {
        bool show = ShipUp_ToolBar.State(lToolsEnum) == LToolStatesEnum.ToUse;
        if (Node.ActiveSelf != show) Node.SetActive(show);
    }

    /// <summary>Collects the tool if it is still waiting to be collected.</summary>
    public void Collect()
    {
        if (ShipUp_ToolBar.State(lToolsEnum) != LToolStatesEnum.ToUse) return;
        ShipUp_ToolBar.CollectInScene(Node, lToolsEnum);
    }
}
