/*
 * Checks that sound components start, hold and stop their sounds in step with touches, container
 * events and enabling. Each test opens a rig with the extra sound files, sets the component up and
 * steps once so it starts. It then acts through fingers or through a Box and compares Playing()
 * with the expected sounds. The components keep a reference to the player they started, and
 * several tests check when that reference is cleared or left in place.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Interaction;

public class SoundComponentTests
{
    /// <summary>
    /// The lengths matter. The 5 s sounds cannot run out during these short tests, so their absence
    /// means they were stopped, while the 0.1 s ones end by themselves.
    /// </summary>
    static TouchRig Rig() => new(("Sounds/openChouTi", 0.1f), ("Sounds/closeChouTi", 0.1f), ("Sounds/addCoffee", 5f), ("Sounds/huasa", 5f));

    /// <summary>
    /// Reads the manager's list afresh on each call and skips players with nothing playing.
    /// Duplicates are kept, so equality with a one-element array also proves that no second copy
    /// runs.
    /// </summary>
    static List<SoundType> Playing() => AudioManager.Instance.usedSoundAudioSourceList
        .Where(i => i.playing != null).Select(i => i.playing.Value).ToList();

    /// <summary>A vessel whose items come and go by its events alone.</summary>
    sealed class Box
    {
        public readonly Vessel V;
        public Box(Node n) => V = n.AddComponent<Vessel>();
        /// <summary>
        /// The count changes before the event, so a listener that reads itemCount sees the new
        /// value. The event carries null, so listeners have to work from the count and not from the
        /// child.
        /// </summary>
        public void PutIn() { V.itemCount++; V.onChildAdded.Invoke(null); }
        public void TakeOut() { V.itemCount--; V.onChildRemoved.Invoke(null); }
    }

    [Fact]
    public void PlayMusic_click_toggles_the_notes_and_a_held_loop()
    {
        using var rig = Rig();
        var n = new Node("radio");
        n.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 1);
        var button = n.AddComponent<MyCollButton>();
        button.audioClick = true;
        // The notes sit two levels below the radio, so PlayMusic has to search deeper than its
        // direct children.
        var notes = new Node("Yinfu", new Node("art", n));
        notes.SetActive(false);
        var music = n.AddComponent<PlayMusic>();
        music.SoundID = (int)SoundType.addCoffee;
        music.isLoop = true;
        MoveCam.Instance.canUse = false;
        rig.Rt.Step();
        rig.Fingers.Tap(1, TouchRig.Px(0, 0));
        Assert.True(notes.ActiveSelf);
        Assert.Equal(new[] { SoundType.addCoffee }, Playing());
        rig.Fingers.Tap(1, TouchRig.Px(0, 0));
        Assert.False(notes.ActiveSelf);
        Assert.Empty(Playing());
        Assert.Null(music.sourceItem);
    }

    [Fact]
    public void MyCollButton_Audio_holds_the_open_loop_while_its_container_has_items_and_closes_once()
    {
        using var rig = Rig();
        var n = new Node("stove");
        var box = new Box(n);
        var a = n.AddComponent<MyCollButton_Audio>();
        a.openSound = (int)SoundType.huasa;
        a.closeSound = (int)SoundType.closeChouTi;
        a.startSound = -1;
        // With NoStartSound set, a startSound of -1 stays silent until the first item arrives.
        a.NoStartSound = true;
        rig.Rt.Step();
        Assert.Empty(Playing());
        box.PutIn();
        Assert.Equal(new[] { SoundType.huasa }, Playing());
        // Emptying the container stops the loop and plays the close sound once; 0.3 s then
        // outlasts its 0.1 s.
        box.TakeOut();
        Assert.Equal(new[] { SoundType.closeChouTi }, Playing());
        rig.Rt.Advance(0.3f);
        Assert.Empty(Playing());
        a.StopSound(0);   // nothing held: only the close sound again
        Assert.Equal(new[] { SoundType.closeChouTi }, Playing());

        // startSound −1 without NoStartSound starts the loop when it first runs.
        var m = new Node("fire").AddComponent<MyCollButton_Audio>();
        m.openSound = (int)SoundType.addCoffee;
        m.startSound = -1;
        rig.Rt.Step();
        Assert.Contains(SoundType.addCoffee, Playing());
    }

    [Fact]
    public void PlayAudio_loop_or_random_one_shot_and_never_stops_a_player_twice()
    {
        using var rig = Rig();
        var n = new Node("kettle");
        n.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 1);
        var p = n.AddComponent<PlayAudio>();
        // With a single entry the random choice has one possible result, so openAudio can be
        // checked exactly.
        p.type = new[] { SoundType.openChouTi };
        MoveCam.Instance.canUse = false;
        rig.Rt.Step();
        rig.Fingers.Down(1, TouchRig.Px(0, 0)); rig.Rt.Step();
        Assert.Equal(SoundType.openChouTi, p.openAudio);
        Assert.Contains(SoundType.openChouTi, Playing());
        rig.Fingers.Up(1, TouchRig.Px(0, 0)); rig.Rt.Step();

        // From here a press holds the ContinuousAudio loop until release, in place of the one-shot
        // from type.
        p.danci = "loop";
        p.ContinuousAudio = (int)SoundType.addCoffee;
        rig.Fingers.Down(1, TouchRig.Px(0, 0)); rig.Rt.Step();
        Assert.Contains(SoundType.addCoffee, Playing());
        var held = p.nameSourceItem;
        rig.Fingers.Up(1, TouchRig.Px(0, 0)); rig.Rt.Step();
        Assert.DoesNotContain(SoundType.addCoffee, Playing());

        // The stopped player now serves another loop; disabling must not stop it.
        var other = AudioManager.Instance.PlaySound(SoundType.huasa, false, true);
        // The rest depends on this reuse: the component's old reference now points at the player
        // running huasa, so a second stop through it would be heard.
        Assert.Same(held, other);
        n.SetActive(false);
        Assert.Contains(SoundType.huasa, Playing());
        Assert.Same(held, p.nameSourceItem);   // the mark stays
    }

    [Fact]
    public void PlayAudio_with_a_container_loops_while_items_are_in_and_restarts_when_enabled()
    {
        using var rig = Rig();
        var pot = new Node("pot");
        var box = new Box(pot);
        var n = new Node("steam");
        var p = n.AddComponent<PlayAudio>();
        p.MageVessel = box.V;
        p.ContinuousAudio = (int)SoundType.addCoffee;
        rig.Rt.Step();
        box.PutIn();
        Assert.Equal(new[] { SoundType.addCoffee }, Playing());
        // Disabling silences the loop while the item stays in, so itemCount is still 1 and
        // enabling starts it again. Once the item is out, the same toggle must stay silent.
        n.SetActive(false);
        Assert.Empty(Playing());
        n.SetActive(true);
        Assert.Equal(new[] { SoundType.addCoffee }, Playing());
        box.TakeOut();
        Assert.Empty(Playing());
        Assert.Null(p.nameSourceItem);
        n.SetActive(false); n.SetActive(true);
        Assert.Empty(Playing());
    }
}
