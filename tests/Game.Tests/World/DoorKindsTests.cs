/*
 * Builds doors on the fly and checks what a tap does to them: an animated door opens on one tap
 * and is passed on the next, while a scene loader goes at the first. AddDoor hangs the component
 * under test in the rig's active area. The tests then tap, and advance the clock 3.2 seconds so
 * the switch is over before they read the active area and the return stack.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.World;

public class DoorKindsTests
{
    static Node AddDoor<T>(WorldRig w, SceneNameType to) where T : Component, new()
    {
        var n = new Node("TestDoor", w.Root(w.Active)) { LocalPosition = new Vector3(w.Cam.Node.Position.X + 3, 0, 0) };
        n.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 0.2f);
        var type = n.AddComponent<DoorType>();
        type.nextSceneNameType = to;
        if (typeof(T) == typeof(BackDoor_DB)) n.AddComponent<TouchItem>().canMove = false;
        var c = n.AddComponent<T>();
        if (c is TouchItem t) t.canMove = false;
        if (c is Main_LoadScene ls) ls.targetSceneName = to;
        // Two frames pass first, so a test's opening tap comes after the new components have been
        // stepped.
        w.Rt.StepFrames(2);
        return n;
    }

    [Fact]
    public void Animated_door_opens_once_and_stays_open_after_leaving_and_coming_back()
    {
        using var w = new WorldRig(SceneNameType.PirateShipUp);
        var door = AddDoor<Main_OpenDoor_DB>(w, SceneNameType.Jungle);
        w.TapDoor(door);
        w.Rt.StepFrames(2);
        Assert.False(w.Shell.IsSwitching);
        Assert.True(door.GetComponent<DoorType>().isDoorOpen);

        w.PressBack();                                   // empty stack: the map
        Assert.Equal(SceneNameType.TreasureMap, w.Active);
        w.GoThrough(w.Door(SceneNameType.PirateShipUp));
        Assert.True(door.GetComponent<DoorType>().isDoorOpen);
        w.TapDoor(door);                                 // one tap now goes through
        Assert.True(w.Shell.IsSwitching);
        w.Rt.Advance(3.2f);
        Assert.Equal(SceneNameType.Jungle, w.Active);
        // Newest first: leaving the map pushed TreasureMap, then leaving the deck pushed
        // PirateShipUp. The earlier back press added nothing.
        Assert.Equal(new[] { SceneNameType.PirateShipUp, SceneNameType.TreasureMap }, w.Shell.sceneNameLayer.ToArray());
    }

    [Fact]
    public void Animated_back_door_opens_then_goes_back_and_a_scene_loader_goes_at_the_first_tap()
    {
        using var w = new WorldRig();
        w.GoThrough(w.Door(SceneNameType.Jungle));
        // With Nothing as target the destination comes from the return stack, here the map from
        // which the jungle was entered.
        var back = AddDoor<BackDoor_DB>(w, SceneNameType.Nothing);
        w.TapDoor(back);
        w.Rt.StepFrames(2);
        Assert.False(w.Shell.IsSwitching);
        w.TapDoor(back);
        Assert.True(w.Shell.IsSwitching);
        w.Rt.Advance(3.2f);
        Assert.Equal(SceneNameType.TreasureMap, w.Active);
        Assert.Empty(w.Shell.sceneNameLayer);

        var loader = AddDoor<Main_LoadScene>(w, SceneNameType.PiratePort);
        w.TapDoor(loader);
        Assert.True(w.Shell.IsSwitching);
        w.Rt.Advance(3.2f);
        Assert.Equal(SceneNameType.PiratePort, w.Active);
        w.AssertInputFree();
    }
}
