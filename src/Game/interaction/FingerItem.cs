using Engine;

namespace PiratePlay;

/// <summary>A plain holder of a finger id and two event lists; nothing raises them.</summary>
public sealed class FingerItem
{
    public int FingerID;
    public UIEvent BeginEvent = new();
    public UIEvent EndedEvent = new();
    public bool FingerLeave;
}
