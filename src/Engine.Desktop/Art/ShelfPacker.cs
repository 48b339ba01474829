namespace Engine.Desktop.Art;

/// <summary>
/// Places rectangles on one square atlas page in rows ("shelves"), left to right, with a gap between
/// neighbours so linear filtering does not bleed. <see cref="TryAdd"/> fails when the page is full;
/// the caller opens a new page.
/// </summary>
public sealed class ShelfPacker
{
    public readonly int Size, Padding;
    readonly List<(int Y, int Height, int X)> shelves = new();
    int nextShelfY;

    public ShelfPacker(int size, int padding = 2) { Size = size; Padding = padding; }

    public int Count { get; private set; }

    public bool TryAdd(int w, int h, out int x, out int y)
    {
        x = y = 0;
        int pw = w + Padding, ph = h + Padding;
        if (w <= 0 || h <= 0 || pw > Size || ph > Size) return false;
        // Best shelf: the lowest one that fits, wasting the least height.
        int best = -1;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (s.Height >= ph && s.X + pw <= Size && (best < 0 || s.Height < shelves[best].Height)) best = i;
        }
        if (best < 0)
        {
            if (nextShelfY + ph > Size) return false;
            shelves.Add((nextShelfY, ph, 0));
            best = shelves.Count - 1;
            nextShelfY += ph;
        }
        var sh = shelves[best];
        x = sh.X; y = sh.Y;
        shelves[best] = (sh.Y, sh.Height, sh.X + pw);
        Count++;
        return true;
    }
}
