using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>Camera helpers of the registry: lowering the view for the character shelf, keeping drops inside the area.</summary>
public sealed partial class MyGlobal
{
    /// <summary>Lowers the view by 1.3 (true, InQuad) or restores it to 0 (false, OutQuart) over <paramref name="duration"/>.</summary>
    public void MoveY(bool positive, float duration)
    {
        camMoveYTween?.Kill();
        camMoveYTween = null;
        float target = positive ? -1.3f : 0f;
        var ease = positive ? Ease.InQuad : Ease.OutQuart;
        var mc = MoveCam.Instance;
        var path = mc.camPath_Tf;
        if (!Node.IsNullOrDestroyed(path))
        {
            camMoveYTween = path.TweenMoveY(target, duration).SetEase(ease).OnUpdate(() =>
            {
                var cam = Camera.Main;
                if (cam == null) return;
                var p = cam.Node.Position;
                cam.Node.Position = new Vector3(p.X, mc.GetYPosInLine(), p.Z);
            });
        }
        else
        {
            var cam = Camera.Main;
            if (cam != null) camMoveYTween = cam.Node.TweenMoveY(target, duration).SetEase(ease);
        }
    }

    /// <summary>
    /// A drop point kept inside the area: x pushed in by the collider's half width at "Left"/"Right" (a missing side
    /// is skipped), y no lower than "Right".
    /// </summary>
    public Vector2 Fit_InScreen(Collider coll, Vector3 dropPos)
    {
        float ex = coll != null ? coll.ShapeBounds.Extents.X : 0;
        bool hasL = !Node.IsNullOrDestroyed(leftRange), hasR = !Node.IsNullOrDestroyed(rightDownRange);
        float x = dropPos.X;
        if (hasL && leftRange.Position.X > dropPos.X - ex) x = leftRange.Position.X + ex;
        else if (hasR && rightDownRange.Position.X < dropPos.X + ex) x = rightDownRange.Position.X - ex;
        float y = hasR && dropPos.Y < rightDownRange.Position.Y ? rightDownRange.Position.Y : dropPos.Y;
        return new Vector2(x, y);
    }
}
