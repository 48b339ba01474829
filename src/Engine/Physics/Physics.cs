using System.Numerics;

namespace Engine;

/// <summary>
/// The touch ray: a line straight into the screen (+z) through a screen point of an orthographic camera.
/// Cameras sit at negative z (usually −10) looking toward +z, so a smaller z is nearer the viewer. The ray spans
/// every depth and meets both 3D boxes and 2D colliders (flat at their node's z) unless <c>boxesOnly</c>.
/// Hits are ordered nearest first by the z where the ray enters them; at equal depth the one drawn on top
/// (higher sorting layer, then order: of the outermost sorting group above the collider, then of the node's
/// renderer) comes first, then registration order.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;
    /// <summary>Depths closer than this count as equal and fall back to sorting.</summary>
    public const float DepthTolerance = 1e-4f;
    static PhysicsWorld World => Runtime.Current.Service<PhysicsWorld>();
    [ThreadStatic] static List<RaycastHit> scratch;

    public static bool RaycastFromCamera(Camera camera, Vector2 screenPoint, out RaycastHit hit, bool boxesOnly = false, int layerMask = AllLayers)
    {
        var l = scratch ??= new List<RaycastHit>(32);
        hit = RaycastAllFromCamera(camera, screenPoint, l, boxesOnly, layerMask) > 0 ? l[0] : default;
        l.Clear();
        return hit.Collider != null;
    }

    public static int RaycastAllFromCamera(Camera camera, Vector2 screenPoint, List<RaycastHit> results, bool boxesOnly = false, int layerMask = AllLayers)
    {
        if (camera == null || camera.Node == null) { results.Clear(); return 0; }
        var w = camera.ScreenToWorld(screenPoint);
        return RaycastAllAt(new Vector2(w.X, w.Y), w.Z, results, boxesOnly, layerMask);
    }

    public static RaycastHit[] RaycastAllFromCamera(Camera camera, Vector2 screenPoint, bool boxesOnly = false, int layerMask = AllLayers)
    {
        var l = new List<RaycastHit>();
        RaycastAllFromCamera(camera, screenPoint, l, boxesOnly, layerMask);
        return l.ToArray();
    }

    /// <summary>The touch ray through world point (x, y); distances are measured from <paramref name="originZ"/>.</summary>
    public static int RaycastAllAt(Vector2 worldPoint, float originZ, List<RaycastHit> results, bool boxesOnly = false, int layerMask = AllLayers)
    {
        results.Clear();
        var list = World.colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (boxesOnly && c is not BoxCollider) continue;
            if (!Physics2D.InMask(c, layerMask) || !c.ContainsXY(worldPoint)) continue;
            c.GetSortKey(out int gl, out int go, out int l, out int o);
            var hit = new RaycastHit
            {
                Collider = c,
                Point = new Vector3(worldPoint, c.zMin),
                Distance = c.zMin - originZ,
                groupLayer = gl, groupOrder = go, sortLayer = l, sortOrder = o,
            };
            int at = results.Count;
            while (at > 0 && Before(hit, results[at - 1])) at--;
            results.Insert(at, hit);
        }
        return results.Count;
    }

    static bool Before(in RaycastHit a, in RaycastHit b)
    {
        float dz = a.Point.Z - b.Point.Z;
        if (dz < -DepthTolerance) return true;
        if (dz > DepthTolerance) return false;
        if (a.groupLayer != b.groupLayer) return a.groupLayer > b.groupLayer;
        if (a.groupOrder != b.groupOrder) return a.groupOrder > b.groupOrder;
        if (a.sortLayer != b.sortLayer) return a.sortLayer > b.sortLayer;
        if (a.sortOrder != b.sortOrder) return a.sortOrder > b.sortOrder;
        // Full tie: the one drawn later (later in scene-graph order) is on top, so it is hit first.
        return DrawnAfter(a.Collider.Node, b.Collider.Node);
    }

    /// <summary>True when <paramref name="a"/> comes after <paramref name="b"/> in a depth-first walk of one scene.</summary>
    static bool DrawnAfter(Node a, Node b)
    {
        if (a == null || b == null || a == b) return false;
        int da = Depth(a), db = Depth(b);
        var x = a; var y = b;
        while (da > db) { x = x.Parent; da--; }
        while (db > da) { y = y.Parent; db--; }
        if (x == y) return a != x;   // one is an ancestor of the other: the descendant is drawn after
        while (x.Parent != y.Parent) { x = x.Parent; y = y.Parent; }
        if (x.Parent == null && x.Scene != y.Scene) return false;
        return x.SiblingIndex > y.SiblingIndex;
    }

    static int Depth(Node n)
    {
        int d = 0;
        for (var p = n.Parent; p != null; p = p.Parent) d++;
        return d;
    }
}
