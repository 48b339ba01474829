/*
 * Feeds the input sources by hand and checks the events they produce. FingerTracker compares the
 * fingers reported in one frame with those of the last and passes each change to a callback.
 * DesktopInput and MonkeyInput queue their events instead, and the tests read that queue through
 * PendingForTests. The focus test alone goes further, letting Runtime.Step carry the queue into
 * Engine.Input.
 */
using System.Numerics;
using Engine;
using Engine.Desktop.Input;

namespace Desktop.Tests;

public class InputTests
{
    [Fact]
    public void TouchFingersGetSmallIdsAndLiftWhenGone()
    {
        var log = new List<string>();
        var t = new FingerTracker((k, id, p) => log.Add($"{k} {id} {p.X}"));
        // Plays one frame: reports go between BeginFrame and EndFrame. Nothing reports a lift; a
        // finger counts as lifted when a frame ends without it.
        void Frame(params (long Dev, float X)[] fingers)
        {
            t.BeginFrame();
            foreach (var f in fingers) t.Report(f.Dev, new Vector2(f.X, 0));
            t.EndFrame();
        }
        Frame((900, 10));
        Frame((900, 10), (777, 50));     // second finger; the first did not move
        Frame((777, 55));                // first lifted, second moved
        Frame((777, 55), (123, 5));      // a new finger reuses the free id 1
        // An unmoved finger logs nothing, and Up repeats the last known position, 10. The lift
        // comes after the frame's moves because only EndFrame can tell that a finger is missing.
        Assert.Equal(new[] { "Down 1 10", "Down 2 50", "Move 2 55", "Up 1 10", "Down 1 5" }, log);
        log.Clear();
        t.CancelAll();
        // Finger 2 has been down longer and is cancelled first, so the order here is not by id.
        Assert.Equal(new[] { "Cancel 2 55", "Cancel 1 5" }, log);
        Assert.Equal(0, t.ActiveCount);
    }

    [Fact]
    public void MouseIsFingerZeroWithYFlippedAndHover()
    {
        var input = new DesktopInput(pollTouch: false);
        // Window y runs down and engine y runs up: 720 - 700 gives 20, and the later 600 and 610
        // give 120 and 110.
        input.OnMouse(100, 700, false, 1280, 720);  // hover
        input.OnMouse(100, 700, true, 1280, 720);   // press
        input.OnMouse(140, 600, true, 1280, 720);   // drag
        input.OnMouse(140, 600, true, 1280, 720);   // no change: no event
        // The pointer moves and lifts in one call, which gives a single PointerUp at the new place
        // with no move before it.
        input.OnMouse(150, 610, false, 1280, 720);  // release
        var ev = input.PendingForTests.Select(e => $"{e.Kind} {e.FingerId} {e.Position.X},{e.Position.Y}").ToArray();
        Assert.Equal(new[] { "PointerMove 0 100,20", "PointerDown 0 100,20", "PointerMove 0 140,120", "PointerUp 0 150,110" }, ev);
    }

    [Fact]
    public void FocusLossCancelsTheHeldMouseSoNothingStaysDragged()
    {
        var rt = new Runtime { ThrowOnError = true };
        var input = new DesktopInput(pollTouch: false);
        Engine.Input.SetSource(rt, input);
        input.OnMouse(10, 10, true, 1920, 1080);
        rt.Step();
        Assert.Equal(1, Engine.Input.TouchCount);
        input.FocusLost();
        rt.Step();
        // The cancelled touch can be seen for exactly one step, so game code gets to react before
        // the next step drops it.
        Assert.Equal(TouchPhase.Canceled, Engine.Input.GetTouch(0).Phase);
        rt.Step();
        Assert.Equal(0, Engine.Input.TouchCount);
        // A second loss with nothing held sends nothing.
        input.FocusLost();
        Assert.Empty(input.PendingForTests);
    }

    /// <summary>
    /// Of these keys only the digit changes its name: XNA's D7 becomes "7".
    /// </summary>
    [Theory]
    [InlineData(Microsoft.Xna.Framework.Input.Keys.Escape, "Escape")]
    [InlineData(Microsoft.Xna.Framework.Input.Keys.F11, "F11")]
    [InlineData(Microsoft.Xna.Framework.Input.Keys.A, "A")]
    [InlineData(Microsoft.Xna.Framework.Input.Keys.D7, "7")]
    public void KeysGoByTheEngineName(Microsoft.Xna.Framework.Input.Keys k, string name) => Assert.Equal(name, DesktopInput.KeyName(k));

    [Fact]
    public void MonkeyIsRepeatableStaysOnScreenAndLiftsEverything()
    {
        // Plays 2000 rounds with the given seed, checks the whole event stream and returns it as
        // text, so that two runs can be compared event by event.
        string Run(int seed)
        {
            var m = new MonkeyInput(seed) { Width = 800, Height = 600 };
            var all = new List<InputEvent>();
            // The queue is emptied after each round; otherwise the next round would add the same
            // events again.
            for (int i = 0; i < 2000; i++) { m.Generate(); all.AddRange(m.PendingForTests); m.PendingForTests.Clear(); }
            // Finish queues lifts for fingers still pressed, so its events must be collected too
            // before downs can be empty.
            m.Finish();
            all.AddRange(m.PendingForTests);
            // Holds the ids now pressed. Add and Remove return false on a repeated press or a
            // stray lift, which is what the asserts test.
            var downs = new HashSet<int>();
            foreach (var e in all)
            {
                if (!e.IsPointer) continue;
                Assert.InRange(e.Position.X, 0, 799);
                Assert.InRange(e.Position.Y, 0, 599);
                if (e.Kind == InputEventKind.PointerDown) Assert.True(downs.Add(e.FingerId), "pressed twice without a lift");
                if (e.Kind == InputEventKind.PointerUp) Assert.True(downs.Remove(e.FingerId), "lifted without a press");
                if (e.Kind == InputEventKind.PointerMove) Assert.Contains(e.FingerId, downs);
            }
            Assert.Empty(downs);
            // A stream that only ever pressed finger 0 would pass the checks above without trying
            // a second touch.
            Assert.Contains(all, e => e.Kind == InputEventKind.PointerDown && e.FingerId == 1);
            return string.Join(";", all);
        }
        Assert.Equal(Run(5), Run(5));
        Assert.NotEqual(Run(5), Run(6));
    }

    [Fact]
    public void SdlTouchLoadsTheBundledLibraryAndPollsSafelyBeforeAnyWindow()
    {
        // The hint must go through SDL: .NET's environment does not reach native code.
        Assert.True(SdlTouch.SetHint("SDL_TOUCH_MOUSE_EVENTS", "0"));
        var touch = new SdlTouch();
        Assert.True(touch.Available);
        var log = new List<FingerChange>();
        var t = new FingerTracker((k, _, _) => log.Add(k));
        t.BeginFrame();
        touch.Poll(t, 1920, 1080);
        t.EndFrame();
        Assert.Empty(log);
    }
}
