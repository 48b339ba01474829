using Engine;

namespace PiratePlay;

/// <summary>
/// Keeps a shelf's own colliders (2D polygon, 2D box, 3D box) off while its floor, the child vessel "ground",
/// holds items, so the items on it are what a finger or a drop finds.
/// </summary>
public class ShelfVesselManager : Component
{
    public Vessel ground;

    protected override void Start()
    {
        ground ??= FindHelper.FindChild(Node, "ground")?.GetComponent<Vessel>();
        if (ground == null) return;
        ground.onChildAdded.AddListener(_ => Apply());
        ground.onChildRemoved.AddListener(_ => Apply());
        Apply();
    }

    void Apply()
    {
        Log.Error(ground.itemCount.ToString());
        bool free = ground.itemCount <= 0;
        var poly = GetComponent<PolygonCollider2D>();
        if (poly != null) poly.Enabled = free;
        var box2 = GetComponent<BoxCollider2D>();
        if (box2 != null) box2.Enabled = free;
        var box3 = GetComponent<BoxCollider>();
        if (box3 != null) box3.Enabled = free;
    }
}
