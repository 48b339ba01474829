namespace Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline. <see cref="Append"/> places at the end, <see cref="Join"/>
/// at the start of the last appended item, <see cref="Insert"/> at a time. A tween put into a sequence is run
/// by the sequence only (it no longer steps on its own; its own loops and delay count inside its slot;
/// endless loops count as one). Nested tweens read their start values when the sequence first reaches them.
/// Callbacks fire when playing forward crosses their time; playing backwards fires none.
/// Build the sequence in the frame it is created: it starts on its first step like any tween.
/// </summary>
public sealed class Sequence : Tween
{
    sealed class Item
    {
        public double Start;
        public Tween Tween;
        public Action Callback;
        public double End => Start + (Tween?.SequenceSpan ?? 0);
    }

    readonly List<Item> items = new();
    double lastStart;
    double cursor = double.NaN;

    public Sequence() { }

    public static Sequence Create() => new();

    public Sequence Append(Tween t) => Insert(Length(), t, true);

    public Sequence Join(Tween t) => Insert(lastStart, t, true);

    public Sequence Insert(float atTime, Tween t) => Insert(atTime, t, false);

    public Sequence AppendInterval(float seconds)
    {
        duration = (float)Math.Max(duration, Length() + Math.Max(0, seconds));
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        if (seconds <= 0) return this;
        foreach (var it in items) it.Start += seconds;
        duration += seconds;
        lastStart += seconds;
        return this;
    }

    public Sequence AppendCallback(Action cb) => InsertCallback((float)Length(), cb);

    public Sequence InsertCallback(float atTime, Action cb)
    {
        if (cb == null) return this;
        AddItem(new Item { Start = Math.Max(0, atTime), Callback = cb });
        duration = (float)Math.Max(duration, Math.Max(0, atTime));
        return this;
    }

    double Length() => duration;

    Sequence Insert(double at, Tween t, bool setLast)
    {
        if (t == null || t == this || t.parent != null || !t.active) return this;
        at = Math.Max(0, at);
        t.parent = this;
        t.playing = true;
        t.ResetForSequence();
        var item = new Item { Start = at, Tween = t };
        AddItem(item);
        if (setLast) lastStart = at;
        duration = (float)Math.Max(duration, item.End);
        return this;
    }

    // Stable sort by start time.
    void AddItem(Item it)
    {
        int i = items.Count;
        while (i > 0 && items[i - 1].Start > it.Start) i--;
        items.Insert(i, it);
    }

    protected override void Startup() { }

    bool Rewinding()
    {
        for (Tween t = this; t != null; t = t.parent) if (t.rewinding) return true;
        return false;
    }

    protected override void Apply(int increments, float u)
    {
        double t = u * (double)duration;
        if (u >= 1f) t = duration;
        Render(t);
    }

    protected override void LoopBoundary(int fromLoop, int toLoop)
    {
        if (toLoop <= fromLoop || duration <= 0) return;
        // Finish the loop that ended, then (restart) go back to the start before the next one.
        bool fromFlipped = loopType == LoopType.Yoyo && (fromLoop & 1) == 1;
        Render(fromFlipped ? 0 : duration);
        if (loopType != LoopType.Yoyo) Render(0);
        bool toFlipped = loopType == LoopType.Yoyo && (toLoop & 1) == 1;
        if (!toFlipped) cursor = double.NaN;
    }

    protected override void OnRewound() => cursor = double.NaN;

    void Render(double t)
    {
        double from = double.IsNaN(cursor) ? 0 : cursor;
        bool first = double.IsNaN(cursor);
        cursor = t;
        if (t >= from && !Rewinding())
        {
            for (int i = 0; i < items.Count; i++)
            {
                var it = items[i];
                if (it.Callback != null)
                {
                    if (first ? it.Start <= t : it.Start > from && it.Start <= t) it.Callback();
                    if (!active) return;
                    continue;
                }
                if (!it.Tween.active) continue;
                if (it.Start > t) continue;
                it.Tween.RenderInSequence(t - it.Start);
                if (!active) return;
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var it = items[i];
                if (it.Tween == null || !it.Tween.active || !it.Tween.startupDone) continue;
                it.Tween.RenderInSequence(t - it.Start);
                if (!active) return;
            }
        }
    }
}
