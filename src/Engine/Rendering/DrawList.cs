using System.Numerics;

namespace Engine;

/// <summary>Sprite: a sprite (or a plain quad when Sprite is null) over the item's rect; Texture: a run-time texture;
/// Line, Particles, Text: read from the renderer; Custom: a renderer type the backend draws itself.</summary>
public enum DrawKind { Sprite, Texture, Line, Particles, Text, Custom }

/// <summary>
/// One thing to draw, in draw order. Quads (sprites, images, raw images) fill <see cref="RectMin"/>/<see cref="RectSize"/>
/// in the node's local space, placed by <see cref="World"/>. Lines, particles and texts are read from
/// <see cref="Renderer"/> (LineRenderer.Mesh, ParticleSystem.Particles, the text component).
/// </summary>
public struct DrawItem
{
    public Renderer Renderer;
    public DrawKind Kind;
    public Matrix4x4 World;
    public Vector2 RectMin, RectSize;
    public Sprite Sprite;
    /// <summary>A run-time texture (render texture, painted texture, raw image); else null.</summary>
    public Texture Texture;
    /// <summary>Texture rectangle in 0..1 (x, y, w, h); (0, 0, 1, 1) by default.</summary>
    public Vector4 Uv;
    /// <summary>Final colour: renderer colour × tint × canvas-group alpha × button state tint.</summary>
    public Color Color;
    public bool FlipX, FlipY;
    public SpriteDrawMode DrawMode;
    public bool Additive;
    public MaskInteraction Mask;
    /// <summary>Bit i set: <see cref="DrawList.Masks"/>[i] affects this item.</summary>
    public ulong MaskBits;
    public bool HasClip;
    /// <summary>World-space clip rectangle from RectMask ancestors (when <see cref="HasClip"/>).</summary>
    public Vector2 ClipMin, ClipMax;
    public WaterTint Water;
    public int SortingLayer, SortingOrder;
    public float Z;
    internal int keyStart, keyDepth;
    internal ulong uiMasks;
}

/// <summary>A mask as the backend needs it: shape (a sprite, or the rect when Sprite is null), placement and cutoff.
/// Exactly one of <see cref="Mask"/> and <see cref="UIMask"/> is set.</summary>
public struct MaskItem
{
    public SpriteMask Mask;
    public UIMask UIMask;
    public Sprite Sprite;
    public Matrix4x4 World;
    public Vector2 RectMin, RectSize;
    public float AlphaCutoff;
    internal Node scope;
    internal bool uiOnly;
}

/// <summary>
/// The sorted draw items of one camera for one frame; rebuilt in place by <see cref="RenderModel"/> (no allocation
/// once its buffers have grown). Order: sorting layer, then order (a sorting group or canvas sorts as one item at
/// its own key, its contents inside it), then z (farther, i.e. larger z, first), then scene-graph order.
/// Inside a canvas, items keep scene-graph order.
/// </summary>
public sealed class DrawList
{
    public Camera Camera { get; internal set; }
    internal DrawItem[] items = new DrawItem[64];
    internal DrawItem[] sorted = new DrawItem[64];
    internal int count;
    internal MaskItem[] masks = new MaskItem[8];
    internal int maskCount;
    internal SortKey[] keys = new SortKey[256];
    internal int keyCount;
    internal int[] order = new int[64];

    public int Count => count;
    /// <summary>The items in draw order.</summary>
    public ReadOnlySpan<DrawItem> Items => new(sorted, 0, count);
    public ref readonly DrawItem this[int i] => ref sorted[i];
    public ReadOnlySpan<MaskItem> Masks => new(masks, 0, maskCount);

    /// <summary>Index of the first item drawn by <paramref name="r"/>, or −1.</summary>
    public int IndexOf(Renderer r)
    {
        for (int i = 0; i < count; i++) if (sorted[i].Renderer == r) return i;
        return -1;
    }

    internal void Clear() { count = 0; maskCount = 0; keyCount = 0; }

    internal ref DrawItem Add()
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count] = default;
        return ref items[count++];
    }

    internal void PushKeys(List<SortKey> path, SortKey leaf, ref DrawItem item)
    {
        int need = keyCount + path.Count + 1;
        if (need > keys.Length) Array.Resize(ref keys, Math.Max(need, keys.Length * 2));
        item.keyStart = keyCount;
        for (int i = 0; i < path.Count; i++) keys[keyCount++] = path[i];
        keys[keyCount++] = leaf;
        item.keyDepth = path.Count + 1;
    }

    internal void Sort()
    {
        if (order.Length < count) order = new int[Math.Max(count, order.Length * 2)];
        if (sorted.Length < items.Length) sorted = new DrawItem[items.Length];
        for (int i = 0; i < count; i++) order[i] = i;
        QuickSort(0, count - 1);
        for (int i = 0; i < count; i++) sorted[i] = items[order[i]];
    }

    int Compare(int a, int b)
    {
        ref var x = ref items[a];
        ref var y = ref items[b];
        int n = Math.Min(x.keyDepth, y.keyDepth);
        for (int i = 0; i < n; i++)
        {
            int c = keys[x.keyStart + i].CompareTo(in keys[y.keyStart + i]);
            if (c != 0) return c;
        }
        return x.keyDepth.CompareTo(y.keyDepth);
    }

    void QuickSort(int lo, int hi)
    {
        while (hi - lo > 12)
        {
            int mid = lo + ((hi - lo) >> 1);
            if (Compare(order[mid], order[lo]) < 0) Swap(mid, lo);
            if (Compare(order[hi], order[lo]) < 0) Swap(hi, lo);
            if (Compare(order[hi], order[mid]) < 0) Swap(hi, mid);
            int pivot = order[mid];
            int i = lo, j = hi;
            while (i <= j)
            {
                while (Compare(order[i], pivot) < 0) i++;
                while (Compare(order[j], pivot) > 0) j--;
                if (i <= j) { Swap(i, j); i++; j--; }
            }
            if (j - lo < hi - i) { QuickSort(lo, j); lo = i; }
            else { QuickSort(i, hi); hi = j; }
        }
        for (int i = lo + 1; i <= hi; i++)
        {
            int v = order[i], j = i - 1;
            while (j >= lo && Compare(order[j], v) > 0) { order[j + 1] = order[j]; j--; }
            order[j + 1] = v;
        }
    }

    void Swap(int a, int b) => (order[a], order[b]) = (order[b], order[a]);
}

/// <summary>One level of a draw item's sort path; unique per node visit through <see cref="Seq"/>.</summary>
internal struct SortKey
{
    public int Layer, Order;
    public float Z;
    public int Seq;

    public SortKey(int layer, int order, float z, int seq) { Layer = layer; Order = order; Z = z; Seq = seq; }

    public int CompareTo(in SortKey o)
    {
        if (Layer != o.Layer) return Layer < o.Layer ? -1 : 1;
        if (Order != o.Order) return Order < o.Order ? -1 : 1;
        if (Z != o.Z) return Z > o.Z ? -1 : 1;   // farther (larger z) first
        return Seq.CompareTo(o.Seq);
    }
}
