using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// <see cref="MyCollButton"/>'s steps with a 0.3 click distance, world points through the play area's camera
/// (<see cref="SceneProperty.MainCam"/>) and the shell's click sound (when <see cref="clickPlaySound"/>).
/// Its three events lose all listeners when it is destroyed.
/// </summary>
public class MyCollButton_New : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool clickPlaySound = true;
    public bool canClick = true;
    public bool ignoreUI;
    public float canClickDis = 0.3f;
    public UIEvent OnPressDown = new();
    public UIEvent OnPressUp = new();
    public UIEvent OnMouseClick = new();
    public Vector2 mouseDownPos;
    public Vector3 clickPos_W;

    protected override void Start() => PointerUtil.EnsureCollider(Node);

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!canClick) return;
        if (clickPlaySound) DontDestory.PlayClickSound();
        mouseDownPos = e.ScreenPosition;
        if (!ignoreUI && DontDestory.IsPointerHitUI(mouseDownPos)) return;
        OnPressDown.Invoke();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (!ignoreUI && DontDestory.IsPointerHitUI(e.ScreenPosition)) return;
        OnPressUp.Invoke();
        var cam = SceneProperty.Instance.MainCam ?? Camera.Main;
        if (cam == null) return;
        var down = cam.ScreenToWorld(mouseDownPos);
        var now = cam.ScreenToWorld(e.ScreenPosition);
        if (PointerUtil.PlanarDistance(down, now) < canClickDis && canClick)
        {
            clickPos_W = new Vector3(now.X, now.Y, Node.Position.Z);
            OnMouseClick.Invoke();
        }
    }

    protected override void OnDestroy()
    {
        OnPressDown.RemoveAllListeners();
        OnPressUp.RemoveAllListeners();
        OnMouseClick.RemoveAllListeners();
    }
}
