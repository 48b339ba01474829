using System.Collections;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// Seeded random play for soak runs: each <see cref="Next"/> picks one gesture a child might make — a tap, a drag of
/// an item or a character to a random point, a background pan, a multi-finger drag, the back button or a door —
/// and returns it as a routine that writes one frame of input events per step. Targets are read from the scene
/// when the gesture starts (items the touch frame knows, doors by component name), so the gestures follow the
/// area being played. Points are screen pixels, origin bottom-left.
/// </summary>
public sealed class MonkeyGestures
{
    public enum Kind { Tap, TapItem, DragItem, DragCharacter, Pan, MultiDrag, Back, Door, Idle }

    readonly Random rng;
    readonly List<TouchItem> candidates = new();
    public Kind LastKind { get; private set; }
    /// <summary>The last gesture in words (kind, fingers, start and end points in screen pixels).</summary>
    public string Last { get; private set; } = "";
    public int Width = 1920, Height = 1080;

    public MonkeyGestures(int seed) { rng = new Random(seed); }

    /// <summary>The next gesture: a routine whose every step fills <paramref name="frame"/> with that frame's events.</summary>
    public IEnumerator Next(List<InputEvent> frame)
    {
        double r = rng.NextDouble();
        LastKind = r switch
        {
            < 0.14 => Kind.Tap,
            < 0.26 => Kind.TapItem,
            < 0.52 => Kind.DragItem,
            < 0.66 => Kind.DragCharacter,
            < 0.78 => Kind.Pan,
            < 0.90 => Kind.MultiDrag,
            < 0.915 => Kind.Back,
            < 0.94 => Kind.Door,
            _ => Kind.Idle,
        };
        return LastKind switch
        {
            Kind.Tap => TapAt(frame, RandomPoint()),
            Kind.TapItem => TapAt(frame, ItemPoint(false) ?? RandomPoint()),
            Kind.DragItem => Drags(frame, 1, false),
            Kind.DragCharacter => Drags(frame, 1, true),
            Kind.Pan => DragPath(frame, 0, RandomPoint(), RandomPoint(), rng.Next(4, 16)),
            Kind.MultiDrag => Drags(frame, rng.Next(2, 5), rng.Next(2) == 0),
            Kind.Back => BackKey(frame),
            Kind.Door => TapAt(frame, DoorPoint() ?? RandomPoint()),
            _ => Idle(frame, rng.Next(1, 30)),
        };
    }

    Vector2 RandomPoint() => new(rng.NextSingle() * (Width - 1), rng.NextSingle() * (Height - 1));

    Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, Vector2.Zero, new Vector2(Width - 1, Height - 1));

    /// <summary>Screen point of a random on-screen item (a character when asked and one is there).</summary>
    Vector2? ItemPoint(bool character)
    {
        var cam = Camera.Main;
        var frame = TouchFrame.Existing;
        if (cam == null || frame == null) return null;
        candidates.Clear();
        foreach (var item in frame.touchItems)
        {
            if (item == null || item.IsDestroyed || !item.IsActiveAndEnabled) continue;
            if (character && !IsCharacterName(item.Node.Name)) continue;
            var s = cam.WorldToScreen(item.Node.Position);
            if (s.X < 0 || s.Y < 0 || s.X >= Width || s.Y >= Height) continue;
            candidates.Add(item);
        }
        if (candidates.Count == 0) return character ? ItemPoint(false) : null;
        var pick = candidates[rng.Next(candidates.Count)];
        var p = cam.WorldToScreen(pick.Node.Position);
        // Somewhere on the item's box, not always its pivot.
        if (pick.Coll is { Enabled: true } c)
        {
            var b = c.Bounds;
            var w = new Vector3(b.Min.X + (b.Max.X - b.Min.X) * (0.2f + 0.6f * rng.NextSingle()),
                                b.Min.Y + (b.Max.Y - b.Min.Y) * (0.2f + 0.6f * rng.NextSingle()), 0);
            p = cam.WorldToScreen(w);
        }
        return Clamp(p);
    }

    internal static bool IsCharacterName(string n) =>
        n != null && n.Length >= 5 && (n[0] | 0x20) == 'r' && (n[1] | 0x20) == 'e' && (n[2] | 0x20) == 'n' && char.IsDigit(n[3]) && char.IsDigit(n[4]);

    /// <summary>Screen point of a random door of the area on screen (components whose type name ends in "Door").</summary>
    Vector2? DoorPoint()
    {
        var cam = Camera.Main;
        if (cam == null) return null;
        var doors = new List<Vector2>();
        foreach (var c in Runtime.Current.FindAll<Component>())
        {
            if (!c.IsActiveAndEnabled || !c.GetType().Name.EndsWith("Door", StringComparison.Ordinal)) continue;
            var s = cam.WorldToScreen(c.Node.Position);
            if (s.X >= 0 && s.Y >= 0 && s.X < Width && s.Y < Height) doors.Add(s);
        }
        return doors.Count == 0 ? null : doors[rng.Next(doors.Count)];
    }

    static string P(Vector2 p) => $"({p.X:0},{p.Y:0})";

    IEnumerator TapAt(List<InputEvent> frame, Vector2 p)
    {
        Last = $"{LastKind} at {P(p)}";
        frame.Add(new InputEvent(InputEventKind.PointerDown, 0, p));
        yield return null;
        if (rng.Next(3) == 0) { yield return null; }
        frame.Add(new InputEvent(InputEventKind.PointerUp, 0, p));
        yield return null;
    }

    IEnumerator DragPath(List<InputEvent> frame, int finger, Vector2 from, Vector2 to, int frames)
    {
        Last = $"{LastKind} {P(from)} -> {P(to)} in {frames} frames";
        frame.Add(new InputEvent(InputEventKind.PointerDown, finger, from));
        yield return null;
        for (int i = 1; i <= frames; i++)
        {
            frame.Add(new InputEvent(InputEventKind.PointerMove, finger, Vector2.Lerp(from, to, i / (float)frames)));
            yield return null;
        }
        frame.Add(new InputEvent(rng.Next(40) == 0 ? InputEventKind.PointerCancel : InputEventKind.PointerUp, finger, to));
        yield return null;
    }

    /// <summary><paramref name="fingers"/> fingers at once, each on an item when one is there, lifted at different frames.</summary>
    IEnumerator Drags(List<InputEvent> frame, int fingers, bool characters)
    {
        var from = new Vector2[fingers];
        var to = new Vector2[fingers];
        var len = new int[fingers];
        int longest = 0;
        for (int f = 0; f < fingers; f++)
        {
            from[f] = ItemPoint(characters && f == 0) ?? RandomPoint();
            to[f] = RandomPoint();
            len[f] = rng.Next(3, 20);
            longest = Math.Max(longest, len[f]);
        }
        var words = new System.Text.StringBuilder(LastKind.ToString());
        for (int f = 0; f < fingers; f++) words.Append($" [{f}] {P(from[f])} -> {P(to[f])} in {len[f]}");
        Last = words.ToString();
        for (int f = 0; f < fingers; f++) frame.Add(new InputEvent(InputEventKind.PointerDown, f, from[f]));
        yield return null;
        for (int i = 1; i <= longest + 1; i++)
        {
            for (int f = 0; f < fingers; f++)
            {
                if (i < len[f]) frame.Add(new InputEvent(InputEventKind.PointerMove, f, Vector2.Lerp(from[f], to[f], i / (float)len[f])));
                else if (i == len[f]) frame.Add(new InputEvent(InputEventKind.PointerUp, f, to[f]));
            }
            yield return null;
        }
    }

    IEnumerator BackKey(List<InputEvent> frame)
    {
        Last = "back key";
        frame.Add(new InputEvent(InputEventKind.KeyDown, "Escape"));
        yield return null;
        frame.Add(new InputEvent(InputEventKind.KeyUp, "Escape"));
        yield return null;
    }

    IEnumerator Idle(List<InputEvent> frame, int frames)
    {
        Last = $"idle {frames} frames";
        for (int i = 0; i < frames; i++) yield return null;
    }
}
