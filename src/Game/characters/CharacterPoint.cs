using Engine;

namespace PiratePlay;

/// <summary>A place a character remembers in a play area (the point family is completed with the characters).</summary>
public partial class CharacterPoint : Component
{
}
