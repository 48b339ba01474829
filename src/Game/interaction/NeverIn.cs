using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>A vessel that counts an item in and keeps it as a child exactly where it was let go.</summary>
public class NeverIn : Vessel
{
    public override void HowDoInVessel(Node tran, Vector3 dropPos) { }
}
