using System.Numerics;

namespace Engine;

// Transform half of Node: local values with a cached world matrix.
public sealed partial class Node
{
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    /// <summary>Local rotation about z in degrees, read back in [0, 360).</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = NormalizeAngle(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateRotationZ(localRotation * MathF.PI / 180f) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 WorldMatrix { get { if (worldDirty) RecomputeWorld(); return worldMatrix; } }

    void RecomputeWorld()
    {
        var local = LocalMatrix;
        worldMatrix = parent != null ? local * parent.WorldMatrix : local;
        worldDirty = false;
        version++;
    }

    internal void MarkDirty()
    {
        if (worldDirty) { version++; return; }
        worldDirty = true;
        version++;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get { var m = WorldMatrix; return new Vector3(m.M41, m.M42, m.M43); }
        set { LocalPosition = parent != null ? parent.InverseTransformPoint(value) : value; }
    }

    /// <summary>World rotation about z in degrees, in [0, 360).</summary>
    public float Rotation
    {
        get
        {
            float r = localRotation;
            for (var p = parent; p != null; p = p.parent) r += p.localRotation;
            return NormalizeAngle(r);
        }
        set => LocalRotation = value - (parent?.Rotation ?? 0);
    }

    /// <summary>Product of the scales up the chain (ignores skew from rotated non-uniform parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = parent; p != null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 TransformPoint(Vector2 local) => Vector3.Transform(new Vector3(local, 0), WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (!Matrix4x4.Invert(WorldMatrix, out var inv))
        {
            // A zero scale somewhere: fall back to translation only.
            return world - Position;
        }
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformDirection(Vector3 dir) => Vector3.TransformNormal(dir, WorldMatrix);

    /// <summary>Direction of the local x axis in world space (normalized).</summary>
    public Vector3 Right
    {
        get { float a = Rotation * MathF.PI / 180f; return new Vector3(MathF.Cos(a), MathF.Sin(a), 0); }
    }

    public Vector3 Up
    {
        get { float a = Rotation * MathF.PI / 180f; return new Vector3(-MathF.Sin(a), MathF.Cos(a), 0); }
    }

    public void SetLocalXY(float x, float y) => LocalPosition = new Vector3(x, y, localPosition.Z);
    public void SetXY(float x, float y) { var p = Position; Position = new Vector3(x, y, p.Z); }
}
