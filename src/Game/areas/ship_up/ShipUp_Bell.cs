using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The pair of ship's bells. Each tap rings and swings a bell. While the bell scroll is in the tool bar
/// (<see cref="LToolsEnum.shipUp_bell_Roll"/> IsUsing) and the top map piece is still hidden, taps are counted
/// against <see cref="rightClickBell"/>: a wrong bell starts the count again. When the whole order is rung the
/// scroll is used up and, once the last swing ends, the piece <see cref="LToolsEnum.pirateShipUp_Puzzle_Up"/>
/// becomes findable. The count itself is not saved.
/// </summary>
public sealed class ShipUp_Bell : Component
{
    public enum bellType { small = 0, big = 1 }

    public List<bellType> rightClickBell = new();
    public MyCollButton smallBell, bigBell;
    public int nowClickIndex;
    public Tween smallBell_Tween, bigBell_Tween;
    /// <summary>The small bell's local position at creation.</summary>
    public Vector3 vector3;
    Tween smallBell_Pull;
    float smallRot0, bigRot0;

    protected override void Start()
    {
        vector3 = smallBell.Node.LocalPosition;
        smallRot0 = smallBell.Node.LocalRotation;
        bigRot0 = bigBell.Node.LocalRotation;
        smallBell.OnMouseClick.AddListener(SmallBellClick);
        bigBell.OnMouseClick.AddListener(BigBellClick);
    }

    /// <summary>The order is counted only while the scroll is carried and the piece is not yet found.</summary>
    public static bool SequenceLive =>
        ShipUp_ToolBar.State(LToolsEnum.pirateShipUp_Puzzle_Up) == LToolStatesEnum.Hide
        && ShipUp_ToolBar.State(LToolsEnum.shipUp_bell_Roll) == LToolStatesEnum.IsUsing;

    void SmallBellClick()
    {
        var n = smallBell.Node;
        smallBell_Pull?.Kill();
        n.LocalPosition = vector3;
        smallBell_Pull = n.TweenPunchPosition(new Vector3(0, -0.3f, 0), 0.5f, 1, 1);
        Sfx.Play(SoundType.Bell_Big);
        if (SequenceLive) ClickBell(n, bellType.small);
        else SwingBig(-30f, 1f);
    }

    void BigBellClick()
    {
        Sfx.Play(SoundType.Bell_Big);
        if (SequenceLive) ClickBell(bigBell.Node, bellType.big);
        else SwingBig(-30f, 1f);
    }

    void SwingBig(float z, float duration)
    {
        bigBell_Tween?.Kill();
        bigBell.Node.LocalRotation = bigRot0;
        bigBell_Tween = bigBell.Node.TweenPunchRotation(z, duration, 4, 1);
    }

    public void ClickBell(Node click_Tf, bellType type)
    {
        bool small = type == bellType.small;
        click_Tf.LocalRotation = small ? smallRot0 : bigRot0;
        if (small) smallBell_Tween?.Kill(); else bigBell_Tween?.Kill();

        Tween swing;
        if (nowClickIndex < rightClickBell.Count && rightClickBell[nowClickIndex] == type)
        {
            nowClickIndex++;
            swing = click_Tf.TweenPunchRotation(30f, 1f, 4, 1);
        }
        else
        {
            nowClickIndex = 0;
            swing = click_Tf.TweenPunchRotation(10f, 0.5f, 4, 1);
        }
        if (small) smallBell_Tween = swing; else bigBell_Tween = swing;

        if (rightClickBell.Count == 0 || nowClickIndex < rightClickBell.Count) return;
        nowClickIndex = 0;
        smallBell.canClick = bigBell.canClick = false;
        ShipUp_ToolBar.SetState(LToolsEnum.shipUp_bell_Roll, LToolStatesEnum.WasUsed);
        MyEvent.Instance._UpdateShow_ToyCollInScene(LToolsEnum.shipUp_bell_Roll);
        ShipUp_ToolBar.DestroyLtoolItem(LToolsEnum.shipUp_bell_Roll);
        // Also when the swing is cut short (the deck switched off), so the piece is never lost.
        solving = true;
        swing.OnKill(Solved);
    }

    bool solving;

    void Solved()
    {
        if (!solving) return;
        solving = false;
        smallBell.canClick = bigBell.canClick = true;
        ShipUp_ToolBar.SetState(LToolsEnum.pirateShipUp_Puzzle_Up, LToolStatesEnum.ToUse);
        MyEvent.Instance._UpdateShow_ToyCollInScene(LToolsEnum.pirateShipUp_Puzzle_Up);
    }
}
