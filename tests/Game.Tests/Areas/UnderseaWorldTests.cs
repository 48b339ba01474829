/*
 * Plays the undersea scene through a scripted world rig: fingers tap or drag, the clock is
 * advanced, then music, parents, positions and flags are checked. xUnit builds a new instance for
 * each test, so each gets its own rig and disposes it afterwards. The helpers quiet the swimmers,
 * aim the camera, place a character or change scene. Because actions unfold over simulated time,
 * the advances between an action and its assertions are part of what is tested.
 */
using System.Numerics;
using Engine;
using PiratePlay.Tests.World;
using Xunit;

namespace PiratePlay.Tests.Areas;

/// <summary>The furnished sea floor in the real world, played with scripted fingers.</summary>
public sealed class UnderseaWorldTests : IDisposable
{
    readonly WorldRig w = new(SceneNameType.Undersea);
    Node Sea => w.Root(SceneNameType.Undersea);

    public void Dispose() => w.Dispose();

    /// <summary>Swimmers passing by would take the fingers' touches.</summary>
    void StillWater()
    {
        Sea.FindDeep("Fish").SetActive(false);
        Sea.FindDeep("Turtle").SetActive(false);
    }

    void Look(Vector3 at)
    {
        // Only X follows the target; Y is forced to 0 and the camera keeps its own Z. The step
        // that follows lets a frame run with the new view before a finger acts.
        w.Cam.Node.Position = new Vector3(at.X, 0, w.Cam.Node.Position.Z);
        w.Rt.Step();
    }

    /// <summary>A character standing on the sand below the water, in view, with the swimmers out of the way.</summary>
    Character OnTheSand()
    {
        StillWater();
        Look(new Vector3(2, 0, 0));
        var c = Templates.Instantiate("ren02", Sea).GetComponent<Character>();
        c.Node.Position = new Vector3(2, -3, 0);
        w.Rt.Step();
        return c;
    }

    void Switch(SceneNameType to)
    {
        // The second argument is true for every destination except TreasureIsland. The 3.2 seconds
        // that follow must outlast the whole change, since the assertion reads the active scene
        // straight afterwards.
        DontDestory.Instance.LoadSceneFakeAsync(to, to != SceneNameType.TreasureIsland);
        w.Rt.Advance(3.2f);
        Assert.Equal(to, w.Active);
    }

    [Fact]
    public void The_mermaids_song_plays_on_a_tap_and_again_on_coming_back_from_the_island()
    {
        var mermaid = Sea.FindDeep("Mermaid");
        StillWater();
        Look(mermaid.Position);
        w.Fingers.Tap(1, mermaid.Position + new Vector3(0, 0.5f, 0));
        w.Rt.Advance(0.7f);
        Assert.True(mermaid.GetComponent<Undersea_Mermaid>().isSing);
        Assert.Equal("RenYuSing", w.Music);

        Switch(SceneNameType.TreasureIsland);
        Assert.NotEqual("RenYuSing", w.Music);
        Switch(SceneNameType.Undersea);
        // No finger touches the mermaid after the return, so the song heard here shows that her
        // singing state outlived the visit to the island.
        w.Rt.Advance(0.7f);
        Assert.Equal("RenYuSing", w.Music);

        Look(mermaid.Position);
        // She is already singing, so this same tap works as the off switch, and the scene's
        // background track replaces the song.
        w.Fingers.Tap(1, mermaid.Position + new Vector3(0, 0.5f, 0));
        w.Rt.Advance(0.7f);
        Assert.Equal("TreasureIsland_Bg", w.Music);
    }

    [Fact]
    public void A_character_dragged_into_the_water_floats_and_paddles_and_lands_when_dragged_to_the_sand()
    {
        var water = Sea.GetComponentInChildren<Undersea_FloatVessel>();
        var c = OnTheSand();
        // The character stands at (2, -3), so the finger takes hold at (2, -1.8), above its
        // origin, and travels 1 right and 4 up.
        var grip = c.Node.Position + new Vector3(0, 1.2f, 0);
        var to = new Vector3(3, 2.2f, 0);
        w.Fingers.Drag(1, grip, to, 20);
        w.Rt.Advance(0.5f);
        // Floating shows in two ways that must agree: the character becomes a child of the water's
        // node, and the water reports it as floating. The second drag must undo both.
        Assert.Same(water.Node, c.Node.Parent);
        Assert.True(water.IsFloating(c));
        Assert.InRange(c.Node.Position.Z, -1f, 1f);

        var grip2 = c.Node.Position + new Vector3(0, 1f, 0);
        w.Fingers.Drag(1, grip2, new Vector3(-1, -2.6f, 0), 20);
        w.Rt.Advance(1.5f);
        Assert.False(water.IsFloating(c));
        Assert.NotSame(water.Node, c.Node.Parent);
    }

    [Fact]
    public void A_paddling_character_sent_back_to_the_shelf_on_leaving_stops_paddling_there()
    {
        var water = Sea.GetComponentInChildren<Undersea_FloatVessel>();
        var c = OnTheSand();
        w.Fingers.Drag(1, c.Node.Position + new Vector3(0, 1.2f, 0), new Vector3(3, 2.2f, 0), 20);
        w.Rt.Advance(1.3f);   // mid-paddle: sunk and limbs out
        Assert.True(water.IsFloating(c));

        // Called directly because Switch would run the full 3.2 seconds. The checks fall inside
        // the change, at 1.6, 2.1 and 2.45 seconds after the call.
        DontDestory.Instance.LoadSceneFakeAsync(SceneNameType.TreasureIsland, false);
        w.Rt.Advance(1.6f);
        Assert.True(c.InBanShi);
        Assert.False(water.IsFloating(c));
        w.Rt.Advance(0.5f);   // the shelf lowers the limbs
        // Position and leg rotation are sampled once the limbs have settled. Exact equality 0.35
        // seconds later proves that no leftover paddling still moves the character on the shelf.
        var held = c.Node.LocalPosition;
        var leg = c.Node.FindDeep("LLeg").LocalRotation;
        w.Rt.Advance(0.35f);  // before the sea floor is switched off
        Assert.Equal(held, c.Node.LocalPosition);
        Assert.Equal(leg, c.Node.FindDeep("LLeg").LocalRotation);
    }

    [Fact]
    public void Fish_swim_about_and_one_carried_off_stays_put_for_a_moment()
    {
        var fish = Sea.GetComponentsInChildren<FishMove>();
        Assert.True(fish.Count >= 5);
        Assert.All(fish, f => Assert.True(f.IsSwimming));
        var f = fish[0];
        // The other fish and the turtle are switched off so that nothing else can catch the
        // finger, and StopSwim holds this fish still while its position is read as the grip point.
        foreach (var other in fish.Skip(1)) other.Node.SetActive(false);
        var turtle = Sea.GetComponentInChildren<Undersea_DBFish>();
        turtle.Node.SetActive(false);
        Look(f.Node.Position);
        f.StopSwim();
        var at = f.Node.Position;
        w.Fingers.Drag(1, at, at + new Vector3(1.5f, -0.5f, 0), 10);
        var let = f.Node.Position;
        Assert.Equal(at.X + 1.5f, let.X, 1);
        // The release point must hold for 0.9 seconds, to three decimals; by 3.4 seconds after
        // release the fish must be swimming again.
        w.Rt.Advance(0.9f);
        Assert.Equal(let.X, f.Node.Position.X, 3);
        w.Rt.Advance(2.5f);
        Assert.True(f.IsSwimming);
        turtle.Node.SetActive(true);
        // The turtle was inactive until the line above, so it must be active before this event is
        // raised and its swimming is checked.
        MyEvent.Instance._CloseLoading(SceneNameType.Undersea);
        Assert.True(turtle.IsSwimming);
    }
}
