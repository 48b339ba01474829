using System.Collections;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The sleeping cat. Something put on its sleeping head ("tou1_Vessel") wakes it ("hd") and moves onto the awake
/// head ("tou_Vessel"); when the last thing is taken off the awake head it falls asleep again ("shui"). The awake
/// head takes drops only while the cat is awake.
/// </summary>
public sealed class ShipDown_Cat : Component
{
    public ArmatureComponent armature;
    public Vessel vessel_Sleep, vessel_Wake;

    protected override void Awake()
    {
        armature ??= GetComponentInChildren<ArmatureComponent>();
        vessel_Sleep ??= Node.FindDeep("tou1_Vessel")?.GetComponent<Vessel>();
        vessel_Wake ??= Node.FindDeep("tou_Vessel")?.GetComponent<Vessel>();
    }

    protected override void Start()
    {
        if (armature != null)
        {
            Attach(vessel_Wake, armature.Node.FindDeep("tou"));
            Attach(vessel_Sleep, armature.Node.FindDeep("tou1"));
            StartRoutine(StartAnimations());
        }
        vessel_Sleep?.onChildAdded.AddListener(OnSleepAdded);
        vessel_Wake?.onChildRemoved.AddListener(OnWakeRemoved);
        SetAwakeHead(vessel_Wake != null && vessel_Wake.itemCount > 0);
    }

    static void Attach(Vessel v, Node head)
    {
        if (v == null || head == null) return;
        v.Node.SetParent(head, false);
        v.Node.LocalPosition = Vector3.Zero;
        v.Node.LocalRotation = 0;
        v.Node.LocalScale = Vector3.One;
    }

    /// <summary>Each animation started once, in list order, in the same moment: the last one runs.</summary>
    IEnumerator StartAnimations()
    {
        yield return new WaitForSeconds(2f);
        foreach (var name in armature.AnimationNames) armature.Play(name, 1);
    }

    void OnSleepAdded(Goods g)
    {
        if (g == null || vessel_Wake == null) return;
        armature?.Play("hd", 1);
        vessel_Sleep.itemCount = Math.Max(0, vessel_Sleep.itemCount - 1);
        SetAwakeHead(true);
        vessel_Wake.InVessel(g.Node);
    }

    void OnWakeRemoved(Goods g)
    {
        if (vessel_Wake.itemCount > 0) return;
        SetAwakeHead(false);
        armature?.Play("shui", 1);
    }

    void SetAwakeHead(bool awake)
    {
        var c = vessel_Wake?.Node.GetComponent<Collider2D>();
        if (c != null) c.Enabled = awake;
    }
}

/// <summary>A head place of the cat; an item the cat moved on to its other head is not laid out here.</summary>
public sealed class ShipDown_CatHead : Vessel
{
    public override void HowDoInVessel(Node tran, Vector3 dropPos)
    {
        var g = tran.GetComponent<Goods>();
        if (g != null && g.parentVessel != this) return;
        base.HowDoInVessel(tran, dropPos);
    }
}
