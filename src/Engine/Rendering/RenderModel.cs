/*
 * Turns the loaded scenes into one sorted list of draw items per camera. Build() orders the
 * cameras and calls Build(cam) for each, which walks the node trees, collects items and masks,
 * matches masks to items in ResolveMasks and then sorts. The walk keeps its position in the shared
 * path and seq fields, so builds on one instance must not overlap. DrawLists are kept per camera
 * and refilled in place, so a returned list holds its content only until that camera's next build.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Builds the per-camera draw lists (one per runtime: <c>RenderModel.Of(rt)</c>). Each frame the backend calls
/// <see cref="Build"/> and walks <see cref="Lists"/> (cameras by depth, each with its sorted items). The walk goes
/// through the loaded scenes depth-first, so ties keep scene-graph order; inactive nodes, disabled or invisible
/// renderers and layers outside a camera's culling mask are left out. Canvases lay out their rects first.
/// Steady frames allocate nothing.
/// </summary>
public sealed class RenderModel
{
    readonly Runtime rt;
    readonly List<Camera> cameraBuf = new();
    readonly List<DrawList> lists = new();
    /// <summary>
    /// Keeps each camera's DrawList between frames so that it can be refilled instead of allocated
    /// again.
    /// </summary>
    readonly Dictionary<Camera, DrawList> byCamera = new();
    /// <summary>
    /// Sort keys of the canvases and groups enclosing the current node, outermost first. Walk must
    /// remove exactly what it pushed.
    /// </summary>
    readonly List<SortKey> path = new();
    readonly List<Camera> staleBuf = new();
    /// <summary>
    /// Walk counter, restarted for each camera and placed last in every SortKey, so equal layer,
    /// order and Z fall back to walk order.
    /// </summary>
    int seq;

    public RenderModel() : this(Runtime.Current) { }
    public RenderModel(Runtime rt) => this.rt = rt;

    public static RenderModel Of(Runtime rt) => rt.Service<RenderModel>();
    public static RenderModel Current => Of(Runtime.Current);

    /// <summary>The lists built by the last <see cref="Build"/>, cameras by ascending depth.</summary>
    public IReadOnlyList<DrawList> Lists => lists;

    /// <summary>Builds a list for every enabled camera, ordered by depth (ties in creation order).</summary>
    public IReadOnlyList<DrawList> Build()
    {
        cameraBuf.Clear();
        rt.FindAll(cameraBuf);
        // Insertion sort, stable because only a strictly greater depth moves: depths 1, 0, 1
        // become 0, 1, 1 with the two 1s in their found order.
        for (int i = 1; i < cameraBuf.Count; i++)
        {
            var c = cameraBuf[i]; int j = i - 1;
            while (j >= 0 && cameraBuf[j].Depth > c.Depth) { cameraBuf[j + 1] = cameraBuf[j]; j--; }
            cameraBuf[j + 1] = c;
        }
        lists.Clear();
        foreach (var cam in cameraBuf) lists.Add(Build(cam));
        // The slack of 8 avoids a sweep for every lost camera: with 2 cameras found it runs from
        // 11 entries on. Disabled cameras that still exist keep their lists.
        if (byCamera.Count > cameraBuf.Count + 8) DropStale();
        cameraBuf.Clear();
        return lists;
    }

    void DropStale()
    {
        staleBuf.Clear();
        foreach (var kv in byCamera) if (kv.Key.IsDestroyed) staleBuf.Add(kv.Key);
        foreach (var c in staleBuf) byCamera.Remove(c);
        staleBuf.Clear();
    }

    /// <summary>Builds (in place) and returns the draw list of one camera.</summary>
    public DrawList Build(Camera cam)
    {
        if (!byCamera.TryGetValue(cam, out var list)) { list = new DrawList(); byCamera[cam] = list; }
        list.Camera = cam;
        list.Clear();
        path.Clear();
        seq = 0;
        var scenes = rt.Scenes.LoadedScenesWithPersistent();
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].roots;
            for (int i = 0; i < roots.Count; i++)
                Walk(list, cam, roots[i], 1f, false, default, default, false, 0);
        }
        // Has to wait for the whole walk, since a mask can come later in the tree than the items
        // it affects.
        ResolveMasks(list);
        list.Sort();
        return list;
    }

    /// <summary>
    /// Alpha, clip, inCanvas and masks are passed by value, so changes reach this node and its
    /// descendants but not its siblings. The first loop gathers this context and the second adds
    /// renderers, so a CanvasGroup listed after a renderer on the same node still fades it.
    /// </summary>
    void Walk(DrawList list, Camera cam, Node n, float alpha, bool hasClip, Vector2 clipMin, Vector2 clipMax, bool inCanvas, ulong uiMasks)
    {
        if (!n.activeInHierarchy) return;
        int pushed = 0;
        ulong childMasks = uiMasks;
        var comps = n.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.enabledState) continue;
            switch (c)
            {
                case Canvas canvas:
                    // A canvas tied to another camera hides its whole subtree from this one; one
                    // without a camera shows in each. Keys pushed by earlier components must be
                    // removed before leaving.
                    if (canvas.Camera != null && canvas.Camera != cam) { PopN(pushed); return; }
                    canvas.Layout();
                    // Inside a canvas the layer, order and Z are zeroed, leaving walk order alone
                    // to decide. The unique seq keeps two canvases with equal layer and order from
                    // mixing their items.
                    path.Add(inCanvas ? new SortKey(0, 0, 0, seq++) : new SortKey(canvas.SortingLayerIndex, canvas.SortingOrder, 0, seq++));
                    pushed++;
                    inCanvas = true;
                    break;
                case SortingGroup g:
                    path.Add(inCanvas ? new SortKey(0, 0, 0, seq++) : new SortKey(g.SortingLayerIndex, g.SortingOrder, n.Position.Z, seq++));
                    pushed++;
                    break;
                case CanvasGroup cg:
                    // Nested groups multiply: 0.5 inside 0.5 gives 0.25.
                    alpha *= cg.Alpha;
                    break;
                case RectMask rm:
                    var (mn, mx) = rm.WorldClipRect;
                    // Nested clips intersect: x 0..10 with 4..20 leaves 4..10. Rects that do not
                    // overlap leave a minimum above the maximum.
                    if (hasClip) { clipMin = Vector2.Max(clipMin, mn); clipMax = Vector2.Min(clipMax, mx); }
                    else { clipMin = mn; clipMax = mx; hasClip = true; }
                    break;
                case SpriteMask m:
                    if (m.Sprite != null && cam.Sees(n)) AddMask(list, m);
                    break;
                case UIMask um:
                    // Goes into childMasks, not uiMasks, so a mask clips its descendants but not
                    // the graphic on its own node.
                    childMasks |= AddUIMask(list, um);
                    break;
            }
        }
        // Skips only this node's renderers; the children are still walked, as their layer may be
        // one the camera sees.
        if (alpha > 0 && cam.Sees(n))
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Renderer r || !r.enabledState || !r.Visible) continue;
                ref var item = ref list.Add();
                item.Uv = new Vector4(0, 0, 1, 1);
                item.Renderer = r;
                item.World = n.WorldMatrix;
                item.Color = r.Color * r.Tint;
                item.Color.A *= alpha;
                // A refusal gives the slot back. Colour, matrix and Uv are set before this call
                // and can be adjusted in it; the fields assigned below would overwrite what it
                // wrote there.
                if (!r.FillDrawItem(ref item)) { list.count--; continue; }
                item.Additive = r.AdditiveBlend;
                item.Mask = r.MaskInteraction;
                item.uiMasks = uiMasks;
                item.Water = r.Water;
                item.HasClip = hasClip;
                item.ClipMin = clipMin;
                item.ClipMax = clipMax;
                item.SortingLayer = r.SortingLayerIndex;
                item.SortingOrder = r.SortingOrder;
                item.Z = n.WorldMatrix.M43;
                var leaf = inCanvas ? new SortKey(0, 0, 0, seq++) : new SortKey(item.SortingLayer, item.SortingOrder, item.Z, seq++);
                list.PushKeys(path, leaf, ref item);
            }
        }
        var ch = n.children;
        for (int i = 0; i < ch.Count; i++) Walk(list, cam, ch[i], alpha, hasClip, clipMin, clipMax, inCanvas, childMasks);
        PopN(pushed);
    }

    void PopN(int n) { for (int i = 0; i < n; i++) path.RemoveAt(path.Count - 1); }

    // A sprite mask acts within its nearest sorting group or canvas; outside both, everywhere.
    static Node Scope(Node n)
    {
        // Starts at the mask's own node, so a group beside the mask counts; disabled groups are
        // passed over, as in Walk.
        for (var p = n; p != null; p = p.Parent)
        {
            var comps = p.components;
            for (int i = 0; i < comps.Count; i++)
                if ((comps[i] is SortingGroup || comps[i] is Canvas) && comps[i].enabledState) return p;
        }
        return null;
    }

    static void AddMask(DrawList list, SpriteMask m)
    {
        if (list.maskCount == list.masks.Length) Array.Resize(ref list.masks, list.maskCount * 2);
        var (mn, size) = m.LocalRect;
        list.masks[list.maskCount++] = new MaskItem
        {
            Mask = m, Sprite = m.Sprite, World = m.Node.WorldMatrix, RectMin = mn, RectSize = size,
            AlphaCutoff = m.AlphaCutoff, scope = Scope(m.Node),
        };
    }

    /// <summary>
    /// Returns the bit that stands for this mask in uiMasks, or 0 when it has no active Graphic or
    /// 64 masks exist already; the children are then not masked by it.
    /// </summary>
    static ulong AddUIMask(DrawList list, UIMask um)
    {
        var g = um.Node.GetComponent<Graphic>();
        if (g == null || !g.IsActiveAndEnabled || list.maskCount >= 64) return 0;
        if (list.maskCount == list.masks.Length) Array.Resize(ref list.masks, list.maskCount * 2);
        var r = g.Rect.LocalRect;
        list.masks[list.maskCount] = new MaskItem
        {
            UIMask = um, Sprite = (g as Image)?.Sprite, World = um.Node.WorldMatrix, RectMin = r.Min, RectSize = r.Size,
            AlphaCutoff = um.AlphaCutoff, uiOnly = true,
        };
        // The bit number is the mask's index in list.masks, shared with sprite masks: index 5
        // gives 32.
        return 1UL << list.maskCount++;
    }

    /// <summary>
    /// Static, so the warning appears once per process, whatever the number of models or cameras.
    /// </summary>
    static bool warnedMaskCount;

    static void ResolveMasks(DrawList list)
    {
        if (list.maskCount == 0) return;
        if (list.maskCount > 64 && !warnedMaskCount) { warnedMaskCount = true; Log.Warn("More than 64 sprite masks in one view; the rest are ignored."); }
        // MaskBits is a ulong with one bit per mask, so indices from 64 up cannot be expressed.
        int nm = Math.Min(list.maskCount, 64);
        for (int i = 0; i < list.count; i++)
        {
            ref var it = ref list.items[i];
            // UI masks take precedence: an item under one ignores its own MaskInteraction and the
            // sprite masks.
            if (it.uiMasks != 0) { it.Mask = MaskInteraction.VisibleInsideMask; it.MaskBits = it.uiMasks; continue; }
            if (it.Mask == MaskInteraction.None) continue;
            ulong bits = 0;
            var node = it.Renderer.Node;
            for (int k = 0; k < nm; k++)
            {
                ref var m = ref list.masks[k];
                // UI entries have no SpriteMask set, so InRange below could not be called on them.
                if (m.uiOnly) continue;
                if (m.scope != null && !node.IsChildOf(m.scope)) continue;
                if (!m.Mask.InRange(it.SortingLayer, it.SortingOrder)) continue;
                bits |= 1UL << k;
            }
            // May be 0 when no mask is in scope and range; it.Mask keeps its setting even then.
            it.MaskBits = bits;
        }
    }
}
