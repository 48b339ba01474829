using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// A collider button for the primary pointer. Down: click sound (unless <see cref="audioClick"/>), then
/// <see cref="OnPressDown"/>; up: <see cref="OnPressUp"/>, and <see cref="OnMouseClick"/> when the pointer moved
/// less than <see cref="canClickDis"/> world units since it went down. Touches over the UI are ignored unless
/// <see cref="ignoreUI"/>. Adds a 3D box collider at start when the node has none. Subclasses add their click
/// listener in Start (calling base.Start()).
/// </summary>
public class MyCollButton : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>When set no click sound plays.</summary>
    public bool audioClick;
    public bool canClick = true;
    public bool ignoreUI;
    public float canClickDis = 0.5f;
    public UIEvent OnPressDown = new();
    public UIEvent OnPressUp = new();
    public UIEvent OnMouseClick = new();
    /// <summary>World point of the last click (with the node's z).</summary>
    public Vector3 touchPos;
    /// <summary>Screen point of the last pointer-down.</summary>
    public Vector2 mousePos;

    protected override void Start() => PointerUtil.EnsureCollider(Node);

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!canClick) return;
        if (!audioClick) DontDestory.PlayClickSound();
        mousePos = e.ScreenPosition;
        if (!ignoreUI && DontDestory.IsPointerHitUI(mousePos)) return;
        OnPressDown.Invoke();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (!ignoreUI && DontDestory.IsPointerHitUI(e.ScreenPosition)) return;
        OnPressUp.Invoke();
        var cam = Camera.Main;
        if (cam == null) return;
        var down = cam.ScreenToWorld(mousePos);
        var now = cam.ScreenToWorld(e.ScreenPosition);
        if (PointerUtil.PlanarDistance(down, now) < canClickDis && canClick)
        {
            touchPos = new Vector3(now.X, now.Y, Node.Position.Z);
            OnMouseClick.Invoke();
        }
    }
}

/// <summary>Shared bits of the pointer-driven components.</summary>
public static class PointerUtil
{
    public static float PlanarDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    /// <summary>Adds a 3D box collider when the node has neither a 3D nor a 2D collider.</summary>
    public static void EnsureCollider(Node n)
    {
        if (n.GetComponent<Collider>() == null) n.AddComponent<BoxCollider>();
    }

    /// <summary>A screen point through <paramref name="cam"/> (the main camera when null) with z replaced.</summary>
    public static Vector3 World(Camera cam, Vector2 screen, float z)
    {
        cam ??= Camera.Main;
        var w = cam != null ? cam.ScreenToWorld(screen) : new Vector3(screen, 0);
        return new Vector3(w.X, w.Y, z);
    }
}
