using System.Numerics;

namespace Engine;

/// <summary>
/// Tweens on a node's transform; each has the node as target (so <c>Tweens.Kill(node)</c> finds it).
/// Rotation is the local z angle in degrees: with <c>fast</c> it turns the shortest way to the angle,
/// otherwise it turns through the numbers given (0 → 720 spins twice, 350 → 10 turns back 340°).
/// Punches swing around the current value and settle back on it.
/// </summary>
public static class NodeTweens
{
    public static Tween<Vector3> TweenMove(this Node n, Vector3 to, float duration) =>
        Tween.To(() => n.Position, v => n.Position = v, to, duration).SetTarget(n);

    public static Tween<Vector3> TweenMove(this Node n, Vector2 to, float duration) =>
        Tween.To(() => n.Position, v => n.Position = v, new Vector3(to, 0), duration).SetTarget(n).KeepZ();

    public static Tween<Vector3> TweenMoveLocal(this Node n, Vector3 to, float duration) =>
        Tween.To(() => n.LocalPosition, v => n.LocalPosition = v, to, duration).SetTarget(n);

    public static Tween<float> TweenMoveX(this Node n, float to, float duration) =>
        Tween.To(() => n.Position.X, x => { var p = n.Position; p.X = x; n.Position = p; }, to, duration).SetTarget(n);

    public static Tween<float> TweenMoveY(this Node n, float to, float duration) =>
        Tween.To(() => n.Position.Y, y => { var p = n.Position; p.Y = y; n.Position = p; }, to, duration).SetTarget(n);

    public static Tween<float> TweenMoveZ(this Node n, float to, float duration) =>
        Tween.To(() => n.Position.Z, z => { var p = n.Position; p.Z = z; n.Position = p; }, to, duration).SetTarget(n);

    public static Tween<float> TweenMoveLocalX(this Node n, float to, float duration) =>
        Tween.To(() => n.LocalPosition.X, x => { var p = n.LocalPosition; p.X = x; n.LocalPosition = p; }, to, duration).SetTarget(n);

    public static Tween<float> TweenMoveLocalY(this Node n, float to, float duration) =>
        Tween.To(() => n.LocalPosition.Y, y => { var p = n.LocalPosition; p.Y = y; n.LocalPosition = p; }, to, duration).SetTarget(n);

    public static Tween<float> TweenMoveLocalZ(this Node n, float to, float duration) =>
        Tween.To(() => n.LocalPosition.Z, z => { var p = n.LocalPosition; p.Z = z; n.LocalPosition = p; }, to, duration).SetTarget(n);

    /// <summary>Local z rotation to <paramref name="z"/> degrees.</summary>
    public static Tween<float> TweenRotate(this Node n, float z, float duration, bool fast = true)
    {
        var t = Tween.To(() => n.LocalRotation, a => n.LocalRotation = a, z, duration).SetTarget(n);
        if (fast) t.resolveEnd = (s, e) => s + DeltaAngle(s, e);
        return t;
    }

    public static Tween<Vector3> TweenScale(this Node n, Vector3 to, float duration) =>
        Tween.To(() => n.LocalScale, v => n.LocalScale = v, to, duration).SetTarget(n);

    public static Tween<Vector3> TweenScale(this Node n, float to, float duration) => n.TweenScale(new Vector3(to), duration);

    public static Tween<float> TweenScaleX(this Node n, float to, float duration) =>
        Tween.To(() => n.LocalScale.X, x => { var s = n.LocalScale; s.X = x; n.LocalScale = s; }, to, duration).SetTarget(n);

    public static Tween<float> TweenScaleY(this Node n, float to, float duration) =>
        Tween.To(() => n.LocalScale.Y, y => { var s = n.LocalScale; s.Y = y; n.LocalScale = s; }, to, duration).SetTarget(n);

    public static PunchTween<Vector3> TweenPunchScale(this Node n, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween<Vector3>(() => n.LocalScale, v => n.LocalScale = v, punch, duration, vibrato, elasticity, ValueOps.Vector3).SetTarget(n);

    public static PunchTween<Vector3> TweenPunchPosition(this Node n, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween<Vector3>(() => n.LocalPosition, v => n.LocalPosition = v, punch, duration, vibrato, elasticity, ValueOps.Vector3).SetTarget(n);

    /// <summary>Punch of the local z rotation by <paramref name="z"/> degrees.</summary>
    public static PunchTween<float> TweenPunchRotation(this Node n, float z, float duration, int vibrato = 10, float elasticity = 1f)
    {
        return new PunchTween<float>(() => Signed(n.LocalRotation), a => n.LocalRotation = a, z, duration, vibrato, elasticity, ValueOps.Float).SetTarget(n);
    }

    /// <summary>Shakes the local position; a z strength of 0 keeps the node in its plane.</summary>
    public static ShakeTween TweenShakePosition(this Node n, Vector3 strength, float duration, int vibrato = 10, int? seed = null) =>
        new ShakeTween(() => n.LocalPosition, v => n.LocalPosition = v, strength, duration, vibrato, seed).SetTarget(n);

    public static ShakeTween TweenShakePosition(this Node n, float strength, float duration, int vibrato = 10, int? seed = null) =>
        n.TweenShakePosition(new Vector3(strength, strength, 0), duration, vibrato, seed);

    /// <summary>Shakes the local z rotation by up to <paramref name="z"/> degrees.</summary>
    public static ShakeTween TweenShakeRotation(this Node n, float z, float duration, int vibrato = 10, int? seed = null) =>
        new ShakeTween(() => new Vector3(0, 0, Signed(n.LocalRotation)), v => n.LocalRotation = v.Z, new Vector3(0, 0, z), duration, vibrato, seed).SetTarget(n);

    /// <summary>Kills this node's transform tweens.</summary>
    public static int KillTweens(this Node n, bool complete = false) => Tweens.Kill(n, complete);

    /// <summary>Signed difference b − a wrapped into (−180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        float d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    static float Signed(float deg) => deg > 180f ? deg - 360f : deg;

    // The 2D move keeps the node's z as read at start.
    static Tween<Vector3> KeepZ(this Tween<Vector3> t)
    {
        t.resolveEnd = (s, e) => new Vector3(e.X, e.Y, s.Z);
        return t;
    }
}

/// <summary>Colour tweens on a renderer (target: the renderer).</summary>
public static class RendererTweens
{
    /// <summary>Tweens red, green and blue; alpha is left as it is at each step.</summary>
    public static Tween<Color> TweenColor(this Renderer r, Color to, float duration) =>
        Tween.To(() => r.Color, c => r.Color = new Color(c.R, c.G, c.B, r.Color.A), to, duration).SetTarget(r);

    /// <summary>Tweens alpha only.</summary>
    public static Tween<float> TweenFade(this Renderer r, float alpha, float duration) =>
        Tween.To(() => r.Color.A, a => r.Color = r.Color.WithAlpha(a), alpha, duration).SetTarget(r);

    /// <summary>Tweens all four channels.</summary>
    public static Tween<Color> TweenColorAll(this Renderer r, Color to, float duration) =>
        Tween.To(() => r.Color, c => r.Color = c, to, duration).SetTarget(r);

    public static int KillTweens(this Renderer r, bool complete = false) => Tweens.Kill(r, complete);
}
