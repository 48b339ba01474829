using Engine;

namespace PiratePlay;

/// <summary>
/// An item that looks different in a hand: held, its sprite hides and its first child shows; picked up again or
/// pushed out of the hand, its sprite is back.
/// </summary>
public class isHandVessel : Component, IHandLook
{
    protected override void Start() => GetComponent<TouchItem>()?.MyOnTouchDown.AddListener(() => ShowHeld(false));

    public void ShowHeld(bool held)
    {
        var sr = GetComponent<SpriteRenderer>();
        if (sr != null) sr.Enabled = !held;
        VesselUtil.Child(Node, 0)?.SetActive(held);
    }
}
