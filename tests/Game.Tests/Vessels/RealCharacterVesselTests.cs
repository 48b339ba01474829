/*
 * Checks chairs, beds and doors with characters spawned by CharFixture, looking at leg angles,
 * faces, drop-target colliders and the requested area. Place builds each vessel under the ship,
 * then a test puts a character in with InVessel and, for the chair and the bed, takes it out with
 * Detach to see the effect undone.
 */
using System.Numerics;
using Engine;
using PiratePlay.Tests.Characters;

namespace PiratePlay.Tests.Vessels;

/// <summary>Seats, beds and doors with the game's own characters from the real art.</summary>
public class RealCharacterVesselTests
{
    static T Place<T>(CharFixture f, string name, Vector3 pos, Vector2 size, Action<T> setUp = null) where T : Vessel, new()
    {
        var n = new Node(name, f.Ship);
        // Kept inactive until the collider, the Point child and the optional setUp are all in
        // place, so the vessel wakes up fully configured.
        n.SetActive(false);
        n.Position = pos;
        new Node("Point", n) { LocalPosition = new Vector3(0, 0.3f, 0) };
        n.AddComponent<BoxCollider2D>().Size = size;
        var v = n.AddComponent<T>();
        setUp?.Invoke(v);
        n.SetActive(true);
        return v;
    }

    /// <summary>
    /// Maps a rotation above 180 to its negative equal: 345 becomes -15, while 15 stays 15.
    /// </summary>
    static float Angle(float a) => a > 180 ? a - 360 : a;

    [Fact]
    public void Character_sits_with_legs_apart_and_stands_with_them_back()
    {
        using var f = new CharFixture();
        var chair = Place<Chair>(f, "Chair", new Vector3(2, -2, 0), new Vector2(2, 1));
        var c = f.Spawn("ren02", f.Ship, new Vector3(2, -1.8f, 0));
        chair.InVessel(c.Node);
        // Gives the legs time to swing to their angles.
        f.Rt.Advance(0.3f);
        Assert.Equal(-15f, Angle(c.Node.Find("LLeg").LocalRotation), 1);
        Assert.Equal(15f, Angle(c.Node.Find("RLeg").LocalRotation), 1);
        c.Detach();
        f.Rt.Advance(0.55f);
        Assert.Equal(0f, Angle(c.Node.Find("LLeg").LocalRotation), 1);
    }

    [Fact]
    public void Character_in_bed_sleeps_with_its_drop_targets_off_and_wakes_when_taken_out()
    {
        using var f = new CharFixture();
        var bed = Place<Bed_Vessel>(f, "Bed", new Vector3(-2, -2, 0), new Vector2(3, 1));
        var c = f.Spawn("ren04", f.Ship, new Vector3(-2, -1, 0));
        bed.InVessel(c.Node);
        f.Rt.Step();
        Assert.Equal(CharacterFace.shuijiao, c.GetNowFace());
        Assert.False(c.body_Coll.Enabled);
        c.Detach();
        Assert.Equal(CharacterFace.moren, c.GetNowFace());
        Assert.True(c.body_Coll.Enabled);
    }

    [Fact]
    public void Character_through_a_door_asks_for_the_area_and_waits_in_the_shelf()
    {
        using var f = new CharFixture();
        // DoorType is added through setUp, before the node is activated, so the door has its
        // target area from the start.
        var door = Place<DragInDoor>(f, "Door", new Vector3(4, -1, 0), new Vector2(1, 3),
            d => d.Node.AddComponent<DoorType>().nextSceneNameType = SceneNameType.Jungle);
        var c = f.Spawn("ren06", f.Ship, new Vector3(4, -1, 0));
        door.InVessel(c.Node);
        Assert.True(c.isThroughDoor);
        Assert.Equal(SceneNameType.Jungle, DontDestory.Instance.nextSceneName);
        // The area request is immediate, but InBanShi is checked only after this wait.
        f.Rt.Advance(0.6f);
        Assert.True(c.InBanShi);
    }
}
