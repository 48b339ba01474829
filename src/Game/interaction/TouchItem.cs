using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// Base of everything a finger can hold and drag. Free (<see cref="FingerID"/> −1) or held by one finger.
/// <see cref="TouchFrame"/> gives it a finger on touch-down over its 3D box collider and raises
/// <see cref="MyOnTouchDown"/>, then <see cref="MyOnTouchUp"/> and, for a click, <see cref="MyOnTouchClick"/>.
/// While held it follows its finger each frame (<see cref="DragMove"/>, then <see cref="OnTouchDrag"/>).
/// Enabling adds it to the frame's list; disabling removes it and releases a held finger. Subclasses that
/// override Start, OnEnable or OnDisable call the base.
/// </summary>
public class TouchItem : Component
{
    protected Collider _coll;
    /// <summary>Finger holding the item; −1 when free.</summary>
    public int FingerID = -1;
    /// <summary>The item follows the finger while held.</summary>
    public bool canMove = true;
    /// <summary>Held by a finger.</summary>
    public bool touchOn;
    /// <summary>Touches over the user interface still reach this item.</summary>
    public bool ignoreUI;
    /// <summary>The last touch-down on this item was over the user interface.</summary>
    public bool hitUI;
    public UIEvent MyOnTouchDown = new();
    public UIEvent MyOnTouchClick = new();
    public UIEvent MyOnTouchUp = new();
    /// <summary>World offset added to the finger's point while dragging.</summary>
    public Vector3 offset;
    /// <summary>Finger's world point at touch-down, with the item's z.</summary>
    public Vector3 startTouchPos_W;
    /// <summary>Finger's world point last frame, with the item's current z.</summary>
    public Vector3 touchPos_W;
    /// <summary>Finger's screen point last frame (px).</summary>
    public Vector2 touchPos;
    public DragMoveCam dragMoveCam;
    /// <summary>World z of the item once the finger had taken it (after the touch-down listeners).</summary>
    protected float takenZ;

    /// <summary>The node's 3D box collider, cached on first use.</summary>
    public Collider Coll => _coll != null && !_coll.IsDestroyed ? _coll : (_coll = GetComponent<BoxCollider>());

    protected override void Start() => dragMoveCam = GetComponent<DragMoveCam>();

    protected override void OnEnable()
    {
        var list = TouchFrame.Instance.touchItems;
        if (!list.Contains(this)) list.Add(this);
    }

    protected override void OnDisable()
    {
        var frame = TouchFrame.Existing;
        if (frame == null) return;
        frame.touchItems.Remove(this);
        if (FingerID >= 0) frame.Release(this);
    }

    /// <summary>Records the z the item has once taken; the drag keeps <see cref="offset"/>.z relative to it.</summary>
    internal void MarkTaken() => takenZ = Node.Position.Z;

    /// <summary>One frame of following: read the finger, then move (unless the touch began over the UI).</summary>
    internal void FollowFinger()
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.FingerId != FingerID) continue;
            touchPos = t.Position;
            var w = TouchFrame.ScreenToWorld(t.Position);
            touchPos_W = new Vector3(w.X, w.Y, Node.Position.Z);
            if (!hitUI)
            {
                if (canMove) DragMove();
                OnTouchDrag();
            }
            return;
        }
    }

    /// <summary>Puts the item at the finger plus <see cref="offset"/>, then lets the camera scroll at a screen edge.</summary>
    public virtual void DragMove()
    {
        Node.Position = new Vector3(touchPos_W.X + offset.X, touchPos_W.Y + offset.Y, takenZ + offset.Z);
        if (dragMoveCam != null) dragMoveCam.MouseDrag();
    }

    /// <summary>Per-frame hook while held.</summary>
    public virtual void OnTouchDrag() { }

    /// <summary>Enables or disables the collider; without an enabled collider the item cannot be touched.</summary>
    public virtual void SetCanDrag(bool canDrag)
    {
        var c = Coll;
        if (c != null) c.Enabled = canDrag;
    }

    /// <summary>Hands this item's finger to <paramref name="other"/> (same gesture; the finger count is unchanged).</summary>
    public void HandFingerTo(TouchItem other)
    {
        if (other == null || other == this) return;
        other.FingerID = FingerID;
        other.touchOn = touchOn;
        other.canMove = canMove;
        other.hitUI = hitUI;
        other.startTouchPos_W = startTouchPos_W;
        other.touchPos_W = touchPos_W;
        other.touchPos = touchPos;
        other.MarkTaken();
        FingerID = -1;
        touchOn = false;
    }
}
