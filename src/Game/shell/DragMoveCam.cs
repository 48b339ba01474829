using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// Edge scrolling for a draggable item: while its finger is in the left or right eighth of the screen the camera
/// moves that way each drag step until the area's end reaches the screen edge. Called by
/// <see cref="TouchItem.DragMove"/>. A missing "Left" or "Right" leaves that side unscrolled.
/// </summary>
public sealed class DragMoveCam : Component
{
    public bool canMove;
    public TouchItem touchItem;
    public Node moveCam;

    protected override void Awake()
    {
        touchItem = GetComponent<TouchItem>();
        moveCam = Camera.Main?.Node;
    }

    public void MouseDrag()
    {
        if (!canMove) return;
        touchItem ??= GetComponent<TouchItem>();
        if (Node.IsNullOrDestroyed(moveCam)) moveCam = Camera.Main?.Node;
        var cam = moveCam?.GetComponent<Camera>();
        if (touchItem == null || cam == null) return;
        var frame = TouchFrame.Instance;
        frame.EnsureScreenValues();
        if (frame.centerX_S <= 0) return;
        float t = touchItem.touchPos.X;
        var left = MyGlobal.Existing?.leftRange;
        var right = MyGlobal.Existing?.rightDownRange;
        var mc = MoveCam.Instance;

        if (t > frame.right_Area_S && !Node.IsNullOrDestroyed(right)
            && cam.ScreenToWorld(new Vector2(Screen.Width, 0)).X < right.Position.X)
        {
            float y = mc.GetYPosInLine();
            var p = moveCam.Position;
            moveCam.Position = new Vector3(p.X + (t - frame.right_Area_S) / frame.centerX_S + 0.1f, y, p.Z);
        }
        if (t < frame.left_Area_S && !Node.IsNullOrDestroyed(left)
            && cam.ScreenToWorld(Vector2.Zero).X > left.Position.X)
        {
            float y = mc.GetYPosInLine();
            var p = moveCam.Position;
            moveCam.Position = new Vector3(p.X - ((frame.left_Area_S - t) / frame.centerX_S + 0.1f), y, p.Z);
        }
    }
}
