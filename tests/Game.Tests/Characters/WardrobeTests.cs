/*
 * Checks how outfits travel between characters, hangers, mannequins, racks and the floor. Pressing
 * a holder empties it and passes the outfit to the same finger, as a pile from NodePool or, for a
 * rack, as the rack's own drag object. Releasing it dresses a character, refills a hanger slot,
 * fills a free hand or leaves a pile. Piles are found through the shared pool under
 * Dressing.FloorPoolKey, where used ones stay as inactive nodes, so the tests filter on
 * ActiveSelf. The tests also check that no finger stays registered after a release.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Characters;

public class WardrobeTests
{
    /// <summary>
    /// Steps once after creating the pile, so that it has been through a frame before a test reads
    /// its offset or drags it.
    /// </summary>
    static UndressedClothes Pile(CharFixture f, string outfit, Vector3 pos)
    {
        var p = Dressing.NewPile(outfit, pos);
        f.Rt.Step();
        return p;
    }

    static Node Body(Character c) => c.Node.Find("Body");

    [Fact]
    public void A_pile_dropped_where_two_characters_overlap_dresses_the_front_one_and_the_old_outfit_falls_beside_it()
    {
        using var f = new CharFixture();
        // The two bodies overlap in X, so depth decides: this one is at z 0.5, the other at -0.5,
        // and the smaller z counts as in front.
        var back = f.Spawn("ren01", f.Ship, new Vector3(2, -3, 0.5f));
        var front = f.Spawn("ren03", f.Ship, new Vector3(2.2f, -3, -0.5f));
        var pile = Pile(f, "knight", new Vector3(-3, -3, 0));
        // The pile hangs at finger plus offset, so the offset is taken off to bring the pile
        // itself over the body.
        f.DragDrop(pile.Node.Position, Body(front).Position - pile.offset);
        Assert.Equal("knight", front.GetComponent<SetClothes>().clothesName);
        Assert.Equal("captain", back.GetComponent<SetClothes>().clothesName);
        Assert.False(pile.Node.ActiveSelf);
        // The knight pile is inactive by now, so the single active pile must be the outfit that
        // was taken off. Single also fails if two were dropped.
        var old = NodePool.Instance.cache[Dressing.FloorPoolKey].Single(n => n.ActiveSelf).GetComponent<UndressedClothes>();
        Assert.Equal("chef", old.clothesName);
        f.Rt.Advance(2f);
        // The old outfit ends one unit to the left of the character, clear of the body it came
        // from.
        Assert.Equal(front.Node.Position.X - 1, old.Node.Position.X, 1);
        Assert.Equal(CharacterFace.moren, front.GetNowFace());
    }

    [Fact]
    public void Dressing_a_sleeping_character_in_a_full_chair_keeps_its_face_and_drops_the_old_outfit_outside_the_chair()
    {
        using var f = new CharFixture();
        var chairNode = new Node("Chair", f.Ship) { Position = new Vector3(-2, -3, 0) };
        var chairColl = chairNode.AddComponent<BoxCollider2D>();
        chairColl.Size = new Vector2(3, 1);
        var chair = chairNode.AddComponent<Vessel>();
        chair.Mytitle = _MyTitleEnum.chair;
        // One seat, taken by the character below, so the chair is full when the old outfit falls.
        chair.maxCount = 1;
        var c = f.Spawn("ren05", f.Ship, new Vector3(-2, -3, 0));
        chair.JustIn(c);
        c.ChangeFace(CharacterFace.shuijiao);
        Assert.True(Dressing.Dress(c.GetComponent<SetClothes>(), "princess"));
        Assert.Equal(CharacterFace.shuijiao, c.GetNowFace());
        var old = NodePool.Instance.cache[Dressing.FloorPoolKey].Single(n => n.ActiveSelf).GetComponent<UndressedClothes>();
        // The pile starts inside the chair's collider, and the chair is noted in wasInVessels.
        // After landing it must not be a child of the chair, nor raise its count.
        Assert.Contains(chairColl, old.wasInVessels);
        f.Rt.Advance(2f);
        Assert.False(old.Node.IsChildOf(chairNode));
        Assert.Equal(1, chair.itemCount);
    }

    [Fact]
    public void A_hanger_slot_turns_into_a_pile_in_the_same_finger_and_takes_it_back_when_released_over_it()
    {
        using var f = new CharFixture();
        var wardrobe = ClothesTemplates.Wardrobe(f.Ship, new Vector3(-4, -4, 0), "mermaid", "sailor");
        var slot = wardrobe.Find("WardrobeClothes0").GetComponent<WardrobeClothes>();
        f.Rt.Step();
        var at = slot.Coll.ShapeBounds.Center;
        f.Fingers.Down(1, f.Screen(at)); f.Rt.Step();
        // The press hands everything over within one step: the slot loses its outfit and its
        // finger, and the pile has both, so the same touch goes on without a new press.
        Assert.Null(slot.setClothes.clothesName);
        Assert.Equal(-1, slot.FingerID);
        var pile = NodePool.Instance.cache[Dressing.FloorPoolKey].Single(n => n.ActiveSelf).GetComponent<UndressedClothes>();
        Assert.Equal("mermaid", pile.clothesName);
        Assert.Equal(1, pile.FingerID);
        f.Fingers.Move(1, f.Screen(at + new Vector3(3, 1, 0))); f.Rt.Step();
        // The pile follows the finger with its own offset added, here 3 units to the right of the
        // press.
        Assert.Equal(at.X + 3 + pile.offset.X, pile.Node.Position.X, 2);
        f.Fingers.Move(1, f.Screen(at)); f.Rt.Step();
        f.Fingers.Up(1, f.Screen(at)); f.Rt.Step();
        // Released over the empty slot, the outfit goes back on the hanger with its sprite, and
        // the pile is deactivated instead of being left on the floor.
        Assert.Equal("mermaid", slot.setClothes.clothesName);
        Assert.Equal("yifu/mermaid_jia", slot.GetComponent<SpriteRenderer>().Sprite.Name);
        Assert.False(pile.Node.ActiveSelf);
        Assert.Equal(0, TouchFrame.Instance.fingerCount);

        // Over nothing: the pile lands and the slot stays empty.
        f.Fingers.Down(1, f.Screen(at)); f.Rt.Step();
        f.Fingers.Move(1, f.Screen(new Vector3(4, 2, 0))); f.Rt.Step();
        f.Fingers.Up(1, f.Screen(new Vector3(4, 2, 0))); f.Rt.Step();
        Assert.Null(slot.setClothes.clothesName);
        // The pool may hold several piles after two rounds, so this looks for an active one with
        // the right outfit.
        Assert.Contains(NodePool.Instance.cache[Dressing.FloorPoolKey], n => n.ActiveSelf && n.GetComponent<UndressedClothes>().clothesName == "mermaid");
    }

    [Fact]
    public void A_mannequin_press_undresses_it_into_a_pile_that_follows_the_same_finger_onto_a_character()
    {
        using var f = new CharFixture();
        var m = ClothesTemplates.Mannequin(f.Ship, new Vector3(-4, -4, 0), "partydress");
        var c = f.Spawn("ren12", f.Ship, new Vector3(3, -4, 0));
        Assert.Equal("yifu/partydress_CBody", m.Node.Find("Body/CBody").GetComponent<SpriteRenderer>().Sprite.Name);
        var at = m.Coll.ShapeBounds.Center;
        f.Fingers.Down(1, f.Screen(at)); f.Rt.Step();
        Assert.Null(m.setClothes.clothesName);
        // The name and the sprite are checked separately, because clearing clothesName alone would
        // leave the mannequin looking dressed.
        Assert.Null(m.Node.Find("Body/CBody").GetComponent<SpriteRenderer>().Sprite);
        var pile = NodePool.Instance.cache[Dressing.FloorPoolKey].Single(n => n.ActiveSelf).GetComponent<UndressedClothes>();
        // Aims 0.45 above the Body node and corrects for the pile's offset, since the pile and not
        // the finger has to be over the character.
        var chest = c.Node.Find("Body").Position + new Vector3(0, 0.45f, 0) - pile.offset;
        f.Fingers.Move(1, f.Screen(chest)); f.Rt.Step();
        f.Fingers.Up(1, f.Screen(chest)); f.Rt.Step();
        Assert.Equal("partydress", c.GetComponent<SetClothes>().clothesName);
        Assert.Equal(0, TouchFrame.Instance.fingerCount);
    }

    [Fact]
    public void A_rack_gives_its_outfit_to_the_finger_and_a_character_released_on_gets_dressed()
    {
        using var f = new CharFixture();
        var rack = ClothesTemplates.Rack(f.Ship, new Vector3(-4, -4, 0), "superhero");
        int undressed = 0;
        // Counts the undress event, which must fire once for the real press and not again when the
        // empty rack is pressed below.
        rack.onUndressClothes.AddListener(() => undressed++);
        var c = f.Spawn("ren09", f.Ship, new Vector3(3, -4, 0));
        f.Rt.Step();
        var at = rack.Coll.ShapeBounds.Center;
        f.Fingers.Down(1, f.Screen(at)); f.Rt.Step();
        Assert.Equal(1, undressed);
        Assert.Null(rack.setClothes.clothesName);
        // The rack hands the finger its own drag object, not a pooled pile, so it is read from the
        // rack.
        var drag = rack.dragClothes_Obj;
        Assert.Equal("superhero", drag.clothesName);
        Assert.Equal(1, drag.FingerID);
        var dest = Body(c).Position;
        f.Fingers.Move(1, f.Screen(dest)); f.Rt.Step();
        f.Fingers.Up(1, f.Screen(dest)); f.Rt.Step();
        Assert.Equal("superhero", c.GetComponent<SetClothes>().clothesName);
        Assert.False(drag.Node.ActiveSelf);
        Assert.Equal(0, TouchFrame.Instance.fingerCount);
        // The character's former outfit, sailor, must lie on the floor as a pile, so dressing does
        // not lose it.
        Assert.Contains(NodePool.Instance.cache[Dressing.FloorPoolKey], n => n.ActiveSelf && n.GetComponent<UndressedClothes>().clothesName == "sailor");

        // An empty rack does nothing on press or release.
        f.Fingers.Down(1, f.Screen(at)); f.Rt.Step();
        f.Fingers.Up(1, f.Screen(at)); f.Rt.Step();
        // The count is still 1 and the character keeps its outfit, so an empty rack passes on
        // neither an event nor a leftover name.
        Assert.Equal(1, undressed);
        Assert.Equal("superhero", c.GetComponent<SetClothes>().clothesName);
    }

    [Fact]
    public void A_dragged_outfit_released_over_nothing_becomes_a_pile_and_a_pile_over_a_free_hand_is_held()
    {
        using var f = new CharFixture();
        var rack = ClothesTemplates.Rack(f.Ship, new Vector3(-4, -4, 0), "winter");
        f.Rt.Step();
        var at = rack.Coll.ShapeBounds.Center;
        f.DragDrop(at, new Vector3(4, 3, 0));
        // With nothing under the release point, the drag object's outfit is carried over to one
        // new active pile.
        var pile = NodePool.Instance.cache[Dressing.FloorPoolKey].Single(n => n.ActiveSelf).GetComponent<UndressedClothes>();
        Assert.Equal("winter", pile.clothesName);

        var c = f.Spawn("ren10", f.Ship, new Vector3(0, -3, 0));
        // Gives the pile time to land before its position is used as the start of the next drag.
        f.Rt.Advance(2f);
        var grip = c.Node.Find("LArm/" + CharacterArt.GripName).Position;
        // Lands the pile slightly right of and below the grip, close enough for the hand to take
        // it.
        f.DragDrop(pile.Node.Position, grip + new Vector3(0.2f, -0.5f, 0) - pile.offset);
        Assert.True(pile.Node.IsChildOf(c.Node));
        f.Rt.Advance(0.3f);
        Assert.Equal(1f, pile.Node.LocalScale.X, 2);
        // Still wearing navigator, so the free hand took the pile and the character was not
        // dressed in it.
        Assert.Equal("navigator", c.GetComponent<SetClothes>().clothesName);
    }
}
