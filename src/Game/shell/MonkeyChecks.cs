using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The invariants a soak run checks after every gesture. Items: every item of the enabled play area is held by a
/// finger, inside a target (vessel, hand, head), or lies between the area's "Left" and "Right" markers at or above
/// a "GroundLine" below it; an item hidden for longer than <see cref="LostAfter"/> seconds without coming back
/// (items that do not come back after use are exempt) counts as lost, once. Record: the stored progress parses.
/// Each failure is described in <see cref="Faults"/> (the first few are kept for the report).
/// </summary>
public sealed class MonkeyChecks
{
    public const float LostAfter = 3f;
    /// <summary>How far below a ground line a resting item may sit (rounding of the fall).</summary>
    public const float GroundSlack = 0.05f;

    readonly Runtime rt;
    readonly List<TouchItem> items = new();
    readonly Dictionary<TouchItem, double> hiddenSince = new();
    readonly HashSet<TouchItem> reportedLost = new();
    readonly HashSet<TouchItem> misplacedNow = new();
    readonly List<RaycastHit2D> hits = new();
    public readonly List<string> Faults = new();
    public int Misplaced { get; private set; }
    public int Lost { get; private set; }
    public int BadRecords { get; private set; }
    public const int KeepFaults = 20;

    public MonkeyChecks(Runtime rt) { this.rt = rt; }

    void Fault(string what)
    {
        if (Faults.Count < KeepFaults) Faults.Add($"frame {Time.FrameCount}: {what}");
    }

    /// <summary>Runs every check once; true when all held.</summary>
    public bool CheckAll(bool areaSettled)
    {
        bool ok = CheckRecord();
        ok &= CheckItems(areaSettled);
        return ok;
    }

    public bool CheckRecord()
    {
        var text = SaveReadInfo.Store.GetString(SaveReadInfo.Key);
        if (text == null) return true; // nothing saved yet
        try
        {
            if (MyDataInfo.FromJson(text) != null) return true;
        }
        catch (Exception e)
        {
            Fault("stored record does not parse: " + e.Message);
        }
        BadRecords++;
        return false;
    }

    /// <summary>The enabled play-area root, or null (loading, hub cover).</summary>
    Node ActiveArea()
    {
        if (global == null || global.IsDestroyed) global = MyGlobal.Existing ?? rt.FindFirst<MyGlobal>();
        return global?.ActiveScene_Tf is { ActiveInHierarchy: true } a ? a : null;
    }

    MyGlobal global;

    /// <param name="areaSettled">False while an area switch is under way: positions are not judged then.</param>
    public bool CheckItems(bool areaSettled)
    {
        var area = ActiveArea();
        if (area == null) return true;
        bool ok = true;
        double now = Time.Now;
        rt.FindAll(items, includeInactive: true);
        float left = float.NegativeInfinity, right = float.PositiveInfinity;
        if (area.FindDeep("Left") is { } l) left = l.Position.X;
        if (area.FindDeep("Right") is { } r) right = r.Position.X;
        foreach (var item in items)
        {
            if (item == null || item.IsDestroyed || !IsUnder(item.Node, area)) continue;
            var n = item.Node;
            if (!n.ActiveSelf)
            {
                if (!MonkeyItemRules.ComesBack(item)) { hiddenSince.Remove(item); continue; }
                if (!hiddenSince.TryGetValue(item, out var since)) hiddenSince[item] = since = now;
                if (now - since > LostAfter && reportedLost.Add(item))
                {
                    Lost++;
                    ok = false;
                    Fault($"'{Path(n)}' hidden for {now - since:0.0} s and not back");
                }
                continue;
            }
            hiddenSince.Remove(item);
            reportedLost.Remove(item);
            if (!n.ActiveInHierarchy || !areaSettled) continue;
            if (item.FingerID >= 0 || MonkeyItemRules.IsPlaced(item) || MonkeyItemRules.IsSettling(item)) { misplacedNow.Remove(item); continue; }
            var p = n.Position;
            string wrong = null;
            if (p.X < left - GroundSlack || p.X > right + GroundSlack)
                wrong = $"'{Path(n)}' at x {p.X:0.00} outside the area ({left:0.00} … {right:0.00})";
            else if (!AboveGround(new Vector2(p.X, p.Y), ReachY(item, p), area))
                wrong = $"'{Path(n)}' at ({p.X:0.00}, {p.Y:0.00}) below every ground line";
            if (wrong == null) { misplacedNow.Remove(item); continue; }
            ok = false;
            // Counted once until the item is somewhere right again.
            if (misplacedNow.Add(item)) { Misplaced++; Fault(wrong); }
        }
        items.Clear();
        return ok;
    }

    /// <summary>
    /// True when a "GroundLine" of the area lies at or below the point, or the item is on the floor in front of it
    /// (a ground line marks the back edge of the floor; items may rest down to the bottom of the view as long as a
    /// finger can still take them there).
    /// </summary>
    bool AboveGround(Vector2 p, float reachY, Node area)
    {
        bool any = false;
        foreach (var c in rt.FindAll(colliders))
            if (c.Node.Name == "GroundLine" && IsUnder(c.Node, area)) { any = true; break; }
        colliders.Clear();
        if (!any) return true;
        int count = Physics2D.RaycastAll(p + new Vector2(0, GroundSlack), new Vector2(0, -1), hits);
        for (int i = 0; i < count; i++)
            if (hits[i].Collider?.Node.Name == "GroundLine") return true;
        var cam = Camera.Main;
        return cam != null && reachY >= cam.ScreenToWorld(Vector2.Zero).Y - GroundSlack;
    }

    /// <summary>How much of an item must stay in view for a finger to take it again.</summary>
    public const float ReachableTop = 0.25f;

    /// <summary>The height that must be in view: a finger takes it while that much of it shows (a character's root is at its feet).</summary>
    static float ReachY(TouchItem item, Vector3 p) => item.Coll is { } c && !c.IsDestroyed ? c.ShapeBounds.Max.Y - ReachableTop : p.Y;

    readonly List<Collider2D> colliders = new();

    static bool IsUnder(Node n, Node root)
    {
        for (var x = n; x != null; x = x.Parent) if (x == root) return true;
        return false;
    }

    static string Path(Node n) => n.Parent == null ? n.Name : Path(n.Parent) + "/" + n.Name;
}
