using System.Numerics;
using Engine;
using Util;

namespace PiratePlay;

/// <summary>Follows the primary pointer while it drags the node's collider; <see cref="isClick"/> while pressed.
/// Keeps only a collider of its <see cref="dimensionality"/> (adding a box when none).</summary>
public sealed class ModelDrag : Component, IPointerDownHandler, IPointerUpHandler, IPointerDragHandler
{
    public bool isClick;
    public Vector3 offset;
    public ColliderSpace dimensionality = ColliderSpace._3D;

    protected override void Start()
    {
        if (dimensionality == ColliderSpace._2D)
        {
            GetComponent<BoxCollider>()?.DestroyComponent();
            if (GetComponent<BoxCollider2D>() == null) AddComponent<BoxCollider2D>();
        }
        else
        {
            GetComponent<BoxCollider2D>()?.DestroyComponent();
            if (GetComponent<BoxCollider>() == null) AddComponent<BoxCollider>();
        }
    }

    float downZ;

    public void OnPointerDown(PointerEventData e)
    {
        isClick = true;
        downZ = Node.Position.Z;
    }

    public void OnPointerUp(PointerEventData e) => isClick = false;

    /// <summary>The pointer's point plus <see cref="offset"/>; offset.z counts from the z at pointer-down, once.</summary>
    public void OnPointerDrag(PointerEventData e)
    {
        var w = e.WorldPosition;
        Node.Position = new Vector3(w.X + offset.X, w.Y + offset.Y, downZ + offset.Z);
    }
}

/// <summary>Drags its sprite (no collider) with the primary pointer, at z 0 plus <see cref="offset"/> in x, y.</summary>
public sealed class SpriteDrag : Component
{
    public Vector3 offset;
    public bool isDrag;
    SpriteRenderer sr;

    protected override void Awake() => sr = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (sr != null && Input.GetMouseButtonDown(0) && CommonUtil.Contains(sr, Input.MousePosition))
        {
            isDrag = true;
            Log.Info("SpriteDrag " + Input.MousePosition);
        }
        if (Input.GetMouseButtonUp(0)) isDrag = false;
        if (!isDrag) return;
        var w = PointerUtil.World(null, Input.MousePosition, 0);
        Node.Position = new Vector3(w.X + offset.X, w.Y + offset.Y, 0);
    }
}

/// <summary>Shows its first child while the pointer drags it; hides it on pointer up.</summary>
public sealed class DragSprinkle : Component, IPointerDragHandler, IPointerUpHandler
{
    Node First => Node.ChildCount > 0 ? Node.GetChild(0) : null;
    public void OnPointerDrag(PointerEventData e) => First?.SetActive(true);
    public void OnPointerUp(PointerEventData e) => First?.SetActive(false);
}

/// <summary>Spins about z while pressed: a step of frame time × <see cref="Speed"/> on down, and against the pointer's vertical motion while dragging.</summary>
public sealed class Rotate_Util : Component, IPointerDownHandler, IPointerDragHandler
{
    public float Speed = 500;
    /// <summary>Pointer pixels to axis units (the usual mouse-axis sensitivity).</summary>
    const float AxisPerPixel = 0.1f;

    public void OnPointerDown(PointerEventData e) => Node.LocalRotation += Time.DeltaTime * Speed;
    public void OnPointerDrag(PointerEventData e) => Node.LocalRotation += -(e.Delta.Y * AxisPerPixel * Time.DeltaTime * Speed);
}

/// <summary>Grows to 1.2 while the pointer is over it.</summary>
public sealed class UIChange : Component, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerEnter(PointerEventData e) => Node.LocalScale = new Vector3(1.2f);
    public void OnPointerExit(PointerEventData e) => Node.LocalScale = Vector3.One;
}
