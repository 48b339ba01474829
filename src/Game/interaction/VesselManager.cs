using Engine;

namespace PiratePlay;

/// <summary>
/// Links the vessels among its children as alternative places: while one holds items the others stop taking
/// items (their 2D box colliders are off), and the used one too when it takes a single item. All open again once
/// every place is empty.
/// </summary>
public class VesselManager : Component
{
    public int VesselIndex = -1;
    public Node Parent;
    public bool isNoParent, isOneVessel;
    public bool isopen = true;

    protected override void Start()
    {
        isopen = true;
        VesselIndex = -1;
        if (isOneVessel) return;
        var kids = Node.Children.ToArray();
        for (int i = 0; i < kids.Length; i++)
        {
            var v = kids[i].GetComponent<Vessel>();
            if (v == null) continue;
            v.onChildAdded.AddListener(OnAdded);
            v.onChildRemoved.AddListener(_ => OnRemoved());
            if (v.itemCount > 0) { isopen = false; VesselIndex = i; Close(); }
        }
    }

    void Close()
    {
        var kids = Node.Children.ToArray();
        for (int i = 0; i < kids.Length; i++)
        {
            var box = kids[i].GetComponent<BoxCollider2D>();
            var v = kids[i].GetComponent<Vessel>();
            if (box == null) continue;
            if ((v != null && v.maxCount == 1) || i != VesselIndex) box.Enabled = false;
        }
    }

    void OnAdded(Goods g)
    {
        if (g != null) g.Node.LocalScale = System.Numerics.Vector3.One;
        var kids = Node.Children.ToArray();
        for (int i = 0; i < kids.Length; i++)
        {
            var v = kids[i].GetComponent<Vessel>();
            if (v != null && v.itemCount > 0) { isopen = false; VesselIndex = i; Close(); }
        }
    }

    void OnRemoved()
    {
        var kids = Node.Children.ToArray();
        isopen = true;
        foreach (var k in kids)
        {
            var v = k.GetComponent<Vessel>();
            if (v != null && v.itemCount > 0) isopen = false;
        }
        if (!isopen) return;
        VesselIndex = -1;
        foreach (var k in kids)
        {
            var box = k.GetComponent<BoxCollider2D>();
            if (box != null) box.Enabled = true;
        }
    }
}
