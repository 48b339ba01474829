using System.Numerics;

namespace Engine;

/// <summary>
/// A skeletal animation on a node. Built from named armature data (<see cref="Build(string,string)"/>, or from
/// <see cref="DataName"/> in Awake or on first use): a child node per armature holding a node per bone (the bone tree) and,
/// under its bone, a node per slot with a <see cref="SpriteRenderer"/>. A <see cref="SortingGroup"/> on that child
/// sorts the armature as one item at <see cref="SortingLayer"/>/<see cref="SortingOrder"/>; inside it slot i draws
/// at order i. Once built it plays <see cref="StartAnimation"/> (default: the data's default).
/// Each frame the <see cref="ArmatureSystem"/> (after routines) advances the animations, poses the bones and slots,
/// then raises the queued events: <see cref="Started"/>, <see cref="LoopCompleted"/>, <see cref="Completed"/>
/// (once, after the last loop) and <see cref="FrameEvent"/>. Only active, enabled armatures advance; a disabled one
/// keeps its place. Calls that change what plays pose the armature at once, so bones read right after them.
/// </summary>
public sealed class ArmatureComponent : Component
{
    /// <summary>Data set built in Awake, or earlier on first use (when not built already).</summary>
    public string DataName;
    /// <summary>Armature in that data set; null or empty = "Armature".</summary>
    public string ArmatureName;
    /// <summary>Played once built; null = the data's default animation, "" = none.</summary>
    public string StartAnimation;
    /// <summary>Play count of the start animation: -1 = its own, 0 = loop forever.</summary>
    public int StartPlayTimes = -1;

    /// <summary>Multiplies the frame time: 0 freezes, negative plays backwards.</summary>
    public float TimeScale = 1f;

    public event Action<ArmatureEvent> Started, LoopCompleted, Completed, FrameEvent;
    /// <summary>Every event, after the typed one.</summary>
    public event Action<ArmatureEvent> AnyEvent;

    ArmatureData data;
    Node content;
    SortingGroup group;
    ArmatureBone[] bones = Array.Empty<ArmatureBone>();
    ArmatureSlot[] slots = Array.Empty<ArmatureSlot>();
    readonly List<AnimationState> states = new(4);
    readonly List<ArmatureEvent> queued = new(8);
    AnimationState last;
    bool flipX, flipY;
    Color tint = Color.White;
    string sortingLayer = "Default";
    int sortingOrder;
    internal int systemIndex = -1;

    public ArmatureData Data => data;
    public bool IsBuilt => data != null;
    /// <summary>The node holding the bone tree (flipped by <see cref="FlipX"/>/<see cref="FlipY"/>); null before building.</summary>
    public Node Content => content;
    public IReadOnlyList<ArmatureBone> Bones => bones;
    public IReadOnlyList<ArmatureSlot> Slots => slots;
    public IReadOnlyList<AnimationState> States => states;
    public IReadOnlyList<string> AnimationNames => EnsureBuilt() ? data.AnimationNames : Array.Empty<string>();
    public bool HasAnimation(string name) => EnsureBuilt() && data.Animation(name) != null;

    /// <summary>The state of the animation played last (by play, fade or goto); null when none.</summary>
    public AnimationState LastAnimationState => last != null && states.Contains(last) ? last : null;
    /// <summary>Name of the animation played last; kept after it stops or ends.</summary>
    public string LastAnimationName { get; private set; }
    /// <summary>True while some animation advances (not stopped, completed or fading out).</summary>
    public bool IsPlaying
    {
        get { for (int i = 0; i < states.Count; i++) if (states[i].IsPlaying) return true; return false; }
    }
    /// <summary>True when the animation played last has played all its loops.</summary>
    public bool IsCompleted => LastAnimationState?.IsCompleted ?? false;

    public bool FlipX { get => flipX; set { if (flipX == value) return; flipX = value; ApplyFlip(); } }
    public bool FlipY { get => flipY; set { if (flipY == value) return; flipY = value; ApplyFlip(); } }

    /// <summary>
    /// Tint over the whole armature (the slots' renderers' <see cref="Renderer.Tint"/>, their "_Color"); this instance
    /// only. The slots' own animated colours stay in <see cref="Renderer.Color"/>.
    /// </summary>
    public Color Color { get => tint; set { tint = value; ApplyTint(); } }

    /// <summary>Sorting layer of the armature as a whole.</summary>
    public string SortingLayer
    {
        get => sortingLayer;
        set
        {
            sortingLayer = value ?? "Default";
            if (group != null) group.SortingLayer = sortingLayer;
            foreach (var s in slots) s.Renderer.SortingLayer = sortingLayer;
        }
    }

    /// <summary>Order of the armature as a whole among other renderers and groups.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set { sortingOrder = value; if (group != null) group.SortingOrder = value; }
    }

    /// <summary>Adds a new node with an armature built from <paramref name="dataName"/>; the node is kept even when the data is missing.</summary>
    public static ArmatureComponent Create(string dataName, Node parent = null, string armatureName = null, string nodeName = null)
    {
        var node = new Node(nodeName ?? dataName, parent);
        return node.AddComponent(new ArmatureComponent { DataName = dataName, ArmatureName = armatureName });
    }

    protected override void Awake() => EnsureBuilt();

    bool buildTried;

    // Builds from DataName on first need, so an armature under a node not yet active answers at once.
    bool EnsureBuilt()
    {
        if (data != null) return true;
        if (buildTried || string.IsNullOrEmpty(DataName) || Node == null) return false;
        buildTried = true;
        return Build(DataName, ArmatureName);
    }

    protected override void OnEnable() => ArmatureSystem.For(Runtime).Add(this);
    protected override void OnDisable() => ArmatureSystem.For(Runtime).Remove(this);

    // ---------------------------------------------------------------- building

    /// <summary>Builds from a named data set; false (logged) when the data or armature is missing.</summary>
    public bool Build(string dataName, string armatureName = null)
    {
        buildTried = true;
        DataName = dataName;
        ArmatureName = armatureName;
        var set = ArmatureLibrary.Get(dataName);
        if (set == null) return false;
        var arm = set.Get(armatureName);
        if (arm == null)
        {
            Log.Error($"Armature '{armatureName ?? ArmatureDataSet.DefaultArmatureName}' not found in data '{dataName}'.");
            return false;
        }
        Build(arm);
        return true;
    }

    /// <summary>Builds from parsed data, replacing what was built before.</summary>
    public void Build(ArmatureData armature)
    {
        ArgumentNullException.ThrowIfNull(armature);
        content?.Destroy();
        ReleaseStates();
        queued.Clear();
        last = null;
        LastAnimationName = null;
        data = armature;

        content = new Node(armature.Name, Node);
        group = content.AddComponent(new SortingGroup { SortingLayer = sortingLayer, SortingOrder = sortingOrder });
        bones = new ArmatureBone[armature.Bones.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            var bd = armature.Bones[i];
            var node = new Node(bd.Name, bd.ParentIndex >= 0 ? bones[bd.ParentIndex].Node : content);
            bones[i] = new ArmatureBone(bd, node, this);
            SetBone(bones[i], bd.X, bd.Y, bd.Rotation, bd.ScaleX, bd.ScaleY);
        }
        slots = new ArmatureSlot[armature.Slots.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            var sd = armature.Slots[i];
            var node = new Node(sd.Name, bones[sd.BoneIndex].Node);
            var r = node.AddComponent(new SpriteRenderer { SortingLayer = sortingLayer, SortingOrder = i, Tint = tint });
            slots[i] = new ArmatureSlot(sd, node, r, this);
        }
        ApplyFlip();

        var start = StartAnimation ?? armature.DefaultAnimation;
        if (!string.IsNullOrEmpty(start)) Play(start, StartPlayTimes);
        else ApplyPose();
    }

    public ArmatureBone GetBone(string name)
    {
        EnsureBuilt();
        foreach (var b in bones) if (b.Name == name) return b;
        return null;
    }

    public ArmatureSlot GetSlot(string name)
    {
        EnsureBuilt();
        foreach (var s in slots) if (s.Name == name) return s;
        return null;
    }

    // ---------------------------------------------------------------- playing

    /// <summary>
    /// Plays <paramref name="name"/> from its start (from its end when the time scale is negative), replacing every
    /// animation on every layer. <paramref name="playTimes"/>: -1 = the animation's own count, 0 = loop forever.
    /// An unknown name logs a warning, changes nothing and returns null.
    /// </summary>
    public AnimationState Play(string name, int playTimes = -1) => Start(name, playTimes, 0, null, 0f, replaceAll: true, seek: null, play: true);

    /// <summary>Resumes stopped animations; when nothing is held, plays the default or last animation.</summary>
    public void Play()
    {
        if (states.Count == 0)
        {
            var name = LastAnimationName ?? data?.DefaultAnimation;
            if (name != null) Play(name);
            return;
        }
        foreach (var s in states) s.Resume();
    }

    /// <summary>
    /// Cross-fades to <paramref name="name"/> over <paramref name="fadeSeconds"/> on <paramref name="layer"/>: the
    /// animations of the same layer and group fade out meanwhile; other layers keep playing. Higher layers win.
    /// </summary>
    public AnimationState FadeIn(string name, float fadeSeconds, int playTimes = -1, int layer = 0, string group = null) =>
        Start(name, playTimes, layer, group, fadeSeconds, replaceAll: false, seek: null, play: true);

    public AnimationState GotoAndPlayByTime(string name, float seconds, int playTimes = -1) =>
        Start(name, playTimes, 0, null, 0f, true, seconds, true);

    public AnimationState GotoAndPlayByFrame(string name, int frame, int playTimes = -1) =>
        Start(name, playTimes, 0, null, 0f, true, FrameTime(name, frame), true);

    public AnimationState GotoAndPlayByProgress(string name, float progress, int playTimes = -1) =>
        Start(name, playTimes, 0, null, 0f, true, ProgressTime(name, progress), true);

    public AnimationState GotoAndStopByTime(string name, float seconds) =>
        Start(name, -1, 0, null, 0f, true, seconds, false);

    public AnimationState GotoAndStopByFrame(string name, int frame) =>
        Start(name, -1, 0, null, 0f, true, FrameTime(name, frame), false);

    public AnimationState GotoAndStopByProgress(string name, float progress) =>
        Start(name, -1, 0, null, 0f, true, ProgressTime(name, progress), false);

    /// <summary>Plays from a uniformly random point of the animation (a crowd of frogs does not move in step).</summary>
    public AnimationState PlayAtRandomProgress(string name, int playTimes = -1, Random random = null) =>
        GotoAndPlayByProgress(name, (float)(random ?? Random.Shared).NextDouble(), playTimes);

    /// <summary>Stops the named animation (all when null) where it is; its pose stays.</summary>
    public void Stop(string name = null)
    {
        foreach (var s in states) if (name == null || s.Name == name) s.Stop();
    }

    float FrameTime(string name, int frame)
    {
        var a = data?.Animation(name);
        return a == null ? 0f : frame / a.FrameRate;
    }

    float ProgressTime(string name, float progress)
    {
        var a = data?.Animation(name);
        return a == null ? 0f : Math.Clamp(progress, 0f, 1f) * a.Duration;
    }

    AnimationState Start(string name, int playTimes, int layer, string group, float fade, bool replaceAll, float? seek, bool play)
    {
        if (!EnsureBuilt()) { Log.Warn($"Armature on '{Node?.Name}' is not built; cannot play '{name}'."); return null; }
        var anim = data.Animation(name);
        if (anim == null) { Log.Warn($"Armature '{DataName ?? data.Name}' on '{Node?.Name}' has no animation '{name}'."); return null; }

        if (replaceAll || fade <= 0f)
        {
            for (int i = states.Count - 1; i >= 0; i--)
            {
                var s = states[i];
                if (replaceAll || (s.Layer == layer && s.Group == group)) { states.RemoveAt(i); Recycle(s); }
            }
        }
        else
        {
            foreach (var s in states)
                if (s.Layer == layer && s.Group == group) s.BeginFadeOut(fade);
        }

        var st = new AnimationState();
        st.Init(anim, layer, group, playTimes < 0 ? anim.PlayTimes : playTimes, replaceAll ? 0f : fade);
        if (seek.HasValue) st.Seek(seek.Value, play);
        else if (TimeScale < 0f) st.StartAtEnd();
        int at = 0;
        while (at < states.Count && states[at].Layer > layer) at++;
        states.Insert(at, st);
        last = st;
        LastAnimationName = anim.Name;
        ApplyPose();
        return st;
    }

    static void Recycle(AnimationState s) => s.Release();

    void ReleaseStates()
    {
        foreach (var s in states) Recycle(s);
        states.Clear();
    }

    /// <summary>The held state of the named animation (the newest when several); null when none.</summary>
    public AnimationState GetState(string name)
    {
        foreach (var s in states) if (s.Name == name && !s.FadingOut) return s;
        foreach (var s in states) if (s.Name == name) return s;
        return null;
    }

    // ---------------------------------------------------------------- slots

    /// <summary>Shows display <paramref name="index"/> of the slot (-1 hides it) until an animation key changes it.</summary>
    public bool SetSlotDisplayIndex(string slotName, int index)
    {
        var s = GetSlot(slotName);
        if (s == null) { Log.Warn($"Armature '{data?.Name}' on '{Node?.Name}' has no slot '{slotName}'."); return false; }
        s.DisplayIndex = index;
        return true;
    }

    /// <summary>
    /// Replaces the slot's display (by default the one shown now) with the display named <paramref name="displayName"/>
    /// from armature <paramref name="armatureName"/> of data set <paramref name="dataName"/>. False (logged) when any is missing.
    /// </summary>
    public bool ReplaceSlotDisplay(string slotName, string dataName, string displayName, string armatureName = null, int displayIndex = -1)
    {
        var s = GetSlot(slotName);
        if (s == null) { Log.Warn($"Armature '{data?.Name}' on '{Node?.Name}' has no slot '{slotName}'."); return false; }
        var src = ArmatureLibrary.GetArmature(dataName, armatureName);
        if (src == null) { Log.Warn($"Display source '{dataName}/{armatureName ?? ArmatureDataSet.DefaultArmatureName}' not found."); return false; }
        var d = src.FindDisplay(displayName);
        if (d == null) { Log.Warn($"Display '{displayName}' not found in '{dataName}'."); return false; }
        s.ReplaceDisplay(d, displayIndex);
        return true;
    }

    // ---------------------------------------------------------------- per frame

    /// <summary>Advances by <paramref name="deltaTime"/> seconds of game time (times <see cref="TimeScale"/>), poses, raises events.</summary>
    public void AdvanceTime(float deltaTime)
    {
        if (data == null) return;
        float adt = deltaTime * TimeScale;
        for (int i = states.Count - 1; i >= 0; i--)
        {
            var s = states[i];
            if (!s.StepFade(deltaTime)) { states.RemoveAt(i); Recycle(s); continue; }
            s.Advance(adt * s.TimeScale, this);
        }
        ApplyPose();
        DispatchEvents();
    }

    internal void Queue(ArmatureEventType type, AnimationState state, string name) =>
        queued.Add(new ArmatureEvent(type, this, state, state.Name, name));

    void DispatchEvents()
    {
        if (queued.Count == 0) return;
        // Handlers may play, fade or stop: they only add to the queue for the next step.
        int n = queued.Count;
        for (int i = 0; i < n; i++)
        {
            var e = queued[i];
            try
            {
                switch (e.Type)
                {
                    case ArmatureEventType.Start: Started?.Invoke(e); break;
                    case ArmatureEventType.LoopComplete: LoopCompleted?.Invoke(e); break;
                    case ArmatureEventType.Complete: Completed?.Invoke(e); break;
                    case ArmatureEventType.Frame: FrameEvent?.Invoke(e); break;
                }
                AnyEvent?.Invoke(e);
            }
            catch (Exception ex) when (Runtime is { ThrowOnError: false })
            {
                Runtime.ReportError(this, ex);
            }
        }
        queued.RemoveRange(0, n);
    }

    // ---------------------------------------------------------------- posing

    /// <summary>Poses bones and slots from the held animations without advancing time.</summary>
    public void ApplyPose()
    {
        if (data == null) return;
        int ns = states.Count;
        for (int b = 0; b < bones.Length; b++)
        {
            var bd = data.Bones[b];
            if (ns == 0) { SetBone(bones[b], bd.X, bd.Y, bd.Rotation, bd.ScaleX, bd.ScaleY); continue; }
            var tr = Blend4.Create(); var ro = Blend4.Create(); var sc = Blend4.Create();
            for (int i = 0; i < ns; i++)
            {
                var s = states[i];
                var tl = s.Data.BoneTimelines[b];
                if (tl == null) continue;
                float w = s.EffectiveWeight;
                if (w <= 0f) continue;
                float t = s.CurrentTime;
                if (tl.Translate != null) { Sample(tl.Translate, t, out var k); tr.Add(s.Layer, w, k); }
                if (tl.Rotate != null) { Sample(tl.Rotate, t, out var k); ro.Add(s.Layer, w, k); }
                if (tl.Scale != null) { Sample(tl.Scale, t, out var k); sc.Add(s.Layer, w, k); }
            }
            var ident = default(Keyframe);
            var one = new Keyframe { A = 1f, B = 1f };
            tr.End(ident, out var T); ro.End(ident, out var R); sc.End(one, out var S);
            SetBone(bones[b], bd.X + T.A, bd.Y + T.B, bd.Rotation + R.A, bd.ScaleX * S.A, bd.ScaleY * S.B);
        }

        for (int si = 0; si < slots.Length; si++)
        {
            var slot = slots[si];
            // Display: stepped, from the top-most playing state with a display track, applied when its key changes.
            for (int i = 0; i < ns; i++)
            {
                var s = states[i];
                var keys = s.Data.SlotTimelines[si]?.Display;
                if (keys == null || s.FadingOut || s.Weight <= 0f) continue;
                int k = KeyEasingMath.Locate(keys, s.CurrentTime, out _);
                if (s.Id != slot.lastDisplayStateId || k != slot.lastDisplayKey)
                {
                    slot.lastDisplayStateId = s.Id;
                    slot.lastDisplayKey = k;
                    slot.SetDisplayIndex((int)keys[k].A);
                }
                break;
            }
            var col = Blend4.Create();
            for (int i = 0; i < ns; i++)
            {
                var s = states[i];
                var keys = s.Data.SlotTimelines[si]?.Color;
                if (keys == null) continue;
                float w = s.EffectiveWeight;
                if (w <= 0f) continue;
                Sample(keys, s.CurrentTime, out var k);
                col.Add(s.Layer, w, k);
            }
            col.End(new Keyframe { A = 1f, B = 1f, C = 1f, D = 1f }, out var C);
            var sc = slot.Data.Color;
            slot.animColor = new Color(sc.R * C.A, sc.G * C.B, sc.B * C.C, sc.A * C.D);
            slot.Renderer.Color = slot.animColor;
        }
    }

    void ApplyTint()
    {
        foreach (var s in slots) s.Renderer.Tint = tint;
    }

    void ApplyFlip()
    {
        if (content == null) return;
        content.LocalScale = new Vector3(flipX ? -1f : 1f, flipY ? -1f : 1f, 1f);
    }

    static void SetBone(ArmatureBone bone, float x, float y, float rot, float sx, float sy)
    {
        var n = bone.Node;
        if (x != bone.x || y != bone.y || n.LocalPosition.X != x || n.LocalPosition.Y != y) n.LocalPosition = new Vector3(x, y, 0f);
        if (rot != bone.rotation) n.LocalRotation = rot;
        if (sx != bone.scaleX || sy != bone.scaleY) n.LocalScale = new Vector3(sx, sy, 1f);
        bone.x = x; bone.y = y; bone.rotation = rot; bone.scaleX = sx; bone.scaleY = sy;
    }

    // Value at time t: the key's values eased towards the next key's.
    static void Sample(Keyframe[] keys, float t, out Keyframe v)
    {
        int i = KeyEasingMath.Locate(keys, t, out float f);
        v = keys[i];
        if (f == 0f || i + 1 >= keys.Length) return;
        var n = keys[i + 1];
        v.A += (n.A - v.A) * f; v.B += (n.B - v.B) * f; v.C += (n.C - v.C) * f; v.D += (n.D - v.D) * f;
    }

    /// <summary>
    /// Layered weighted blend of up to four values. States come highest layer first; a layer takes what weight
    /// the layers above left (scaled down when its own weights add up to more), the rest pose fills the remainder.
    /// </summary>
    struct Blend4
    {
        float a, b, c, d, la, lb, lc, ld, lw, remaining;
        int layer;
        bool any;

        public static Blend4 Create() => new() { remaining = 1f };

        public void Add(int l, float w, in Keyframe k)
        {
            if (!any || l != layer) { Flush(); layer = l; any = true; }
            la += k.A * w; lb += k.B * w; lc += k.C * w; ld += k.D * w; lw += w;
        }

        void Flush()
        {
            if (lw <= 0f) return;
            float f = lw > remaining ? remaining / lw : 1f;
            a += la * f; b += lb * f; c += lc * f; d += ld * f;
            remaining -= lw * f;
            la = lb = lc = ld = lw = 0f;
        }

        public void End(in Keyframe rest, out Keyframe v)
        {
            Flush();
            float r = Math.Max(0f, remaining);
            v = new Keyframe { A = a + rest.A * r, B = b + rest.B * r, C = c + rest.C * r, D = d + rest.D * r };
        }
    }
}
