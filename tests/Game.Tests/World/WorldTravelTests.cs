using System.Numerics;
using Engine;

namespace PiratePlay.Tests.World;

public class WorldTravelTests
{
    static void Arrived(WorldRig w, SceneNameType area, params SceneNameType[] stack)
    {
        Assert.Equal(area, w.Active);
        Assert.True(w.Root(area).ActiveSelf);
        foreach (var other in MainScene.Areas)
            if (other != area) Assert.False(w.Root(other).ActiveSelf, $"{other} still on in {area}");
        var music = MyGlobal.MusicFor(area);
        Assert.Equal(music == SoundType.none ? "" : music.ToString(), w.Music);   // none: faded out and cleared
        Assert.Equal(stack, w.Shell.sceneNameLayer.ToArray());
        Assert.Equal(area != SceneNameType.TreasureMap, MyUI.Instance.backBtn.Node.ActiveSelf);
        Assert.Equal(area == SceneNameType.TreasureMap, w.Cam.Node.Find("MainWeather").ActiveSelf);
        Assert.Equal(!MainScene.NoShelfAreas.Contains(area), w.Cam.Node.FindDeep("Open_Btn").ActiveSelf);
        // Only areas wider than a screen pan.
        Assert.Equal(WorldLayout.Load().Area(area.ToString()).Pans, MoveCam.Instance.canUse);
        w.AssertInputFree();
    }

    [Fact]
    public void Every_area_is_reached_from_the_map_by_doors_and_left_by_the_back_button_or_its_back_door()
    {
        using var w = new WorldRig();
        const SceneNameType Map = SceneNameType.TreasureMap;
        Arrived(w, Map);

        // Upper deck (first visit at −3.4), down the hatch, back up the ladder, back to the map.
        w.GoThrough(w.Door(SceneNameType.PirateShipUp));
        Arrived(w, SceneNameType.PirateShipUp, Map);
        Assert.Equal(-3.4f, w.Cam.Node.Position.X, 3);
        w.GoThrough(w.Door(SceneNameType.PirateShipDown));
        Arrived(w, SceneNameType.PirateShipDown, SceneNameType.PirateShipUp, Map);
        Assert.Equal(WorldLayout.Load().Area("PirateShipDown").Left[0] + 9.6f, w.Cam.Node.Position.X, 3);   // left edge at the screen's left edge
        w.GoThrough(w.Door(SceneNameType.Nothing));
        Arrived(w, SceneNameType.PirateShipUp, Map);
        // The balance game is entered by the deck's locked shelf (its gadget asks for the switch).
        w.Shell.LoadSceneFakeAsync(SceneNameType.PeiPing, true);
        w.Rt.Advance(3.2f);
        Arrived(w, SceneNameType.PeiPing, SceneNameType.PirateShipUp, Map);
        w.PressBack();
        Arrived(w, SceneNameType.PirateShipUp, Map);
        w.PressBack();
        Arrived(w, Map);

        // Port, through the workshop door to the linkage machine and back.
        w.GoThrough(w.Door(SceneNameType.PiratePort));
        Arrived(w, SceneNameType.PiratePort, Map);
        w.GoThrough(w.Door(SceneNameType.Linkage));
        Arrived(w, SceneNameType.Linkage, SceneNameType.PiratePort, Map);
        w.GoThrough(w.Door(SceneNameType.Nothing));
        Arrived(w, SceneNameType.PiratePort, Map);
        w.PressBack();
        Arrived(w, Map);

        // Jungle: the camera is found where it was left.
        w.GoThrough(w.Door(SceneNameType.Jungle));
        Arrived(w, SceneNameType.Jungle, Map);
        w.Cam.Node.Position = new Vector3(7.25f, 0, -10);
        w.PressBack();
        Arrived(w, Map);
        w.GoThrough(w.Door(SceneNameType.Jungle));
        Assert.Equal(7.25f, w.Cam.Node.Position.X, 3);
        w.PressBack();

        // Island; in its cave the sea door leads to the card game, closed again by the back button.
        w.GoThrough(w.Door(SceneNameType.TreasureIsland));
        Arrived(w, SceneNameType.TreasureIsland, Map);
        w.GoThrough(w.Door(SceneNameType.FlipChess));
        Arrived(w, SceneNameType.FlipChess, SceneNameType.TreasureIsland, Map);
        w.PressBack();
        Arrived(w, SceneNameType.TreasureIsland, Map);
        w.PressBack();

        // Sea floor and its sea door back up.
        w.GoThrough(w.Door(SceneNameType.Undersea));
        Arrived(w, SceneNameType.Undersea, Map);
        w.GoThrough(w.Door(SceneNameType.Nothing));
        Arrived(w, Map);

        // The medikit of a fresh installation is used: the whale lets the child straight in.
        var whale = w.Door(SceneNameType.OutsideWhale);
        Assert.Equal(SceneNameType.InsideWhale, whale.GetComponent<DoorType>().nextSceneNameType);
        w.GoThrough(whale);
        Arrived(w, SceneNameType.InsideWhale, Map);
        // Before the medikit is used the whale is met outside, mouth shut.
        SaveReadInfo.Instance.DataInfo.LToolItemInfos[LToolsEnum.Medikit] = LToolStatesEnum.ToUse;
        w.GoThrough(w.Door(SceneNameType.Nothing));
        Arrived(w, Map);
        Assert.Equal(SceneNameType.OutsideWhale, whale.GetComponent<DoorType>().nextSceneNameType);
        w.GoThrough(whale);
        Arrived(w, SceneNameType.OutsideWhale, Map);
        Assert.False(w.Root(SceneNameType.OutsideWhale).Find("Door_InsideWhale/closeDoor").ActiveSelf);
        w.PressBack();
        Arrived(w, Map);
        Assert.Equal(0f, w.Cam.Node.Position.X, 3);
    }

    [Fact]
    public void A_closed_door_opens_on_the_first_tap_and_closes_again_at_the_next_arrival()
    {
        using var w = new WorldRig(SceneNameType.PirateShipUp);
        var hatch = w.Door(SceneNameType.PirateShipDown);
        var type = hatch.GetComponent<DoorType>();
        w.TapDoor(hatch);
        w.Rt.StepFrames(2);
        Assert.True(type.isDoorOpen);
        Assert.True(hatch.Find("openDoor").ActiveSelf);
        Assert.False(hatch.Find("closeDoor").ActiveSelf);
        Assert.False(w.Shell.IsSwitching);
        // Leaving by the back button (empty stack: the map) resets it.
        w.PressBack();
        Assert.Equal(SceneNameType.TreasureMap, w.Active);
        Assert.False(type.isDoorOpen);
        w.GoThrough(w.Door(SceneNameType.PirateShipUp));
        Assert.True(hatch.Find("closeDoor").ActiveSelf);
        Assert.False(hatch.Find("openDoor").ActiveSelf);
    }

    [Fact]
    public void Touches_during_a_switch_reach_no_door()
    {
        using var w = new WorldRig();
        var jungle = w.Door(SceneNameType.Jungle);
        var port = w.Door(SceneNameType.PiratePort);
        w.GoThroughStart(jungle);
        w.TapDoor(port);
        w.Rt.StepFrames(2);
        w.TapDoor(port);
        Assert.False(port.GetComponent<DoorType>().isDoorOpen);
        w.Rt.Advance(3.2f);
        Assert.Equal(SceneNameType.Jungle, w.Active);
        Assert.Equal(new[] { SceneNameType.TreasureMap }, w.Shell.sceneNameLayer.ToArray());
        w.AssertInputFree();
    }

    [Fact]
    public void Escape_works_as_the_back_button_and_does_nothing_on_the_map()
    {
        using var w = new WorldRig();
        w.Fingers.PressKey("Escape");
        Assert.False(w.Shell.IsSwitching);
        w.GoThrough(w.Door(SceneNameType.Jungle));
        w.Fingers.PressKey("Escape");
        Assert.True(w.Shell.IsSwitching);
        w.Rt.Advance(3.2f);
        Arrived(w, SceneNameType.TreasureMap);
    }
}
