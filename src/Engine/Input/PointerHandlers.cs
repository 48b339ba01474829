using System.Numerics;

namespace Engine;

/// <summary>
/// The pointer at a callback. One instance is reused for every callback: read it inside the callback, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    public int FingerId;
    /// <summary>Screen pixels now (origin bottom-left).</summary>
    public Vector2 ScreenPosition;
    /// <summary>The screen point through the main camera, z the camera's.</summary>
    public Vector3 WorldPosition;
    /// <summary>Screen pixels where the pointer went down.</summary>
    public Vector2 PressScreenPosition;
    public Vector2 Delta;
    /// <summary>The collider the callback is for.</summary>
    public Collider Collider;
}

/// <summary>The pointer went down on this node's collider.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
/// <summary>The pointer that went down on this node's collider was lifted (wherever it is now).</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
/// <summary>Lifted over the same collider it went down on.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
/// <summary>Every frame after the down frame while the pointer stays down (moving or not).</summary>
public interface IPointerDragHandler { void OnPointerDrag(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
