using Engine;

namespace PiratePlay;

/// <summary>A character's hand, on its "LArm"/"RArm" node (the arm's rotating node). Holds one item at a time;
/// a holding arm is left out of the limb swing and of arm resets.</summary>
public class CharacterHand : Component
{
    public bool canHold = true;
    public bool isHold;
}
