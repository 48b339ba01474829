using Engine;

namespace PiratePlay;

/// <summary>
/// A seat for one. A character put in sits: its legs turn to −15° and +15° in 0.2 s; taken out, its limbs go back.
/// Other items just lie on it. Keeps a sorting group on its node.
/// </summary>
public class Chair : Vessel
{
    public Chair()
    {
        pointCount = 1;
        onlyInclude = true;
        Mytitle = _MyTitleEnum.chair;
        maxCount = 1;
    }

    protected override void Awake()
    {
        base.Awake();
        if (GetComponent<SortingGroup>() == null) Node.AddComponent<SortingGroup>();
    }

    protected override void Start()
    {
        base.Start();
        onChildAdded.AddListener(Seat);
        onChildRemoved.AddListener(g => VesselUtil.Character(g)?.ResetLimbsRotate());
    }

    static void Seat(Goods g)
    {
        var c = VesselUtil.Character(g);
        if (c == null) return;
        var l = Pose(FindHelper.FindChild(c.Node, "LLeg"), -15f);
        var r = Pose(FindHelper.FindChild(c.Node, "RLeg"), 15f);
        if (g is Character ch) { ch.LLeg_Tween = l; ch.RLeg_Tween = r; }
    }

    static Tween<float> Pose(Node leg, float z)
    {
        if (leg == null) return null;
        Tweens.Kill(leg);
        return leg.TweenRotate(z, 0.2f);
    }
}
