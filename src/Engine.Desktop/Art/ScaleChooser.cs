namespace Engine.Desktop.Art;

/// <summary>
/// Picks the raster scale bucket from what the screen cameras need (viewport pixels per design pixel, the
/// finest camera wins). A new bucket is taken only after it has been asked for <see cref="SettleFrames"/>
/// frames in a row, so a zoom tween does not re-rasterize every frame; the very first choice is immediate.
/// </summary>
public sealed class ScaleChooser
{
    public int SettleFrames = 30;
    float candidate = -1;
    int streak;
    bool chosen;

    public float Current { get; private set; } = 1f;

    /// <summary>Feeds this frame's need; returns the bucket to draw with.</summary>
    public float Update(float neededScale)
    {
        float want = ArtLibrary.BucketForScale(neededScale);
        if (!chosen) { chosen = true; Current = want; return Current; }
        if (want == Current) { streak = 0; candidate = -1; return Current; }
        if (want != candidate) { candidate = want; streak = 0; }
        if (++streak >= SettleFrames) { Current = want; streak = 0; candidate = -1; }
        return Current;
    }
}
