using Engine;

namespace PiratePlay;

/// <summary>Marker on furniture parts that scene data animates; no behaviour of its own.</summary>
public class OpenTween : Component { }
