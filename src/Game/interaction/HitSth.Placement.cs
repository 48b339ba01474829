using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// Placement inside a vessel: the resting point on its placement points (none: its origin; one point; a sloped
/// line of two; an outline of three or more), the sorting order and depth there, and the drop-in animation.
/// </summary>
public sealed partial class HitSth
{
    /// <summary>Clamp that tolerates an inverted range (then the lower bound wins below it, the upper above).</summary>
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;

    public void _HitRock(Collider coll, Vessel myVessel, out Vector3 endLocalPos)
        => _HitRock(coll, coll.Node.Position, myVessel, out endLocalPos);

    /// <summary>Places the item released at <paramref name="dropPos"/> in the vessel and animates it there.</summary>
    public void _HitRock(Collider coll, Vector3 dropPos, Vessel myVessel, out Vector3 endLocalPos)
    {
        endLocalPos = Vector3.Zero;
        if (coll == null || myVessel == null) return;
        var item = coll.Node;
        var g = item.GetComponent<Goods>();
        var character = item.GetComponent<ICharacter>();
        var tp = myVessel.Node.Position;
        var pts = myVessel.PlacePoints();
        int n = pts.Count;
        var d = dropPos;
        float x, y;

        if (n == 0) x = tp.X;
        else if (n == 1) x = pts[0].X;
        else
        {
            var p2 = Flat(pts);
            var h = MyHelper.pintoToPolygonMinDist(new Vector2(d.X, d.Y), p2);
            float minX, maxX;
            if (n == 2) { minX = MathF.Min(pts[0].X, pts[1].X); maxX = MathF.Max(pts[0].X, pts[1].X); }
            else if (myVessel.getXType == InVesselXType.limitInVessel) MinMaxX(p2, out minX, out maxX);
            else MyHelper.FindMinMaxX(h, p2, out minX, out maxX);

            if (!myVessel.ObjInVessel) x = Clamp(d.X, minX + 0.01f, maxX);
            else
            {
                float w;
                bool narrow;
                if (character != null) { w = character.RectWidth * 0.5f; narrow = maxX - minX < w; }
                else { w = coll.ShapeBounds.Extents.X / MyConst.dragScale; narrow = maxX - minX < 2 * w; }
                x = narrow ? h.X : Clamp(d.X, minX + 0.01f + w, maxX - w);
            }
        }

        if (n == 0) y = tp.Y;
        else if (n == 1) y = pts[0].Y;
        else if (n == 2) y = LineY(pts[0], pts[1], x, d.Y);
        else GreaterThan2Point(new Vector3(x, d.Y, d.Z), myVessel, out y);

        endLocalPos = new Vector3(x - tp.X, y - tp.Y, y - tp.Y);
        if (g != null) SortingGoods(myVessel, endLocalPos, g);
        float finalY = endLocalPos.Y;
        if (myVessel.Mytitle == _MyTitleEnum.chair && character != null) finalY -= 1.0f;
        if (myVessel.putInEase == Ease.Unset) return;

        g?.KillMoveXY();
        float localX = x - tp.X;
        var wp = item.Position;
        Tween my, mx;
        if (myVessel.putInEase != Ease.OutBounce)
        {
            my = MoveLocalY(item, finalY, (wp.Y - y) * 0.5f, myVessel.putInEase);
            mx = MoveLocalX(item, localX, (wp.X - x) * 0.5f, myVessel.putInEase);
        }
        else
        {
            if (wp.Y - y > 0.5f)
            {
                float t = MyGroundLine.FallTime(wp.Y - y);
                my = item.TweenMoveLocalY(finalY, t).SetEase(Ease.OutBounce);
                g?.FallDown(t * 0.3f);
            }
            else my = HopLocal(item, finalY + 0.5f, finalY);
            mx = item.TweenMoveLocalX(localX, 0.2f);
        }
        if (g != null) { g.moveY_Tween = my; g.moveX_Tween = mx; }
    }

    /// <summary>
    /// Second form (water vessels): the range always follows getXType, a too narrow range centres the item, the
    /// resting point is in the vessel's local space, and <see cref="DropAnim_Nomal"/> animates it.
    /// </summary>
    public void _HitRock(Goods inGoods, Vector3 dropPos, Vessel myVessel, out Vector3 endLocalPos)
    {
        endLocalPos = Vector3.Zero;
        if (inGoods == null || myVessel == null) return;
        var item = inGoods.Node;
        var coll = inGoods.this_Coll;
        var tp = myVessel.Node.Position;
        var pts = myVessel.PlacePoints();
        int n = pts.Count;
        var d = dropPos;
        float x, y;
        if (n == 0) x = tp.X;
        else if (n == 1) x = pts[0].X;
        else
        {
            var p2 = Flat(pts);
            var h = MyHelper.pintoToPolygonMinDist(new Vector2(d.X, d.Y), p2);
            float minX, maxX;
            if (myVessel.getXType == InVesselXType.limitInVessel) MinMaxX(p2, out minX, out maxX);
            else MyHelper.FindMinMaxX(h, p2, out minX, out maxX);
            float w = coll != null ? coll.ShapeBounds.Extents.X / MyConst.dragScale : 0;
            if (!myVessel.ObjInVessel) x = Clamp(d.X, minX + 0.01f, maxX);
            else if (maxX - minX < 2 * w) x = (minX + maxX) / 2;
            else x = Clamp(d.X, minX + 0.01f + w, maxX - w);
        }
        if (n == 0) y = tp.Y;
        else if (n == 1) y = pts[0].Y;
        else if (n == 2)
        {
            if (pts[0].X == pts[1].X) Log.Warn("确定Y的俩X太近了");
            y = LineY(pts[0], pts[1], x, d.Y);
        }
        else GreaterThan2Point(new Vector3(x, d.Y, d.Z), myVessel, out y);

        var local = myVessel.Node.InverseTransformPoint(new Vector3(x, y, 0));
        endLocalPos = new Vector3(local.X, local.Y, item.LocalPosition.Z);
        if (myVessel.Mytitle == _MyTitleEnum.chair && item.GetComponent<ICharacter>() != null) endLocalPos.Y -= 0.6f;
        if (myVessel.putInEase != Ease.Unset) DropAnim_Nomal(inGoods, endLocalPos, myVessel);
    }

    /// <summary>
    /// Resting height inside an outline. Above the whole area: the top of the area below the point (true). Else
    /// the release height, lifted onto the lower edge when below it (false). Where no edge spans x the release
    /// height is kept.
    /// </summary>
    public bool GreaterThan2Point(Vector3 dragPos, MyTitle itemTitle, out float yGround)
    {
        var p = Flat(itemTitle.PlacePoints());
        yGround = dragPos.Y;
        if (p.Count == 0) return false;
        bool spanned = EdgesBelow(new Vector2(dragPos.X, dragPos.Y), p, out bool isUp, out float hitY);
        if (!spanned) return false;
        if (isUp)
        {
            if (hitY > float.MinValue) yGround = hitY;
            return true;
        }
        for (int i = 1; i < p.Count; i++)
        {
            if (p[i].X < dragPos.X) continue;
            yGround = MathF.Max(dragPos.Y, LineY(p[i - 1], p[i], dragPos.X, dragPos.Y));
            return false;
        }
        return false;
    }

    /// <summary>
    /// Over the closed outline's non-vertical edges spanning x (min x &lt; x ≤ max x): isUp when none lies at or
    /// above the point; hitY the greatest edge height at or below it (float.MinValue when none). False when no
    /// edge spans x.
    /// </summary>
    public static bool EdgesBelow(Vector2 c, IReadOnlyList<Vector2> p, out bool isUp, out float hitY)
    {
        int n = p.Count, above = 0;
        bool any = false;
        hitY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            var a = p[i == 0 ? n - 1 : i - 1];
            var b = p[i];
            if (a.X == b.X) continue;
            if (!(MathF.Min(a.X, b.X) < c.X && c.X <= MathF.Max(a.X, b.X))) continue;
            any = true;
            float ey = a.Y + (c.X - a.X) / (b.X - a.X) * (b.Y - a.Y);
            if (ey >= c.Y) above++;
            if (ey <= c.Y && ey > hitY) hitY = ey;
        }
        isUp = above == 0;
        return any;
    }

    /// <summary>Height of the line a–b at x; a vertical segment gives <paramref name="fallbackY"/> clamped between its ends.</summary>
    static float LineY(Vector3 a, Vector3 b, float x, float fallbackY) => LineY(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), x, fallbackY);

    static float LineY(Vector2 a, Vector2 b, float x, float fallbackY)
    {
        if (a.X == b.X) return Clamp(fallbackY, MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
        return a.Y + (x - a.X) / (b.X - a.X) * (b.Y - a.Y);
    }

    static List<Vector2> Flat(List<Vector3> pts)
    {
        var l = new List<Vector2>(pts.Count);
        foreach (var p in pts) l.Add(new Vector2(p.X, p.Y));
        return l;
    }

    static void MinMaxX(List<Vector2> p, out float minX, out float maxX)
    {
        minX = float.MaxValue; maxX = float.MinValue;
        foreach (var q in p) { minX = MathF.Min(minX, q.X); maxX = MathF.Max(maxX, q.X); }
    }

    /// <summary>Sorting order 1000 − 100 × resting height (truncated), computed in float32.</summary>
    public static int VesselSortingOrder(float restingY) => 1000 + (int)(-100f * restingY);

    static bool HasSortingGroupAbove(Node n) => n != null && n.GetComponentInParent<SortingGroup>() != null;

    /// <summary>Sorting order and depth of an item resting at <paramref name="endLocalPos"/> in the target.</summary>
    public void SortingGoods(MyTitle myVessel, Vector3 endLocalPos, Goods stuff_Goods)
    {
        var item = stuff_Goods.Node;
        if (!HasSortingGroupAbove(myVessel.Node))
        {
            MyUtil.SetZ(item, endLocalPos.Y + myVessel.Node.Position.Y);
            return;
        }
        stuff_Goods.ThisSortingOrder = VesselSortingOrder(endLocalPos.Y);
        if (myVessel.zBaseType == InVesselZBaseType.thisZ) MyUtil.SetLocalZ(item, endLocalPos.Z / 30 - 0.1f);
        else if (myVessel.zBaseType == InVesselZBaseType.Child0Z)
            MyUtil.SetLocalZ(item, endLocalPos.Z / 30 + FirstChildZ(myVessel) - 0.1f);
    }

    /// <summary>Sorting of any component with a sorting order.</summary>
    public void SortingGoods<T>(MyTitle myVessel, Vector3 endLocalPos, T stuff) where T : Component, ISortingOrder
    {
        var item = stuff.Node;
        if (myVessel == null) { MyUtil.SetZ(item, item.Position.Y); return; }
        if (!HasSortingGroupAbove(myVessel.Node)) { MyUtil.SetZ(item, endLocalPos.Y + myVessel.Node.Position.Y); return; }
        stuff.ThisSortingOrder = VesselSortingOrder(endLocalPos.Y);
        switch (myVessel.zBaseType)
        {
            case InVesselZBaseType.baseThisZ: MyUtil.SetLocalZ(item, endLocalPos.Y / 30); break;
            case InVesselZBaseType.baseChild0Z: MyUtil.SetLocalZ(item, endLocalPos.Y / 30 + FirstChildZ(myVessel)); break;
            case InVesselZBaseType.child0Z: MyUtil.SetLocalZ(item, FirstChildZ(myVessel)); break;
            case InVesselZBaseType.posY: MyUtil.SetZ(item, endLocalPos.Y + myVessel.Node.Position.Y); break;
        }
    }

    static float FirstChildZ(MyTitle t) => t.Node.ChildCount > 0 ? t.Node.GetChild(0).LocalPosition.Z : 0;

    /// <summary>Animates the item to a local point of its vessel; raises onChildAddedFin once it has settled.</summary>
    public void DropAnim_Nomal(Goods inGoods, Vector3 endPosLTemp, Vessel parVessel)
    {
        var n = inGoods.Node;
        inGoods.KillMoveXY();
        Action fin = () => parVessel?.onChildAddedFin.Invoke(inGoods);
        var lp = n.LocalPosition;
        if (parVessel != null && parVessel.putInEase != Ease.OutBounce)
        {
            inGoods.move_Tween?.Kill();
            inGoods.move_Tween = n.TweenMoveLocal(endPosLTemp, 0.2f).SetEase(parVessel.putInEase).OnComplete(fin);
        }
        else if (lp.Y - endPosLTemp.Y > 0.5f)
        {
            float t = MathF.Sqrt(lp.Y - endPosLTemp.Y) * 0.5f;
            float b = MathF.Abs(lp.X - endPosLTemp.X) / 5;
            if (t < b) t = Clamp(t, MathF.Min(b, 0.5f), MathF.Max(b, 0.5f));
            inGoods.moveY_Tween = n.TweenMoveLocalY(endPosLTemp.Y, t).SetEase(Ease.OutBounce).OnComplete(fin);
            inGoods.FallDown(t * 0.3f);
            inGoods.moveX_Tween = n.TweenMoveLocalX(endPosLTemp.X, t * 0.3f);
        }
        else
        {
            inGoods.moveY_Tween = HopLocal(n, endPosLTemp.Y + 0.5f, endPosLTemp.Y).OnComplete(fin);
            inGoods.moveX_Tween = n.TweenMoveLocalX(endPosLTemp.X, 0.2f);
        }
    }

    static Sequence HopLocal(Node n, float top, float rest) => Sequence.Create()
        .Append(n.TweenMoveLocalY(top, 0.2f).SetEase(Ease.InOutSine))
        .Append(n.TweenMoveLocalY(rest, 0.15f).SetEase(Ease.InCubic));

    static Tween MoveLocalY(Node n, float to, float duration, Ease ease)
    {
        if (duration <= 0) { MyUtil.SetLocalY(n, to); return null; }
        return n.TweenMoveLocalY(to, duration).SetEase(ease);
    }

    static Tween MoveLocalX(Node n, float to, float duration, Ease ease)
    {
        if (duration <= 0) { MyUtil.SetLocalX(n, to); return null; }
        return n.TweenMoveLocalX(to, duration).SetEase(ease);
    }
}
