using System.Numerics;

namespace Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger this frame. Positions are screen pixels, origin bottom-left, y up.</summary>
public struct Touch
{
    /// <summary>0 is the mouse; touch screens number their fingers from 1.</summary>
    public int FingerId;
    public TouchPhase Phase;
    public Vector2 Position;
    /// <summary>Movement since the last frame.</summary>
    public Vector2 DeltaPosition;

    public override readonly string ToString() => $"finger {FingerId} {Phase} at {Position}";
}
