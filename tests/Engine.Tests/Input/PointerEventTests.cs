/*
 * Checks which components receive pointer events, and in what order, as a finger or the mouse
 * presses, moves and lifts over colliders. Scene sets up a main camera and two buttons that share
 * one log, so the order across objects can be compared as well. ScriptedInput plays the gestures:
 * Tap and Drag run their own frames, while Down and Cancel take effect at the next Step.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Input;

public class PointerEventTests
{
    sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerDragHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Log;
        public Button() : this(new List<string>()) { }
        public Button(List<string> log) => Log = log;
        public Vector3 LastWorld;
        /// <summary>
        /// Prefixes the node name, since several buttons write to the same list, and keeps the
        /// world position of the latest event only.
        /// </summary>
        void Add(string what, PointerEventData e) { Log.Add(Node.Name + " " + what); LastWorld = e.WorldPosition; }
        public void OnPointerDown(PointerEventData e) => Add("down", e);
        public void OnPointerUp(PointerEventData e) => Add("up", e);
        public void OnPointerClick(PointerEventData e) => Add("click", e);
        public void OnPointerDrag(PointerEventData e) => Add("drag", e);
        public void OnPointerEnter(PointerEventData e) => Add("enter", e);
        public void OnPointerExit(PointerEventData e) => Add("exit", e);
    }

    static (Runtime, ScriptedInput, List<string>, Button, Button) Scene()
    {
        var rt = new Runtime { ThrowOnError = true };
        new Node("cam") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        var log = new List<string>();
        // Boxes are 2 wide, so a covers x from -1 to 1 and b from 2 to 4, leaving a gap between 1
        // and 2 that the drag and the last tap rely on.
        Button Make(string name, float x, float z)
        {
            var n = new Node(name) { LocalPosition = new Vector3(x, 0, z) };
            n.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
            return n.AddComponent(new Button(log));
        }
        var a = Make("a", 0, 0);
        var b = Make("b", 3, 0);
        return (rt, new ScriptedInput(rt), log, a, b);
    }

    [Fact]
    public void Click_only_when_released_over_the_collider_that_was_pressed()
    {
        var (rt, s, log, a, _) = Scene();
        // Each gesture is followed by one frame, in which the lifted finger stops hovering.
        s.Tap(1, new Vector3(0.2f, 0.3f, 0)); rt.Step();
        Assert.Equal(new[] { "a enter", "a down", "a up", "a click", "a exit" }, log);
        Assert.Equal(0.2f, a.LastWorld.X, 3);

        log.Clear();
        // The two moves land at x = 1.5, in the gap, and at x = 3, over b. Drag and up stay with
        // the pressed a, while b only sees the hover enter and exit.
        s.Drag(1, new Vector3(0, 0, 0), new Vector3(3, 0, 0), 2); rt.Step();      // pressed on a, lifted over b
        Assert.Equal(new[] { "a enter", "a down", "a exit", "a drag", "b enter", "a drag", "a up", "b exit" }, log);

        log.Clear();
        s.Drag(1, new Vector3(0, 0, 0), new Vector3(0.5f, 0, 0), 3); rt.Step();   // moved but still over a: a click
        Assert.Equal(new[] { "a enter", "a down", "a drag", "a drag", "a drag", "a up", "a click", "a exit" }, log);

        log.Clear();
        s.Down(1, new Vector3(0, 0, 0)); rt.Step();
        // The first Step delivers the cancel as an up without a click, and the second leaves a
        // frame for the hover to end.
        s.Cancel(1, new Vector2(960, 540)); rt.Step(); rt.Step();
        Assert.Equal(new[] { "a enter", "a down", "a up", "a exit" }, log);       // a cancel never clicks

        log.Clear();
        s.Tap(1, new Vector3(1.5f, 0, 0)); rt.Step();                              // between a and b: nothing
        Assert.Empty(log);
    }

    [Fact]
    public void The_topmost_collider_gets_the_events_and_disabled_handlers_get_none()
    {
        var (rt, s, log, a, _) = Scene();
        // At z = -1 it lies nearer to the camera at z = -10 than a does, so it is picked first.
        var front = new Node("front") { LocalPosition = new Vector3(0, 0, -1) };
        front.AddComponent<BoxCollider2D>();
        var frontButton = front.AddComponent(new Button(log));

        s.Tap(0, new Vector3(0, 0, 0));
        Assert.Equal(new[] { "front enter", "front down", "front up", "front click" }, log);   // the mouse keeps hovering: no exit

        log.Clear();
        // Disabling the handler leaves its collider in place. It still wins the pick and swallows
        // the tap rather than passing it on to a.
        frontButton.Enabled = false;
        s.Tap(0, new Vector3(0, 0, 0));
        Assert.Empty(log);                 // the front collider still covers a

        // Only removing the collider from the pick uncovers a, which then gets a full sequence
        // starting with enter.
        front.GetComponent<BoxCollider2D>().Enabled = false;
        s.Tap(0, new Vector3(0, 0, 0));
        Assert.Equal(new[] { "a enter", "a down", "a up", "a click" }, log);
    }
}
