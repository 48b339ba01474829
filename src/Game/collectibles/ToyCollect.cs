using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The play-area body of a tool while it is out of the bar (template "LToy", made inactive by each bar button).
/// It only seeks the target titled like its tool: dropped there it goes in (the target's owner marks the tool used);
/// dropped anywhere else it flies back to the bar in 0.3 s, a new button appears and the body switches off. A
/// body lying in the play area can be picked up again by a finger and behaves the same on release.
/// </summary>
public sealed class ToyCollect : Goods
{
    public const string TemplateName = "LToy";
    public const float FlyBackTime = 0.3f;
    public LToolsEnum lToolsEnum;

    public static void RegisterTemplate()
    {
        if (!Templates.Exists(TemplateName)) Templates.Register(TemplateName, Build);
    }

    static Node Build()
    {
        var n = new Node(TemplateName);
        n.SetActive(false);
        n.AddComponent<SpriteRenderer>();
        var t = n.AddComponent<ToyCollect>();
        t.canInTrash = false;
        t.canHitCharacter = false;
        t.canRebuild = false;
        return n;
    }

    protected override void Start()
    {
        base.Start();
        MyOnTouchDown.AddListener(MouseDown);
        MyOnTouchUp.AddListener(MouseUp);
    }

    /// <summary>Shows the tool's icon and sizes the touch box to it.</summary>
    public void ChangeMyTools(LToolsEnum t)
    {
        lToolsEnum = t;
        MyGlobal.Instance.lTool_Sprs.TryGetValue(t, out var spr);
        var sr = this_SR ?? GetComponent<SpriteRenderer>();
        if (sr != null) sr.Sprite = spr;
        var box = GetComponent<BoxCollider>() ?? Node.AddComponent<BoxCollider>();
        var size = spr != null ? spr.SizeUnits : new Vector2(1, 1);
        box.Center = spr != null ? new Vector3((0.5f - spr.Pivot.X) * size.X, (0.5f - spr.Pivot.Y) * size.Y, 0) : Vector3.Zero;
        box.Size = new Vector3(MathF.Max(0.5f, size.X), MathF.Max(0.5f, size.Y), 20);
    }

    /// <summary>Picked up by a finger in the play area.</summary>
    public void MouseDown()
    {
        Node.KillTweens();
        StandardPickUp();
    }

    /// <summary>Let go: into its target, or home to the bar.</summary>
    public void MouseUp()
    {
        canMove = false;
        if (dragMoveCam != null) dragMoveCam.canMove = false;
        scaleTween?.Kill();
        scaleTween = Node.TweenScale(1f, 0.1f);
        ThisSortingOrder = 0;
        HitVessel();
    }

    public override void HitVessel(Vector2 rayOrigin)
    {
        var o = MyGlobal.Instance.Fit_InScreen(this_Coll, new Vector3(rayOrigin, 0));
        var v = ChooseVessel(o);
        if (v != null) { v.InVessel(Node, new Vector3(o.X, o.Y, 0)); return; }
        FlyBack();
    }

    /// <summary>Flies to the bar; there a new button is made (while the tool is still held) and the body switches off.</summary>
    public void FlyBack()
    {
        var bar = LToolsBar.Find();
        if (bar == null) { Node.SetActive(false); return; }
        KillTweens();
        var to = bar.TargetPosition;
        move_Tween = Node.TweenMove(new Vector3(to.X, to.Y, Node.Position.Z), FlyBackTime).OnComplete(() =>
        {
            move_Tween = null;
            if (SaveReadInfo.Instance.DataInfo.ToolState(lToolsEnum) == LToolStatesEnum.IsUsing)
                LToolsBar.Find()?.PutInBar(lToolsEnum);
            if (!Node.IsDestroyed) Node.SetActive(false);
        });
    }
}
