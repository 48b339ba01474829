using Engine;

namespace PiratePlay;

/// <summary>A soup bowl that is not a <see cref="Cup"/>: only its empty flag, which pourers read and clear.</summary>
public class CUP_soup : Component
{
    public bool isEmpty;

    /// <summary>Marks the bowl empty (wired in scene data).</summary>
    public void IsEmpty() => isEmpty = true;
}
