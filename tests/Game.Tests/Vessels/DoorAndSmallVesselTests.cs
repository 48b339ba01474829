/*
 * Checks vessels, the places that take a dropped item, and the parts that react to an item going
 * in or out. VesselRig builds the vessel and the item, the test calls InVessel as a drop would,
 * and simulated time then lets the move or animation run. Detach or a touch on the item undoes it.
 * The animations checked here are linear, so the expected value at any moment is a simple fraction
 * of the whole.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Vessels;

public class DoorAndSmallVesselTests
{
    [Fact]
    public void Door_takes_a_character_through_asks_for_its_area_and_shelves_the_character_half_a_second_later()
    {
        using var rig = new VesselRig();
        var door = rig.Make<DragInDoor>("Door", Vector3.Zero, VesselRig.Box2(1, 3), d => d.Node.AddComponent<DoorType>().nextSceneNameType = SceneNameType.PiratePort);
        var c = TestChara.Make(rig, "Traveller", new Vector3(0, 0.5f, 0));
        var box = rig.Make<Goods>("Box", new Vector3(0, 0.5f, 0), VesselRig.Box3(0.5f, 0.5f));
        rig.Rt.Step();
        // A plain item dropped on the door must not start a switch; only the character below does.
        door.InVessel(box.Node);
        Assert.False(DontDestory.Instance.IsSwitching);

        door.InVessel(c.Node);
        Assert.True(c.throughDoor);
        Assert.True(DontDestory.Instance.IsSwitching);
        Assert.Equal(SceneNameType.PiratePort, DontDestory.Instance.nextSceneName);
        Assert.Equal(new Vector3(0, 0.5f, 0), c.Node.Position);   // no drop-in animation
        // The two waits bracket the half second: at 0.45 s the character has not been returned to
        // the shelf, at 0.55 s it has, exactly once.
        rig.Rt.Advance(0.45f);
        Assert.Equal(0, c.shelfReturns);
        rig.Rt.Advance(0.1f);
        Assert.Equal(1, c.shelfReturns);
    }

    [Fact]
    public void Never_in_keeps_the_item_where_it_was_let_go()
    {
        using var rig = new VesselRig();
        // The vessel has a point at its centre, which an ordinary drop could move the item to.
        // Here the item keeps its place but still becomes a child of the vessel and is counted.
        var v = rig.Make<NeverIn>("Hook", Vector3.Zero, VesselRig.Box2(2, 2), n => new Node("P", n.Node));
        var item = rig.Make<Goods>("Item", new Vector3(0.4f, 0.7f, 0), VesselRig.Box3(0.5f, 0.5f));
        rig.Rt.Step();
        v.InVessel(item.Node);
        rig.Rt.Advance(0.5f);
        Assert.Same(v.Node, item.Node.Parent);
        Assert.Equal(new Vector3(0.4f, 0.7f, 0), item.Node.Position);
        Assert.Equal(1, v.itemCount);
    }

    [Fact]
    public void Place_with_a_pose_turns_and_scales_its_item_like_its_point()
    {
        using var rig = new VesselRig();
        var v = rig.Make<Vessel_PRS>("Peg", Vector3.Zero, VesselRig.Box2(2, 2), p =>
            new Node("Point", p.Node) { LocalRotation = 40, LocalScale = new Vector3(0.5f, 0.5f, 1) });
        var item = rig.Make<Goods>("Flag", new Vector3(0, 1, 0), VesselRig.Box3(0.5f, 0.5f));
        rig.Rt.Step();
        v.InVessel(item.Node);
        rig.Rt.Advance(0.5f);
        Assert.Equal(40f, item.Node.LocalRotation, 2);
        Assert.Equal(0.5f, item.Node.LocalScale.X, 3);
    }

    [Fact]
    public void Item_with_a_held_look_swaps_pictures_in_a_hand_and_back_on_pick_up()
    {
        using var rig = new VesselRig();
        var item = rig.Make<Goods>("Net", Vector3.Zero, n =>
        {
            n.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 20);
            n.AddComponent<SpriteRenderer>();
            // The held picture starts hidden. ShowHeld turns the item's own renderer off and this
            // child on, and touching the item reverses both.
            new Node("Held", n).SetActive(false);
            n.AddComponent<isHandVessel>();
        });
        rig.Rt.Step();
        var look = item.GetComponent<isHandVessel>();
        look.ShowHeld(true);
        Assert.False(item.GetComponent<SpriteRenderer>().Enabled);
        Assert.True(item.Node.Find("Held").ActiveSelf);
        item.MyOnTouchDown.Invoke();
        Assert.True(item.GetComponent<SpriteRenderer>().Enabled);
        Assert.False(item.Node.Find("Held").ActiveSelf);
    }

    [Fact]
    public void Vessel_animations_play_while_used_and_rest_at_their_start_when_emptied()
    {
        using var rig = new VesselRig();
        var v = rig.Make<Vessel>("Swing", Vector3.Zero, VesselRig.Box2(2, 2), s =>
        {
            s.Node.AddComponent<TweenAnimation>().Build = n => n.TweenRotate(20, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
            // The id is how Vessel_Tweener recognises the animation it controls, so it must match.
            s.Node.GetComponent<TweenAnimation>().Id = Vessel_Tweener.AnimationId;
            s.Node.AddComponent<Vessel_Tweener>();
        });
        var kid = rig.Make<Goods>("Kid", new Vector3(0, 1, 0), VesselRig.Box3(0.5f, 0.5f));
        rig.Rt.Step();
        rig.Rt.Advance(0.5f);
        // Half a second with nobody in the vessel moves nothing: the animation waits for an item.
        Assert.Equal(0f, v.Node.LocalRotation, 2);
        v.InVessel(kid.Node);
        rig.Rt.Advance(0.5f);
        // Half of the one-second turn to 20 degrees gives 10.
        Assert.Equal(10f, v.Node.LocalRotation, 1);
        kid.Detach();
        // Emptying the vessel puts it back to its start angle at once, and the wait after it shows
        // that the endless loop has really stopped.
        Assert.Equal(0f, v.Node.LocalRotation, 2);
        rig.Rt.Advance(0.5f);
        Assert.Equal(0f, v.Node.LocalRotation, 2);
    }

    [Fact]
    public void Water_toy_splashes_and_its_float_animation_runs_only_while_in()
    {
        using var rig = new VesselRig();
        var v = rig.Make<NeverIn>("Pond", Vector3.Zero, VesselRig.Box2(4, 2), p => p.Node.AddComponent<AddWaterVessel>());
        var duck = rig.Make<Goods>("Duck", new Vector3(0, 1, 0), n =>
        {
            n.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 20);
            var body = new Node("Body", n);
            var a = body.AddComponent<TweenAnimation>();
            // Without this the body would rise from the start and the test could not tell that the
            // water set it off.
            a.AutoPlay = false;
            a.Build = b => b.TweenMoveLocalY(1, 1f).SetEase(Ease.Linear);
        });
        rig.Rt.Step();
        var body = duck.Node.Find("Body");
        v.InVessel(duck.Node);
        Assert.Equal(1, rig.Played(SoundType.inWater));
        rig.Rt.Advance(0.5f);
        Assert.Equal(0.5f, body.LocalPosition.Y, 2);
        duck.Detach();
        rig.Rt.Advance(0.3f);
        // Unlike the vessel animation above, this one stops where it is: the body stays at 0.5
        // after the duck is taken out and does not return to 0.
        Assert.Equal(0.5f, body.LocalPosition.Y, 2);
    }

    [Fact]
    public void Titled_pourer_reports_a_character_part_after_its_own_detection_time()
    {
        using var rig = new VesselRig();
        var head = VesselRig.Box("Head", new Vector3(0, 0, 0), new Vector2(1, 1), rig.Area);
        // The comb finds its targets through this static table, so the head has to be registered
        // under the title that is added to hitEnum.
        DontDestory.AllTitleColl[_MyTitleEnum.characters_Tou] = new List<Collider> { head.GetComponent<Collider>() };
        var comb = rig.Make<Topple_Goods>("Comb", new Vector3(0, 0.2f, 0), n =>
        {
            n.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 20);
            n.AddComponent<TouchItem>();
        }, t =>
        {
            // Set on this item in place of the default, so hits are due every 0.2 s.
            t.detectionTimer = 0.2f;
            t.hitEnum.Add(_MyTitleEnum.characters_Tou);
            t.rotate_Tf = t.Node;
        });
        var hits = new List<Collider>();
        comb.onHitIn.AddListener(hits.Add);
        rig.Rt.Step();
        // With no separate collider given, the item uses its own for hit detection.
        Assert.Same(comb.GetComponent<Collider>(), comb.toHit_Coll);
        comb.GetComponent<TouchItem>().MyOnTouchDown.Invoke();
        Assert.True(comb.toHit_Coll.Enabled);   // its own collider is never switched off
        // At 0.25 s one detection period has passed and at 0.45 s two, so hits repeat while the
        // comb stays over the head.
        rig.Rt.Advance(0.25f);
        Assert.Single(hits);
        rig.Rt.Advance(0.2f);
        Assert.Equal(2, hits.Count);
        // The touch also tilts rotate_Tf, here the comb itself, to 45 degrees.
        Assert.Equal(45f, comb.Node.LocalRotation, 2);
    }
}
