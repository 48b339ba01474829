namespace Engine;

/// <summary>
/// A clickable UI element. A press and release over it (see <see cref="UIEventSystem"/>) raises <see cref="onClick"/>
/// when <see cref="Interactable"/> is true and no CanvasGroup above forbids interaction. Its target graphic (the
/// node's own graphic unless set) is tinted <see cref="PressedColor"/> while pressed and <see cref="DisabledColor"/>
/// while not interactable.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly UIEvent onClick = new();
    public bool Interactable = true;
    public Graphic TargetGraphic;
    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.78f, 0.78f, 0.78f, 1);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    bool pressed;

    public bool IsPressed => pressed;

    /// <summary>True when a click would count now.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Node);

    protected override void Awake() => TargetGraphic ??= Node.GetComponent<Graphic>();

    public void OnPointerDown(PointerEventData e) { if (IsInteractable()) { pressed = true; ApplyTint(); } }
    public void OnPointerUp(PointerEventData e) { pressed = false; ApplyTint(); }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }

    protected override void OnDisable() { pressed = false; if (TargetGraphic != null) TargetGraphic.stateTint = Color.White; }

    protected internal override void LateUpdate() => ApplyTint();

    void ApplyTint()
    {
        if (TargetGraphic == null) return;
        TargetGraphic.stateTint = !IsInteractable() ? DisabledColor : pressed ? PressedColor : NormalColor;
    }
}
