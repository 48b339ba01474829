/*
 * Records what vessels do to a character so that tests can read it back: the last face, the
 * body-target flag and two counters. Make hands VesselRig.Make a collider with four limb nodes and
 * then the hit titles, so all of them are in place before the node is activated.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Vessels;

/// <summary>A stand-in character: a goods item with legs, arms and a face, recording what vessels ask of it.</summary>
sealed class TestChara : Goods, IVesselCharacter, ICharacter
{
    public CharacterFace face = CharacterFace.moren;
    public bool bodyTargets = true, throughDoor;
    public int limbResets, shelfReturns;

    public CharacterFace Face => face;
    public float RectWidth => 1;
    public bool ThroughDoor { get => throughDoor; set => throughDoor = value; }
    public void ChangeFace(CharacterFace f) => face = f;
    public void ChangeFaceAMinites(CharacterFace f, float seconds) => face = f;
    public void ResetArmRotate() { }
    public void SetBodyVesselCanUse(bool canUse) => bodyTargets = canUse;
    public void PutInBanShi() => shelfReturns++;

    public void ResetLimbsRotate()
    {
        limbResets++;
        // The names must match the children that Make creates, since each result of Find is used
        // at once.
        foreach (var limb in new[] { "LLeg", "RLeg", "LArm", "RArm" }) Node.Find(limb).LocalRotation = 0;
    }

    public static TestChara Make(VesselRig rig, string name, Vector3 pos)
    {
        return rig.Make<TestChara>(name, pos, n =>
        {
            n.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 20);
            foreach (var limb in new[] { "LLeg", "RLeg", "LArm", "RArm" }) new Node(limb, n);
        }, c => c.hitTitles.AddRange(new[] { _MyTitleEnum.ground, _MyTitleEnum.chair, _MyTitleEnum.justCharacter, _MyTitleEnum.door }));
    }
}
