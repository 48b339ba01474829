namespace Engine;

/// <summary>
/// One armature data file: a name, a frame rate and one or more armatures ("Armature" by default).
/// Immutable once parsed; shared by every armature instance built from it.
/// </summary>
public sealed class ArmatureDataSet
{
    public const string DefaultArmatureName = "Armature";

    public string Name { get; internal set; }
    public float FrameRate { get; internal set; } = 24f;
    public IReadOnlyList<ArmatureData> Armatures => armatures;
    internal readonly List<ArmatureData> armatures = new();

    /// <summary>The armature named <paramref name="name"/> (null or empty = "Armature", else the first); null when absent.</summary>
    public ArmatureData Get(string name = null)
    {
        if (string.IsNullOrEmpty(name)) name = DefaultArmatureName;
        foreach (var a in armatures) if (a.Name == name) return a;
        if (name == DefaultArmatureName && armatures.Count == 1) return armatures[0];
        return null;
    }
}

/// <summary>Bones (parents before children), slots in draw order (back to front), animations.</summary>
public sealed class ArmatureData
{
    public string Name { get; internal set; }
    public ArmatureDataSet DataSet { get; internal set; }
    public BoneData[] Bones { get; internal set; }
    public SlotData[] Slots { get; internal set; }
    public AnimationData[] Animations { get; internal set; }
    /// <summary>Played when an instance is built without a start animation; null for none.</summary>
    public string DefaultAnimation { get; internal set; }
    public IReadOnlyList<string> AnimationNames { get; internal set; }

    public int BoneIndex(string name)
    {
        for (int i = 0; i < Bones.Length; i++) if (Bones[i].Name == name) return i;
        return -1;
    }

    public int SlotIndex(string name)
    {
        for (int i = 0; i < Slots.Length; i++) if (Slots[i].Name == name) return i;
        return -1;
    }

    public AnimationData Animation(string name)
    {
        if (name == null) return null;
        for (int i = 0; i < Animations.Length; i++) if (Animations[i].Name == name) return Animations[i];
        return null;
    }

    /// <summary>The first display named <paramref name="displayName"/> in any slot; null when none.</summary>
    public DisplayData FindDisplay(string displayName)
    {
        foreach (var s in Slots)
            foreach (var d in s.Displays)
                if (d != null && d.Name == displayName) return d;
        return null;
    }
}

/// <summary>A bone's rest transform relative to its parent, in world units and degrees (counter-clockwise).</summary>
public sealed class BoneData
{
    public string Name { get; internal set; }
    public int Index { get; internal set; }
    public int ParentIndex { get; internal set; } = -1;
    public float X { get; internal set; }
    public float Y { get; internal set; }
    public float Rotation { get; internal set; }
    public float ScaleX { get; internal set; } = 1f;
    public float ScaleY { get; internal set; } = 1f;
}

/// <summary>A drawn slot on a bone: its displays (null entries draw nothing), the display shown at rest and a colour.</summary>
public sealed class SlotData
{
    public string Name { get; internal set; }
    public int Index { get; internal set; }
    public int BoneIndex { get; internal set; }
    public DisplayData[] Displays { get; internal set; }
    /// <summary>Index into <see cref="Displays"/>; -1 shows nothing.</summary>
    public int DisplayIndex { get; internal set; }
    public Color Color { get; internal set; } = Color.White;
}

/// <summary>A sprite shown by a slot, with an offset from the slot's bone.</summary>
public sealed class DisplayData
{
    public string Name { get; internal set; }
    public string SpriteName { get; internal set; }
    public float X { get; internal set; }
    public float Y { get; internal set; }
    public float Rotation { get; internal set; }
    public float ScaleX { get; internal set; } = 1f;
    public float ScaleY { get; internal set; } = 1f;
}

/// <summary>
/// A keyframed animation. Bone tracks are offsets from the rest pose (translate adds, rotate adds degrees,
/// scale multiplies); slot tracks set the display index (stepped) and multiply the colour.
/// </summary>
public sealed class AnimationData
{
    public string Name { get; internal set; }
    /// <summary>Length in seconds (frame count / frame rate).</summary>
    public float Duration { get; internal set; }
    public int FrameCount { get; internal set; }
    public float FrameRate { get; internal set; }
    /// <summary>The animation's own play count: 0 loops forever.</summary>
    public int PlayTimes { get; internal set; } = 1;
    /// <summary>Per bone index; null entries have no track.</summary>
    public BoneTimeline[] BoneTimelines { get; internal set; }
    /// <summary>Per slot index; null entries have no track.</summary>
    public SlotTimeline[] SlotTimelines { get; internal set; }
    /// <summary>Named frame events, sorted by time.</summary>
    public FrameEventData[] Events { get; internal set; }
}

public sealed class BoneTimeline
{
    public Keyframe[] Translate, Rotate, Scale;
}

public sealed class SlotTimeline
{
    public Keyframe[] Display, Color;
}

public sealed class FrameEventData
{
    public string Name { get; internal set; }
    public float Time { get; internal set; }
    public int Frame { get; internal set; }
}

/// <summary>One key: time in seconds, up to four values, and the easing towards the next key.</summary>
public struct Keyframe
{
    public float Time;
    public float A, B, C, D;
    public KeyEasing Easing;
}

/// <summary>How a key eases towards the next one. <see cref="Step"/> holds the value until the next key.</summary>
public enum KeyEasing
{
    Linear, Step,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InBack, OutBack, InOutBack,
    OutBounce, OutElastic,
}

public static class KeyEasingMath
{
    /// <summary>Maps linear progress t in [0,1] through the easing.</summary>
    public static float Apply(KeyEasing e, float t)
    {
        const float c1 = 1.70158f, c2 = c1 * 1.525f, c3 = c1 + 1f;
        switch (e)
        {
            case KeyEasing.Step: return 0f;
            case KeyEasing.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case KeyEasing.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case KeyEasing.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case KeyEasing.InQuad: return t * t;
            case KeyEasing.OutQuad: return 1f - (1f - t) * (1f - t);
            case KeyEasing.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - (-2f * t + 2f) * (-2f * t + 2f) / 2f;
            case KeyEasing.InCubic: return t * t * t;
            case KeyEasing.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case KeyEasing.InOutCubic: { if (t < 0.5f) return 4f * t * t * t; float u = -2f * t + 2f; return 1f - u * u * u / 2f; }
            case KeyEasing.InBack: return c3 * t * t * t - c1 * t * t;
            case KeyEasing.OutBack: { float u = t - 1f; return 1f + c3 * u * u * u + c1 * u * u; }
            case KeyEasing.InOutBack:
                return t < 0.5f
                    ? (2f * t) * (2f * t) * ((c2 + 1f) * 2f * t - c2) / 2f
                    : ((2f * t - 2f) * (2f * t - 2f) * ((c2 + 1f) * (t * 2f - 2f) + c2) + 2f) / 2f;
            case KeyEasing.OutBounce: return Bounce(t);
            case KeyEasing.OutElastic:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            default: return t;
        }
    }

    static float Bounce(float t)
    {
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }

    /// <summary>
    /// Index of the key in effect at <paramref name="time"/> (the last key with Time ≤ time; 0 before the first)
    /// and the eased blend factor towards the next key.
    /// </summary>
    public static int Locate(Keyframe[] keys, float time, out float blend)
    {
        blend = 0f;
        int n = keys.Length;
        if (n == 0 || time <= keys[0].Time) return 0;
        if (time >= keys[n - 1].Time) return n - 1;
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        float span = keys[hi].Time - keys[lo].Time;
        float t = span > 0f ? (time - keys[lo].Time) / span : 0f;
        blend = KeyEasingMath.Apply(keys[lo].Easing, t);
        return lo;
    }
}
