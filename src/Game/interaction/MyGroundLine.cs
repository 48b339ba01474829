using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// Falls to the ground lines: 2D colliders on nodes named exactly "GroundLine" mark the back edge of an area's
/// floor. An item high above the line falls onto it with a bounce; one near or in front of it hops where it is.
/// </summary>
public sealed class MyGroundLine : SingletonBase<MyGroundLine>
{
    readonly List<RaycastHit2D> hits = new();

    /// <summary>Height of the first ground line straight below the point; the point's own y without one.</summary>
    public float PointFromGround(Vector3 worldPos)
    {
        Physics2D.RaycastAll(new Vector2(worldPos.X, worldPos.Y), new Vector2(0, -1), hits);
        foreach (var h in hits)
            if (h.Node != null && h.Node.Name == "GroundLine") return h.Point.Y;
        return worldPos.Y;
    }

    public void DropDown(Node this_Tf) => DropDown(this_Tf, this_Tf.Position);

    /// <summary>Lets the node fall from where it is to the ground at <paramref name="dropPos"/>.x.</summary>
    public void DropDown(Node this_Tf, Vector3 dropPos)
    {
        if (Node.IsNullOrDestroyed(this_Tf)) return;
        var g = this_Tf.GetComponent<Goods>();
        this_Tf.SetParent(MyGlobal.Instance.ActiveScene_Tf, true);
        if (g != null)
        {
            g.ThisSortingOrder = 0;
            g.rotateTween?.Kill();
            g.rotateTween = this_Tf.TweenRotate(0, 0.5f);
            g.KillMoveXY();
        }
        else this_Tf.TweenRotate(0, 0.5f);

        float yGround = PointFromGround(dropPos);
        var bottom = MyGlobal.Instance.rightDownRange;
        if (!Node.IsNullOrDestroyed(bottom)) yGround = MathF.Max(yGround, bottom.Position.Y);

        var mx = this_Tf.TweenMoveX(dropPos.X, 0.2f);
        Tween my;
        float above = this_Tf.Position.Y - yGround;
        if (above > 0.5f)
        {
            MyUtil.SetZ(this_Tf, yGround);
            float t = FallTime(above);
            my = this_Tf.TweenMoveY(yGround, t).SetEase(Ease.OutBounce);
            g?.FallDown(t * 0.3f);
        }
        else
        {
            float rest = MathF.Min(dropPos.Y, yGround);
            MyUtil.SetZ(this_Tf, rest);
            my = HopTo(this_Tf, dropPos.Y + 0.5f, rest);
        }
        if (g != null) { g.moveX_Tween = mx; g.moveY_Tween = my; }
    }

    /// <summary>Fall time from a height: √h × 0.5 s.</summary>
    public static float FallTime(float height) => MathF.Sqrt(height) * 0.5f;

    /// <summary>Up to <paramref name="top"/> in 0.2 s (InOutSine), then down to <paramref name="rest"/> in 0.15 s (InCubic), world y.</summary>
    public static Sequence HopTo(Node n, float top, float rest) => Sequence.Create()
        .Append(n.TweenMoveY(top, 0.2f).SetEase(Ease.InOutSine))
        .Append(n.TweenMoveY(rest, 0.15f).SetEase(Ease.InCubic));
}
