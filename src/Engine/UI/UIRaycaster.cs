using System.Numerics;

namespace Engine;

/// <summary>One UI ray cast hit.</summary>
public struct UIHit
{
    public Graphic Graphic;
    public Canvas Canvas;
    public Vector3 WorldPoint;
    public Node Node => Graphic?.Node;
    public string Name => Graphic?.Node?.Name;
    /// <summary>Name of the hit node's parent ("" for a root).</summary>
    public string ParentName => Graphic?.Node?.Parent?.Name ?? "";
    internal int canvasLayer, canvasOrder, seq;
}

/// <summary>
/// UI ray casts: every graphic with <see cref="Graphic.RaycastTarget"/> under an enabled canvas whose rect contains the
/// screen point, top-most first (canvases by sorting layer and order, then reverse scene-graph order, the draw order
/// turned round). Graphics clipped away by a RectMask, under a CanvasGroup that does not block raycasts, or whose
/// canvas camera does not see the point are skipped.
/// </summary>
public static class UIRaycaster
{
    [ThreadStatic] static List<Canvas> canvasBuf;
    [ThreadStatic] static int seq;

    public static int RaycastAll(Vector2 screenPoint, List<UIHit> results) => RaycastAll(Runtime.Current, screenPoint, results);

    /// <summary>Clears <paramref name="results"/>, fills it with every hit, top-most first, and returns the count.</summary>
    public static int RaycastAll(Runtime rt, Vector2 screenPoint, List<UIHit> results)
    {
        results.Clear();
        if (rt == null) return 0;
        canvasBuf ??= new List<Canvas>();
        canvasBuf.Clear();
        canvasBuf.AddRange(UIEventSystem.Of(rt).canvases);
        // Scene-graph order, as the draw list walks them: ties between canvases resolve the same way.
        for (int i = 1; i < canvasBuf.Count; i++)
        {
            var c = canvasBuf[i]; int j = i - 1;
            while (j >= 0 && SceneOrder(rt, canvasBuf[j].Node, c.Node) > 0) { canvasBuf[j + 1] = canvasBuf[j]; j--; }
            canvasBuf[j + 1] = c;
        }
        seq = 0;
        foreach (var canvas in canvasBuf)
        {
            if (canvas.Node.Parent?.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: true }) continue;  // nested: walked by its root
            var cam = canvas.Camera ?? Camera.Main;
            if (cam == null) continue;
            if (cam.TargetTexture != null) continue;            // drawn off screen: no pointer reaches it
            var vp = cam.ScreenToViewport(screenPoint);
            if (vp.X < 0 || vp.X > 1 || vp.Y < 0 || vp.Y > 1) continue;
            canvas.Layout();
            var w = cam.ScreenToWorld(screenPoint);
            Walk(canvas.Node, canvas, w, results);
        }
        canvasBuf.Clear();
        results.Sort(TopFirst);
        return results.Count;
    }

    /// <summary>Compares two nodes by depth-first scene-graph order (loaded scenes, then the persistent one).</summary>
    internal static int SceneOrder(Runtime rt, Node a, Node b)
    {
        if (a == b) return 0;
        int da = Depth(a), db = Depth(b);
        var pa = a; var pb = b;
        while (da > db) { if (pa.Parent == pb) return 1; pa = pa.Parent; da--; }
        while (db > da) { if (pb.Parent == pa) return -1; pb = pb.Parent; db--; }
        while (pa.Parent != pb.Parent) { pa = pa.Parent; pb = pb.Parent; }
        if (pa.Parent != null) return pa.SiblingIndex.CompareTo(pb.SiblingIndex);
        if (pa.Scene != pb.Scene)
        {
            var scenes = rt.Scenes.LoadedScenesWithPersistent();
            return scenes.IndexOf(pa.Scene).CompareTo(scenes.IndexOf(pb.Scene));
        }
        return pa.SiblingIndex.CompareTo(pb.SiblingIndex);
    }

    static int Depth(Node n) { int d = 0; for (var p = n.Parent; p != null; p = p.Parent) d++; return d; }

    static readonly Comparison<UIHit> TopFirst = (a, b) =>
    {
        if (a.canvasLayer != b.canvasLayer) return b.canvasLayer.CompareTo(a.canvasLayer);
        if (a.canvasOrder != b.canvasOrder) return b.canvasOrder.CompareTo(a.canvasOrder);
        return b.seq.CompareTo(a.seq);
    };

    static void Walk(Node n, Canvas canvas, Vector3 world, List<UIHit> results)
    {
        if (!n.ActiveInHierarchy) return;
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is CanvasGroup g && !g.BlocksRaycasts) return;
            if (c is RectMask m && !m.Contains(world)) return;
        }
        bool clipChildren = false;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UIMask um && um.IsActiveAndEnabled && n.GetComponent<Graphic>() is { } mg && !mg.HitTest(new Vector3(world.X, world.Y, n.Position.Z)))
                clipChildren = true;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || !gr.IsActiveAndEnabled || !gr.RaycastTarget) continue;
            var p = new Vector3(world.X, world.Y, n.Position.Z);
            if (!gr.HitTest(p)) continue;
            results.Add(new UIHit { Graphic = gr, Canvas = canvas, WorldPoint = p, canvasLayer = canvas.SortingLayerIndex, canvasOrder = canvas.SortingOrder, seq = seq++ });
        }
        if (clipChildren) return;
        var ch = n.Children;
        for (int i = 0; i < ch.Count; i++) Walk(ch[i], canvas, world, results);
    }
}
