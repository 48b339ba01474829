using Engine;

namespace PiratePlay;

/// <summary>What the drop chain asks of a character (implemented by the character component).</summary>
public interface ICharacter
{
    Node Node { get; }
    /// <summary>The face shown now (sleeping is <see cref="CharacterFace.shuijiao"/>).</summary>
    CharacterFace Face { get; }
    /// <summary>Shows <paramref name="face"/> for <paramref name="seconds"/>, then the default face.</summary>
    void ChangeFaceAMinites(CharacterFace face, float seconds);
    /// <summary>Lowers both arms (after a hand drop or a meal).</summary>
    void ResetArmRotate();
    /// <summary>Width of the character's layout rectangle (placement keeps it inside vessels).</summary>
    float RectWidth { get; }
}

/// <summary>A character's hand on an arm node ("LArm"/"RArm").</summary>
public interface ICharacterHand
{
    bool canHold { get; }
    bool isHold { get; }
}

/// <summary>A toy's hand pose settings.</summary>
public interface IToyPose
{
    bool isNoCore { get; }
    bool isRoat { get; }
    float locaroat { get; }
}

/// <summary>An item that looks different in a hand: held shows its first child instead of its sprite.</summary>
public interface IHandLook
{
    void ShowHeld(bool held);
}

/// <summary>A vessel that tints what lies in it (water).</summary>
public interface IWaterVessel
{
    void SetWaterMat(Goods item, PropertyBlock tint);
    void SetDefMat(Goods item);
}

/// <summary>Finds the character-side components of nodes by walking up the parents.</summary>
public static class CharacterFind
{
    public static T InParents<T>(Node n) where T : class
    {
        for (; n != null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The water vessel strictly above <paramref name="n"/>, or null.</summary>
    public static IWaterVessel WaterAbove(Node n) => n == null ? null : InParents<IWaterVessel>(n.Parent);
}
