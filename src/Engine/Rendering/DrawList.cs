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
    internal SortEntry[] entries = new SortEntry[64];
    int[] prevOrder = new int[64];
    int prevCount = -1;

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

    // Hierarchical sort: order every item by its first key level; a run of equal keys is one sorting group or canvas,
    // whose members are then ordered by the next level, and so on. Keys are packed exactly into two ulongs.
    internal void Sort()
    {
        if (entries.Length < count) entries = new SortEntry[Math.Max(count, entries.Length * 2)];
        if (sorted.Length < items.Length) sorted = new DrawItem[items.Length];
        if (prevOrder.Length < count) prevOrder = new int[entries.Length];
        // Start from last frame's order: with an unchanged scene the sort below only checks it.
        bool reuse = prevCount == count;
        for (int i = 0; i < count; i++) entries[i].Index = reuse ? prevOrder[i] : i;
        SortRange(0, count, 0);
        for (int i = 0; i < count; i++) { int k = entries[i].Index; sorted[i] = items[k]; prevOrder[i] = k; }
        prevCount = count;
    }

    void SortRange(int start, int end, int level)
    {
        for (int i = start; i < end; i++)
        {
            ref var e = ref entries[i];
            ref readonly var k = ref keys[items[e.Index].keyStart + level];
            e.Hi = ((ulong)(uint)k.Layer << 32) | ((uint)k.Order ^ 0x80000000u);
            e.Lo = ((ulong)FarFirst(k.Z) << 32) | (uint)k.Seq;
        }
        if (!InsertionSort(entries, start, end - 1, 8 * (end - start) + 64)) QuickSort(entries, start, end - 1);
        int runStart = start;
        for (int i = start + 1; i <= end; i++)
        {
            if (i < end && entries[i].Hi == entries[runStart].Hi && entries[i].Lo == entries[runStart].Lo) continue;
            if (i - runStart > 1) SortRange(runStart, i, level + 1);
            runStart = i;
        }
    }

    // Larger z sorts first: ascending order of −z as an order-preserving unsigned key (−0 taken as +0).
    static uint FarFirst(float z)
    {
        uint b = BitConverter.SingleToUInt32Bits(-z + 0f);
        return (b & 0x80000000u) != 0 ? ~b : b ^ 0x80000000u;
    }

    internal struct SortEntry { public ulong Hi, Lo; public int Index; }

    static bool Less(in SortEntry a, in SortEntry b) => a.Hi != b.Hi ? a.Hi < b.Hi : a.Lo < b.Lo;

    // Nearly sorted input costs O(n); gives up (false) after maxMoves element moves.
    static bool InsertionSort(SortEntry[] a, int lo, int hi, int maxMoves)
    {
        for (int i = lo + 1; i <= hi; i++)
        {
            if (!Less(a[i], a[i - 1])) continue;
            var v = a[i];
            int j = i - 1;
            while (j >= lo && Less(v, a[j])) { a[j + 1] = a[j]; j--; if (--maxMoves < 0) { a[j + 1] = v; return false; } }
            a[j + 1] = v;
        }
        return true;
    }

    // Keys are unique within a range (the sequence number), so an unstable sort is enough.
    static void QuickSort(SortEntry[] a, int lo, int hi)
    {
        while (hi - lo > 16)
        {
            int mid = lo + ((hi - lo) >> 1);
            if (Less(a[mid], a[lo])) (a[mid], a[lo]) = (a[lo], a[mid]);
            if (Less(a[hi], a[lo])) (a[hi], a[lo]) = (a[lo], a[hi]);
            if (Less(a[hi], a[mid])) (a[hi], a[mid]) = (a[mid], a[hi]);
            var pivot = a[mid];
            int i = lo, j = hi;
            while (i <= j)
            {
                while (Less(a[i], pivot)) i++;
                while (Less(pivot, a[j])) j--;
                if (i <= j) { (a[i], a[j]) = (a[j], a[i]); i++; j--; }
            }
            if (j - lo < hi - i) { QuickSort(a, lo, j); lo = i; }
            else { QuickSort(a, i, hi); hi = j; }
        }
        for (int i = lo + 1; i <= hi; i++)
        {
            var v = a[i];
            int j = i - 1;
            while (j >= lo && Less(v, a[j])) { a[j + 1] = a[j]; j--; }
            a[j + 1] = v;
        }
    }
}

/// <summary>One level of a draw item's sort path; unique per node visit through <see cref="Seq"/>.</summary>
internal struct SortKey
{
    public int Layer, Order;
    public float Z;
    public int Seq;

    public SortKey(int layer, int order, float z, int seq) { Layer = layer; Order = order; Z = z; Seq = seq; }
}
