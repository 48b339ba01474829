using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// Turns its node around itself as the pointer drags around it (a wheel, a crank), optionally held between
/// <see cref="leftRotate"/> and <see cref="rightRotate"/> degrees. Camera panning is off while pressed.
/// </summary>
public sealed class DragRotate : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    public Camera cam;
    public float leftRotate, rightRotate;
    public Vector3 startTouchPos, touchPos, lastPos;
    public Action OnDragRotate;

    Vector3 Point(Vector2 screen) => PointerUtil.World(cam, screen, 0);

    public void OnPointerDown(PointerEventData e)
    {
        MoveCam.Instance.SetCanUse(false);
        startTouchPos = touchPos = lastPos = Point(e.ScreenPosition);
    }

    public void OnPointerDrag(PointerEventData e)
    {
        touchPos = Point(e.ScreenPosition);
        var c = Node.Position;
        var from = new Vector2(lastPos.X - c.X, lastPos.Y - c.Y);
        var to = new Vector2(touchPos.X - c.X, touchPos.Y - c.Y);
        if (from.LengthSquared() > 0 && to.LengthSquared() > 0)
        {
            float turn = MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to)) * 180f / MathF.PI;
            float z = Node.LocalRotation + turn;
            if (leftRotate != rightRotate) z = ClampAngle(z, leftRotate, rightRotate);
            Node.LocalRotation = z;
        }
        lastPos = touchPos;
        OnDragRotate?.Invoke();
    }

    public void OnPointerUp(PointerEventData e) => MoveCam.Instance.SetCanUse(true);

    /// <summary>The angle brought into (−180, 180] (after one ±360 step beyond ±360), then clamped to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360) angle += 360;
        if (angle > 360) angle -= 360;
        if (angle > 180) angle -= 360;
        else if (angle <= -180) angle += 360;
        return angle < min ? min : angle > max ? max : angle;
    }
}
