using Engine;

namespace PiratePlay;

/// <summary>What happens to the item pushed out of a full target.</summary>
public enum SetFull { noMove = 0, useGroundLine = 1, useEndPos = 2, toOtherBox = 3 }

/// <summary>How the horizontal range of an outline target is found.</summary>
public enum InVesselXType { nearby = 0, limitInVessel = 1 }

/// <summary>How the depth of an item inside a target is set.</summary>
public enum InVesselZBaseType { thisZ = 0, Child0Z = 1, baseThisZ = 2, baseChild0Z = 3, child0Z = 4, posY = 5 }

public sealed class OnChildAdded : UIEvent<Goods> { }
public sealed class OnChildAddeds : UIEvent<Goods, Node> { }
public sealed class OnChildRemoved : UIEvent<Goods> { }
public sealed class OnChildRemoveds : UIEvent<Goods, Node> { }
public sealed class OnVesselFull : UIEvent<Node> { }

/// <summary>Two-argument event (listeners called in order; a throwing listener is reported and skipped).</summary>
public class UIEvent<T1, T2>
{
    readonly List<Action<T1, T2>> listeners = new();
    public void AddListener(Action<T1, T2> a) { if (a != null) listeners.Add(a); }
    public void RemoveListener(Action<T1, T2> a) => listeners.Remove(a);
    public int ListenerCount => listeners.Count;
    public void Invoke(T1 a, T2 b)
    {
        foreach (var l in listeners.ToArray())
        {
            try { l(a, b); }
            catch (Exception e) { Log.Error(e.ToString()); }
        }
    }
}

/// <summary>
/// A drop target: its title (<see cref="Mytitle"/>), capacity, placement settings and events. Items come in
/// through <see cref="PutInSth"/> (raises onChildAdded, and onChildRemoved for an item pushed out when over
/// capacity) and leave when a finger picks them up (Goods raises onChildRemoved). Base of <see cref="Vessel"/>.
/// </summary>
public class MyTitle : Component, IVesselEvents
{
    public event Action ItemPutIn, ItemTakenOut;
    int IVesselEvents.ItemCount => itemCount;

    public MyTitle()
    {
        onChildAdded.AddListener(_ => ItemPutIn?.Invoke());
        onChildRemoved.AddListener(_ => ItemTakenOut?.Invoke());
    }

    /// <summary>Set on a mouth when a liquid was drunk from it; the mouth's handler reads and clears it.</summary>
    public bool iswater;
    public _MyTitleEnum Mytitle = _MyTitleEnum.rock;
    /// <summary>Capacity; −1 unlimited; 0 is never chosen from inside (see Goods.HitVessel).</summary>
    public int maxCount = -1;
    public int itemCount;
    /// <summary>Leading children used as placement points (0: own origin, 1: point, 2: line, 3+: outline).</summary>
    public int pointCount;
    public Ease putInEase = Ease.OutBounce;
    public SetFull howDoWenSetFull = SetFull.toOtherBox;
    public System.Numerics.Vector3 endPos;
    public bool ObjInVessel = true;
    public bool limitWidth;
    public bool limitHeight;
    public bool onlyInclude;
    public InVesselZBaseType zBaseType = InVesselZBaseType.thisZ;
    public InVesselXType getXType = InVesselXType.nearby;
    public readonly OnChildAdded onChildAdded = new();
    public readonly OnChildAddeds onChildAddeds = new();
    public readonly OnChildRemoved onChildRemoved = new();
    public readonly OnChildRemoveds onChildRemoveds = new();
    public readonly OnVesselFull onVesselFull = new();
    public readonly UIEvent onEatFood = new();

    /// <summary>
    /// Counts the item in and makes it a child. Over capacity the oldest item (child index child count −
    /// itemCount) moves to the play-area root and is returned; the caller decides where it goes.
    /// </summary>
    public Node PutInSth(Goods inGoods)
    {
        if (inGoods == null) return null;
        itemCount++;
        inGoods.Node.SetParent(Node, true);
        Node pushed = null;
        if (maxCount != -1 && itemCount > maxCount)
        {
            int idx = Node.ChildCount - itemCount;
            if (idx < 0) idx = 0;
            var old = Node.GetChild(idx);
            if (old != inGoods.Node)
            {
                pushed = old;
                pushed.SetParent(MyGlobal.Instance.ActiveScene_Tf, true);
                itemCount = Math.Max(0, itemCount - 1);
                var og = pushed.GetComponent<Goods>();
                if (og != null)
                {
                    og.ThisSortingOrder = 0;
                    onChildRemoved.Invoke(og);
                    og.parentVessel = null;
                }
            }
        }
        inGoods.parentVessel = this;
        onChildAdded.Invoke(inGoods);
        return pushed;
    }

    /// <summary>World positions of the first <see cref="pointCount"/> children (fewer when there are fewer children).</summary>
    public List<System.Numerics.Vector3> PlacePoints()
    {
        var list = new List<System.Numerics.Vector3>();
        int n = Math.Min(pointCount, Node.ChildCount);
        for (int i = 0; i < n; i++) list.Add(Node.GetChild(i).Position);
        return list;
    }
}
