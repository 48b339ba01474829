/*
 * Checks a character's life between the shelf row and the play areas: lifting, dragging, faces,
 * seats, beds, doors, and its return after a change of area. Most tests build a CharFixture, act
 * through scripted fingers or MyEvent calls, and advance the runtime before reading the result. On
 * leaving an area, a CharacterPoint keeps the character's place and pose while the character
 * itself waits in the row; loading that area again uses the point up. The order of events matters:
 * loading starts, data is collected, the active area is switched, and only then is the load
 * reported done.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Characters;

public class CharacterTests
{
    /// <summary>
    /// The rows fit one linear rule followed by a clamp. Up or down turns the arms by 200 degrees
    /// per unit and the legs by 130, with opposite signs left and right; sideways turns arms by
    /// -100 and legs by -80 with the same sign. For dx = -2 the arms come to 200 and stop at 45 and
    /// 90, since the left arm's range is -90 to 45 and the right arm's is the mirror image.
    /// </summary>
    [Theory]
    // dx, dy → left arm, right arm, left leg, right leg
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0.1f, 20f, -20f, 13f, -13f)]
    [InlineData(0f, 1f, 45f, -45f, 80f, -80f)]       // pulled up hard: every clamp's own edge
    [InlineData(0f, -1f, -90f, 90f, -80f, 80f)]      // pulled down hard: the other edges
    [InlineData(0.2f, 0f, -20f, -20f, -16f, -16f)]   // sideways: all four lean against the motion
    [InlineData(-2f, 0f, 45f, 90f, 80f, 80f)]
    [InlineData(2f, 0f, -90f, -45f, -80f, -80f)]
    public void Limb_targets_follow_the_drag_and_stop_at_their_clamps(float dx, float dy, float la, float ra, float ll, float rl)
    {
        var t = Character.LimbTargets(dx, dy);
        Assert.Equal(la, t.LArm, 3);
        Assert.Equal(ra, t.RArm, 3);
        Assert.Equal(ll, t.LLeg, 3);
        Assert.Equal(rl, t.RLeg, 3);
    }

    /// <summary>
    /// Both limits are tested at their edges: a rise of exactly 1 is enough, while a scale of
    /// exactly 1 is not. The scale condition keeps a quick pull from lifting before the press has
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 1.2f, false)]
    [InlineData(1.0f, 1.2f, true)]
    [InlineData(1.0f, 1.0f, false)]   // the press scale has not begun
    [InlineData(3f, 1.05f, true)]
    [InlineData(-2f, 1.2f, false)]    // pulled down
    public void Lift_needs_a_full_unit_up_after_the_press_scale_began(float risen, float scale, bool lifts) =>
        Assert.Equal(lifts, Character.ShouldLift(risen, scale));

    [Fact]
    public void A_character_in_the_row_is_lifted_only_by_pulling_up_one_unit_and_a_sideways_drag_keeps_it()
    {
        using var f = new CharFixture(fillShelf: true);
        f.BanShi.OpenBanshi();
        f.Rt.Advance(0.6f);
        var c = f.Row.Node.GetChild(10).GetComponent<Character>();
        var start = c.Node.Position + new Vector3(0, 0.5f, 0);
        // The second step lets the press scale grow above 1. Without it ShouldLift would refuse,
        // whatever the height.
        f.Fingers.Down(1, f.Screen(start)); f.Rt.Step(); f.Rt.Step();
        Assert.Equal(CharacterFace.xiao, c.GetNowFace());
        f.Fingers.Move(1, f.Screen(start + new Vector3(1.5f, 0, 0))); f.Rt.Step();
        // Neither 1.5 units sideways nor 0.99 up may lift, so the sideways distance is not added
        // to the rise.
        f.Fingers.Move(1, f.Screen(start + new Vector3(0, 0.99f, 0))); f.Rt.Step(); f.Rt.Step();
        Assert.False(c.canMove);
        Assert.Same(f.Row.Node, c.Node.Parent);
        f.Fingers.Move(1, f.Screen(start + new Vector3(0, 1.0f, 0))); f.Rt.Step();
        Assert.True(c.canMove);
        // The lift is decided in the previous step, and the move out of the row is checked one
        // step later. Under the camera the character takes the camera's z of -10.
        f.Rt.Step();
        Assert.Same(f.Cam.Node, c.Node.Parent);
        Assert.Equal(-10f, c.Node.Position.Z, 3);
        Assert.DoesNotContain(c.Node, f.Row.Node.Children);
        Assert.False(c.Node.Find("Sit_Banshi").ActiveSelf);

        // Released over the play area: into the area, face back to moren.
        f.Fingers.Move(1, f.Screen(new Vector3(2, 2, 0))); f.Rt.Step();
        f.Fingers.Up(1, f.Screen(new Vector3(2, 2, 0))); f.Rt.Step();
        Assert.Same(f.Ship, c.Node.Parent);
        Assert.Equal(CharacterFace.moren, c.GetNowFace());
        Assert.Equal(0, c.SortingOrder);
    }

    [Fact]
    public void Limbs_swing_while_dragged_except_an_arm_whose_hand_holds_something()
    {
        using var f = new CharFixture();
        var c = f.Spawn("ren03", f.Ship, new Vector3(0, -2, 0));
        // Set before the drag so that the left arm is taken out of the swing from the first frame;
        // it must stay at exactly 0 while the other three limbs turn.
        c.lArm_Hand.isHold = true;
        var p = new Vector3(0, -1, 0);
        f.Fingers.Down(1, f.Screen(p)); f.Rt.Step();
        for (int i = 1; i <= 8; i++) { f.Fingers.Move(1, f.Screen(p + new Vector3(0, 0.3f * i, 0))); f.Rt.Step(); }
        Assert.Equal(0f, c.Node.Find("LArm").LocalRotation, 3);
        Assert.True(Angle(c.Node.Find("RArm").LocalRotation) < -10, "right arm up");
        Assert.True(Angle(c.Node.Find("LLeg").LocalRotation) > 10, "legs apart");
        Assert.True(Angle(c.Node.Find("RLeg").LocalRotation) < -10);
    }

    /// <summary>
    /// Maps a rotation from 0..360 to a signed angle, so that left and right turns can be compared
    /// with plain signs: 280 becomes -80, and 180 stays 180.
    /// </summary>
    static float Angle(float a) => a > 180 ? a - 360 : a;

    [Fact]
    public void A_face_change_cancels_the_pending_face_timer()
    {
        using var f = new CharFixture();
        var c = f.Spawn("ren01", f.Ship, Vector3.Zero);
        int calls = 0;
        c.ChangeFaceAMinites(CharacterFace.chi, 1f, () => calls++);
        // Halfway through the 1 s timer the face is changed by hand. Two more seconds take the
        // clock well past the old end, so a surviving timer would have raised calls and changed
        // the face.
        f.Rt.Advance(0.5f);
        c.ChangeFace(CharacterFace.xiao);
        f.Rt.Advance(2f);
        Assert.Equal(0, calls);
        Assert.Equal(CharacterFace.xiao, c.GetNowFace());

        c.ChangeFaceAMinites(CharacterFace.chi, 1f, () => calls++);
        // A second timed face replaces the first, so only its callback runs, at 0.5 s. By 1.2 s
        // the first one would have ended as well, and calls still being 0 shows that it was
        // dropped.
        c.ChangeFaceAMinites(CharacterFace.xiao, 0.5f, () => c.ChangeFace(CharacterFace.moren));
        f.Rt.Advance(1.2f);
        Assert.Equal(0, calls);
        Assert.Equal(CharacterFace.moren, c.GetNowFace());

        // A timer whose end starts the next one (the eating chain) keeps going.
        c.ChangeFaceAMinites(CharacterFace.chi, 1f, () => c.ChangeFaceAMinites(CharacterFace.xiao, 0.6f, () => c.ChangeFace(CharacterFace.moren)));
        // Samples on both sides of the ends at 1.0 s and 1.6 s: chi at 0.95, xiao at 1.05, moren
        // at 1.65. The callback starts a new timer while the old one is finishing, so that
        // clean-up must not cancel the new timer.
        f.Rt.Advance(0.95f); Assert.Equal(CharacterFace.chi, c.GetNowFace());
        f.Rt.Advance(0.1f); Assert.Equal(CharacterFace.xiao, c.GetNowFace());
        f.Rt.Advance(0.6f); Assert.Equal(CharacterFace.moren, c.GetNowFace());
    }

    /// <summary>
    /// Gives the character a pose that a plain sit-down would not produce, so a later match can
    /// only come from saved data. 280 is the stored form of -80.
    /// </summary>
    static void Pose(Character c)
    {
        c.Node.Find("LLeg").LocalRotation = 80;
        c.Node.Find("RLeg").LocalRotation = 280;
        c.SortingOrder = 37;
        c.ChangeFace(CharacterFace.shuijiao);
    }

    /// <summary>
    /// Compares the restored pose with the values set by Pose; keep the two in step. It also
    /// requires the character to be out of its shelf state: free to move, with Sit_Banshi off.
    /// </summary>
    static void AssertPose(Character c, Node parent, Vector3 pos)
    {
        Assert.Same(parent, c.Node.Parent);
        Assert.Equal(pos.X, c.Node.Position.X, 3);
        Assert.Equal(pos.Y, c.Node.Position.Y, 3);
        Assert.Equal(80f, c.Node.Find("LLeg").LocalRotation, 2);
        Assert.Equal(280f, c.Node.Find("RLeg").LocalRotation, 2);
        Assert.Equal(37, c.SortingOrder);
        Assert.Equal(CharacterFace.shuijiao, c.GetNowFace());
        Assert.True(c.canMove);
        Assert.False(c.Node.Find("Sit_Banshi").ActiveSelf);
    }

    [Fact]
    public void Leaving_an_area_sends_the_character_to_the_shelf_with_a_point_and_coming_back_restores_it()
    {
        using var f = new CharFixture();
        var seatNode = new Node("Chair", f.Ship) { Position = new Vector3(3, -1, 0) };
        seatNode.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 1);
        new Node("Seat", seatNode) { LocalPosition = new Vector3(0, 0.3f, 0) };
        var chair = seatNode.AddComponent<Chair>();
        var c = f.Spawn("ren05", f.Ship, new Vector3(3, -0.5f, 0));
        chair.InVessel(c.Node, c.Node.Position);
        // Waits until sitting down has finished. Both seatedAt and the pose are taken afterwards,
        // so the movement into the seat cannot change them.
        f.Rt.Advance(1f);
        var seat = seatNode;
        var seatedAt = c.Node.Position;
        Pose(c);

        f.Switch(f.Jungle);
        Assert.Same(f.Row.Node, c.Node.Parent);
        Assert.Equal(CharacterFace.moren, c.GetNowFace());
        Assert.True(c.Node.Find("Sit_Banshi").ActiveSelf);
        // The point hangs under the chair and remembers the vessel, while the character's own link
        // is cleared. The count stays at 1 because the point now holds the seat.
        var point = Assert.Single(f.Global.characterPoints[SceneNameType.PirateShipUp]);
        Assert.Same(seat, point.Node.Parent);
        Assert.Equal("ren05", point.characterName);
        Assert.Same(chair, point.parentVessel);
        Assert.Null(c.parentVessel);
        Assert.Equal(1, chair.itemCount);

        // While its owner waits in the shelf the seat is kept: a second character dropped on it goes elsewhere.
        f.Ship.SetActive(true);
        // Sets the area active without raising load events, so the waiting character is not
        // brought back yet and its seat can be tested while it is away.
        f.Global.ActiveScene_Enum = SceneNameType.PirateShipUp;
        var other = f.Spawn("ren06", f.Ship, new Vector3(3, 2, 0));
        // The spot lies inside the chair's collider, which covers x 2.25 to 3.75 and y -1.5 to
        // -0.5. The character is therefore turned away because the seat is taken, not because the
        // drop missed.
        other.HitVessel(new Vector2(3, -0.7f));
        f.Rt.Advance(1f);
        Assert.NotSame(chair, other.parentVessel);
        Assert.False(other.Node.IsChildOf(seatNode));
        Assert.Equal(1, chair.itemCount);
        Assert.Same(seatNode, point.Node.Parent);
        // Removes the second character and makes Jungle active again, so that the switch back
        // starts from the state the first switch left.
        other.Node.Destroy();
        f.Ship.SetActive(false);
        f.Global.ActiveScene_Enum = SceneNameType.Jungle;

        f.Switch(f.Ship);
        AssertPose(c, seat, seatedAt);
        Assert.Same(chair, c.parentVessel);
        // Still 1, not 2: the returning character takes over the place its point was holding
        // instead of being counted a second time.
        Assert.Equal(1, chair.itemCount);
        Assert.Contains(seatNode.GetComponent<Collider2D>(), c.wasInVessels);
        Assert.Empty(f.Global.characterPoints[SceneNameType.PirateShipUp]);
        Assert.True(point.IsDestroyed);
        Assert.DoesNotContain(c.Node, f.Row.Node.Children);
    }

    [Fact]
    public void A_character_held_when_loading_starts_is_let_go_in_the_area_and_comes_back_there()
    {
        using var f = new CharFixture();
        var c = f.Spawn("ren07", f.Ship, new Vector3(-2, -2, 0));
        var p = new Vector3(-2, -1, 0);
        f.Fingers.Down(1, f.Screen(p)); f.Rt.Step();
        // Dragging puts the character under the camera, so at this moment it belongs to no area.
        // Loading has to give it back to the ship before places are recorded.
        f.Fingers.Move(1, f.Screen(p + new Vector3(1, 1, 0))); f.Rt.Step();
        Assert.Same(f.Cam.Node, c.Node.Parent);

        MyEvent.Instance._StartLoadingScene();
        f.Rt.Step();
        Assert.Equal(-1, c.FingerID);
        Assert.Same(f.Ship, c.Node.Parent);
        // The drag had moved it to the camera's z, so letting go must reset z as well as parent,
        // scale, sorting order and face.
        Assert.Equal(0f, c.Node.Position.Z, 3);
        Assert.Equal(Vector3.One, c.Node.LocalScale);
        Assert.Equal(0, c.SortingOrder);
        Assert.Equal(CharacterFace.moren, c.GetNowFace());
        Assert.Equal(0, TouchFrame.Instance.fingerCount);
        var held = c.Node.Position;

        // The steps of CharFixture.Switch are written out here because the finger has to come up
        // in the middle of them.
        f.Rt.Advance(1.5f);
        MyEvent.Instance._GetMyData();
        var point = Assert.Single(f.Global.characterPoints[SceneNameType.PirateShipUp]);
        Assert.Same(f.Ship, point.Node.Parent);
        f.Rt.Advance(1f);
        // The finger lifts after the character was already let go and its place recorded. This
        // late release must not count as a second drop, or the position checked at the end would
        // differ from held.
        f.Fingers.Up(1, f.Screen(p)); f.Rt.Step();
        foreach (var r in f.Global.sceneObj) r.SetActive(r == f.Jungle);
        f.Global.ActiveScene_Enum = SceneNameType.Jungle;
        MyEvent.Instance._LoadSceneDone(SceneNameType.Jungle);
        f.Rt.Step();
        Assert.Same(f.Row.Node, c.Node.Parent);

        f.Switch(f.Ship);
        Assert.Same(f.Ship, c.Node.Parent);
        Assert.Equal(held.X, c.Node.Position.X, 3);
        Assert.Equal(held.Y, c.Node.Position.Y, 3);
    }

    [Fact]
    public void Released_over_the_shelf_it_sits_in_the_row_between_its_nearest_neighbours()
    {
        using var f = new CharFixture(fillShelf: true);
        f.BanShi.OpenBanshi();
        f.Rt.Advance(0.6f);
        var row = f.Row.Node;
        var c = row.GetChild(5).GetComponent<Character>();
        // Takes the character out of the full row of 20 and stands it at the origin, leaving 19
        // and giving the drop a known starting place.
        c.PutBackScene(NewPoint(f, new Vector3(0, 0, 0)));
        f.Rt.Advance(0.5f);
        Assert.Equal(19, row.ChildCount);
        // Drop it back between the 8th and 9th characters.
        var left = row.GetChild(7); var right = row.GetChild(8);
        float x = (left.Position.X + right.Position.X) / 2;
        // The end positions are read before the drop, since the drop changes them. They are the
        // goals of the row's movement, not where the characters stand at the moment.
        var leftEnd = left.GetComponent<Character>().endPos.X;
        var rightEnd = right.GetComponent<Character>().endPos.X;
        var drop = new Vector3(x, row.Position.Y + 0.8f, 0);
        f.Fingers.Down(1, f.Screen(Vector3.Zero + new Vector3(0, 1, 0))); f.Rt.Step();
        f.Fingers.Move(1, f.Screen(drop)); f.Rt.Step();
        f.Fingers.Up(1, f.Screen(drop)); f.Rt.Step();
        Assert.Same(row, c.Node.Parent);
        // Index 8 puts it after left, which keeps index 7, and before right, which moves on to 9.
        Assert.Equal(8, c.Node.SiblingIndex);
        f.Rt.Advance(0.4f);
        // Left and right each give way by half a character's width plus the spacing, so together
        // they open a gap of one width and two spacings.
        float step = CharacterArt.RowSize.X / 2 + f.BanShi.characterSpacingInBanshi;
        Assert.Equal(leftEnd - step, left.GetComponent<Character>().endPos.X, 3);
        Assert.Equal(rightEnd + step, right.GetComponent<Character>().endPos.X, 3);
        Assert.False(c.canMove);
        Assert.True(c.ignoreUI);
    }

    /// <summary>
    /// A point directly under the ship with no name and no vessel, so putting a character back
    /// there involves no seat.
    /// </summary>
    static CharacterPoint NewPoint(CharFixture f, Vector3 pos)
    {
        var n = new Node("CharacterPoint", f.Ship) { Position = pos };
        return n.AddComponent<CharacterPoint>();
    }
}

public class DoorArrivalTests
{
    [Fact]
    public void A_character_through_a_door_comes_out_at_the_door_point_and_frees_only_the_seat_its_own_point_held()
    {
        using var f = new CharFixture(fillShelf: true);
        var c = f.Row.Node.GetChild(3).GetComponent<Character>();
        var chairNode = new Node("Chair", f.Jungle) { Position = new Vector3(2, -3, 0) };
        chairNode.AddComponent<BoxCollider2D>();
        var chair = chairNode.AddComponent<Vessel>();
        chair.Mytitle = _MyTitleEnum.chair;
        chair.maxCount = 1;
        chair.itemCount = 1;
        var made = new Node("CharacterPoint", chairNode).AddComponent<CharacterPoint>();
        // Both points name the character and the same chair, but only this one is marked as made
        // under the vessel. It alone may lower the count; if both did, 1 would become -1.
        made.characterName = c.Name; made.parentVessel = chair; made.madeUnderVessel = true;
        var authored = new Node("CharacterPoint", chairNode).AddComponent<CharacterPoint>();
        authored.characterName = c.Name; authored.parentVessel = chair;
        var list = f.Global.characterPoints[SceneNameType.Jungle];
        list.Add(made); list.Add(authored);
        var door = new Node("DoorPoint", f.Jungle) { Position = new Vector3(-4, -2, 0) };
        var dp = door.AddComponent<CharacterThroughDoorPoint>();
        dp.lastSceneName.Add(SceneNameType.PirateShipUp);
        dp.sortingOrder = 12;
        // A decoy that accepts arrivals from Undersea only. Landing at x = 6 instead of -4 would
        // mean that lastSceneName was not compared.
        var wrong = new Node("OtherDoor", f.Jungle) { Position = new Vector3(6, -2, 0) };
        wrong.AddComponent<CharacterThroughDoorPoint>().lastSceneName.Add(SceneNameType.Undersea);

        // The door flag and the last scene must be in place before _LoadSceneDone. The results are
        // asserted without a step in between, so the arrival has to finish inside that call.
        c.isThroughDoor = true;
        DontDestory.Instance.lastSceneName = SceneNameType.PirateShipUp;
        f.Ship.SetActive(false); f.Jungle.SetActive(true);
        f.Global.ActiveScene_Enum = SceneNameType.Jungle;
        MyEvent.Instance._LoadSceneDone(SceneNameType.Jungle);

        Assert.False(c.isThroughDoor);
        Assert.Equal(0, chair.itemCount);
        Assert.All(new[] { made, authored }, p => { Assert.Null(p.characterName); Assert.False(p.Node.ActiveSelf); });
        Assert.Same(f.Jungle, c.Node.Parent);
        Assert.Equal(-4f, c.Node.Position.X, 3);
        Assert.Equal(12, c.SortingOrder);
        Assert.True(c.canMove);
        Assert.False(c.ignoreUI);
        Assert.False(c.Node.Find("Sit_Banshi").ActiveSelf);
        Assert.Equal(19, f.Row.Node.ChildCount);

        // A second stale point of the same seat never takes the count below 0.
        made.madeUnderVessel = true;
        // The mark is set again so that FreeSeat gets as far as the count, which is already 0 and
        // has to stay there.
        made.FreeSeat();
        Assert.Equal(0, chair.itemCount);
    }
}

public class SleepTests
{
    [Fact]
    public void Asleep_in_a_bed_it_keeps_its_face_when_fed_or_dressed_and_comes_back_asleep_with_its_targets_off()
    {
        using var f = new CharFixture();
        var bedNode = new Node("Bed", f.Ship) { Position = new Vector3(-3, -3, 0) };
        bedNode.AddComponent<BoxCollider2D>().Size = new Vector2(3, 1);
        // The lie point is turned by 90 degrees so that the bed has a place and direction for a
        // sleeper.
        new Node("LiePoint", bedNode) { LocalPosition = new Vector3(0, 0.4f, 0), LocalRotation = 90 };
        var bed = bedNode.AddComponent<Bed_Vessel>();
        var c = f.Spawn("ren08", f.Ship, new Vector3(-3, -2, 0));
        bed.InVessel(c.Node, c.Node.Position);
        f.Rt.Advance(0.5f);
        Assert.Equal(CharacterFace.shuijiao, c.GetNowFace());
        var mouthColl = c.Node.Find("Mouth").GetComponent<Collider>();
        Assert.False(mouthColl.Enabled);

        // Eat and Dress are called directly, without a drop, because the sleeping mouth's collider
        // is off. The 2 s wait gives a wrongly started face timer time to show, while the clothes
        // must still change.
        c.Node.Find("Mouth").GetComponent<Mouth>().Eat();
        Assert.True(Dressing.Dress(c.GetComponent<SetClothes>(), "pyjamas"));
        f.Rt.Advance(2f);
        Assert.Equal(CharacterFace.shuijiao, c.GetNowFace());
        Assert.Equal("pyjamas", c.GetComponent<SetClothes>().clothesName);

        var pile = Dressing.NewPile("winter", new Vector3(4, -3, 0));
        f.Rt.Step();
        var chest = c.Node.Find("Body").GetComponent<Collider>().ShapeBounds.Center;
        // The pile is dropped so that its position plus its offset meets the middle of the chest.
        // Sleep turns off the mouth's collider, but dressing by a drop on the body still works.
        f.DragDrop(pile.Node.Position, chest - pile.offset);
        Assert.Equal("winter", c.GetComponent<SetClothes>().clothesName);

        f.Switch(f.Jungle);
        Assert.True(mouthColl.Enabled);   // in the shelf its targets work
        f.Switch(f.Ship);
        Assert.Same(bedNode, c.Node.Parent);
        Assert.Equal(CharacterFace.shuijiao, c.GetNowFace());
        // Coming back must restore the sleep state, not only the face: the mouth is off again, and
        // the bed still counts one sleeper.
        Assert.False(mouthColl.Enabled);
        Assert.Equal(1, bed.itemCount);
    }
}

public class DoorWithoutPointTests
{
    [Fact]
    public void Through_a_door_with_no_door_point_for_the_area_it_came_from_it_stays_in_the_shelf()
    {
        using var f = new CharFixture(fillShelf: true);
        var c = f.Row.Node.GetChild(2).GetComponent<Character>();
        // The area's only door point accepts arrivals from Undersea, while the character comes
        // from PirateShipUp, so no point matches.
        new Node("OtherDoor", f.Jungle).AddComponent<CharacterThroughDoorPoint>().lastSceneName.Add(SceneNameType.Undersea);
        c.isThroughDoor = true;
        DontDestory.Instance.lastSceneName = SceneNameType.PirateShipUp;
        f.Ship.SetActive(false); f.Jungle.SetActive(true);
        f.Global.ActiveScene_Enum = SceneNameType.Jungle;
        MyEvent.Instance._LoadSceneDone(SceneNameType.Jungle);
        // The flag is cleared even though no door was found, so the character does not stay marked
        // as passing through. Half a second later the row still has all 20.
        Assert.False(c.isThroughDoor);
        Assert.Same(f.Row.Node, c.Node.Parent);
        Assert.False(c.canMove);
        f.Rt.Advance(0.5f);
        Assert.Equal(20, f.Row.Node.ChildCount);
    }
}
