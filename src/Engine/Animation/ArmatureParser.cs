/*
 * Turns the JSON text of an armature file into an ArmatureDataSet, checking each element while it
 * is read. Parse opens the document and hands each armature to ReadArmature, which reads bones,
 * then slots, then animations, because each stage turns names into indices of the stages before
 * it. ReadAnimation fills timeline arrays that run parallel to the bones and slots, with Keys
 * reading each channel. The small readers at the end fetch and check single values and build the
 * path used in messages. The first wrong element throws, so a caller gets a complete set or none;
 * ArmatureLibrary catches the exception, logs it and caches null.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads the armature JSON format (see assets/armatures/README.md). Lengths in the file are design pixels
/// (100 px = 1 world unit), y up, angles in degrees counter-clockwise, key times in frames.
/// A wrong element throws <see cref="ArmatureFormatException"/> naming its path, e.g.
/// "armatures[0].slots[2].bone: unknown bone 'eyeX'". Unknown property names only warn.
/// </summary>
public static class ArmatureParser
{
    /// <summary>
    /// Divides the x and y of bones, displays and translate keys, so 250 in the file becomes 2.5.
    /// Rotations and scales are not lengths and are stored as written.
    /// </summary>
    const float PixelsPerUnit = 100f;

    public static ArmatureDataSet Parse(string json, string dataName)
    {
        JsonDocument doc;
        // A syntax error is rethrown as ArmatureFormatException because that is the only type
        // ArmatureLibrary.TryParse catches; a JsonException would escape to the caller of Get.
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new ArmatureFormatException($"(file): not valid JSON: {e.Message}"); }
        // Every JsonElement below is a view into doc and is unusable once it is disposed, so the
        // result holds only strings, numbers and colours copied out of it.
        using (doc)
        {
            var root = doc.RootElement;
            Expect(root, JsonValueKind.Object, "(file)");
            // "name" is listed only to keep it from raising a warning; its value is not read, and
            // the set is named by dataName.
            Known(root, "(file)", dataName, "name", "frameRate", "armatures");
            var set = new ArmatureDataSet { Name = dataName };
            // Has to come before the armatures, since ReadAnimation falls back to set.FrameRate
            // when an animation gives no rate of its own.
            if (root.TryGetProperty("frameRate", out var fr))
            {
                set.FrameRate = Num(fr, "frameRate");
                // The rate is a divisor for every key time and duration. The test is on the float,
                // so a positive number too small for one, such as 1e-50, has become 0 and is
                // rejected.
                if (!(set.FrameRate > 0)) throw new ArmatureFormatException("frameRate: must be above 0");
            }
            if (!root.TryGetProperty("armatures", out var arms)) throw new ArmatureFormatException("armatures: missing");
            Expect(arms, JsonValueKind.Array, "armatures");
            if (arms.GetArrayLength() == 0) throw new ArmatureFormatException("armatures: empty");
            int i = 0;
            foreach (var a in arms.EnumerateArray())
            {
                var data = ReadArmature(a, $"armatures[{i}]", set, dataName);
                // Compared before data is added, so an armature never meets itself. Two armatures
                // without a name both get the default name and collide here.
                foreach (var other in set.armatures)
                    if (other.Name == data.Name) throw new ArmatureFormatException($"armatures[{i}].name: duplicate armature '{data.Name}'");
                set.armatures.Add(data);
                i++;
            }
            return set;
        }
    }

    static ArmatureData ReadArmature(JsonElement e, string path, ArmatureDataSet set, string dataName)
    {
        Expect(e, JsonValueKind.Object, path);
        Known(e, path, dataName, "name", "defaultAnimation", "bones", "slots", "animations");
        var data = new ArmatureData { DataSet = set, Name = OptStr(e, "name", path) ?? ArmatureDataSet.DefaultArmatureName };

        // Bones: parents first.
        var bones = new List<BoneData>();
        var bonesEl = Req(e, "bones", path);
        Expect(bonesEl, JsonValueKind.Array, path + ".bones");
        int i = 0;
        foreach (var b in bonesEl.EnumerateArray())
        {
            string bp = $"{path}.bones[{i}]";
            Expect(b, JsonValueKind.Object, bp);
            Known(b, bp, dataName, "name", "parent", "x", "y", "rotation", "scaleX", "scaleY");
            // Missing offsets and rotation are 0 and missing scales are 1, so a bone with only a
            // name leaves its parent's transform unchanged.
            var bone = new BoneData
            {
                Name = ReqStr(b, "name", bp), Index = i,
                X = OptNum(b, "x", bp, 0) / PixelsPerUnit, Y = OptNum(b, "y", bp, 0) / PixelsPerUnit,
                Rotation = OptNum(b, "rotation", bp, 0),
                ScaleX = OptNum(b, "scaleX", bp, 1), ScaleY = OptNum(b, "scaleY", bp, 1),
            };
            if (bones.Exists(x => x.Name == bone.Name)) throw new ArmatureFormatException($"{bp}.name: duplicate bone '{bone.Name}'");
            var parent = OptStr(b, "parent", bp);
            if (parent != null)
            {
                // Only bones already read are searched, so ParentIndex is below the bone's own
                // Index and neither a cycle nor a bone that is its own parent can occur. With
                // "root" first and "arm" naming it as parent, "arm" gets ParentIndex 0.
                int pi = bones.FindIndex(x => x.Name == parent);
                if (pi < 0) throw new ArmatureFormatException($"{bp}.parent: unknown bone '{parent}' (parents must come before their children)");
                bone.ParentIndex = pi;
            }
            bones.Add(bone);
            i++;
        }
        if (bones.Count == 0) throw new ArmatureFormatException($"{path}.bones: empty");
        // Must be set before the animations are read, as ReadAnimation sizes its bone timelines by
        // this array and looks bone names up through data.
        data.Bones = bones.ToArray();

        // Slots: draw order, back to front.
        var slots = new List<SlotData>();
        // Slots are optional; without the property the armature gets an empty array, not null.
        if (e.TryGetProperty("slots", out var slotsEl))
        {
            Expect(slotsEl, JsonValueKind.Array, path + ".slots");
            i = 0;
            foreach (var s in slotsEl.EnumerateArray())
            {
                string sp = $"{path}.slots[{i}]";
                Expect(s, JsonValueKind.Object, sp);
                Known(s, sp, dataName, "name", "bone", "displays", "display", "color");
                var slot = new SlotData { Name = ReqStr(s, "name", sp), Index = i };
                if (slots.Exists(x => x.Name == slot.Name)) throw new ArmatureFormatException($"{sp}.name: duplicate slot '{slot.Name}'");
                var boneName = ReqStr(s, "bone", sp);
                slot.BoneIndex = bones.FindIndex(x => x.Name == boneName);
                if (slot.BoneIndex < 0) throw new ArmatureFormatException($"{sp}.bone: unknown bone '{boneName}'");
                var displays = new List<DisplayData>();
                if (s.TryGetProperty("displays", out var ds))
                {
                    Expect(ds, JsonValueKind.Array, sp + ".displays");
                    int j = 0;
                    foreach (var d in ds.EnumerateArray()) { displays.Add(ReadDisplay(d, $"{sp}.displays[{j}]", dataName)); j++; }
                }
                slot.Displays = displays.ToArray();
                // Without a "display" property the slot starts on its first display, or on -1
                // (nothing shown) when it has none.
                slot.DisplayIndex = (int)OptNum(s, "display", sp, displays.Count > 0 ? 0 : -1);
                // With two displays the accepted values are -1, 0 and 1; a slot without displays
                // accepts only -1.
                if (slot.DisplayIndex < -1 || slot.DisplayIndex >= displays.Count)
                    throw new ArmatureFormatException($"{sp}.display: index {slot.DisplayIndex} outside its {displays.Count} displays");
                if (s.TryGetProperty("color", out var c)) slot.Color = ReadColor(c, sp + ".color");
                slots.Add(slot);
                i++;
            }
        }
        data.Slots = slots.ToArray();

        // Animations.
        var anims = new List<AnimationData>();
        if (e.TryGetProperty("animations", out var animsEl))
        {
            Expect(animsEl, JsonValueKind.Array, path + ".animations");
            i = 0;
            foreach (var a in animsEl.EnumerateArray())
            {
                // At this point data has its bones and slots but not yet its animations, so
                // ReadAnimation can use only the first two.
                var anim = ReadAnimation(a, $"{path}.animations[{i}]", data, set, dataName);
                if (anims.Exists(x => x.Name == anim.Name)) throw new ArmatureFormatException($"{path}.animations[{i}].name: duplicate animation '{anim.Name}'");
                anims.Add(anim);
                i++;
            }
        }
        data.Animations = anims.ToArray();
        // Built from the same list as Animations, so a name and its animation share an index.
        data.AnimationNames = anims.ConvertAll(a => a.Name).AsReadOnly();

        data.DefaultAnimation = OptStr(e, "defaultAnimation", path);
        // Done last because the lookup goes through data and needs its Animations in place.
        if (data.DefaultAnimation != null && data.Animation(data.DefaultAnimation) == null)
            throw new ArmatureFormatException($"{path}.defaultAnimation: unknown animation '{data.DefaultAnimation}'");
        return data;
    }

    /// <summary>
    /// Accepts three forms: a bare sprite name, an object with its own offset, rotation and scale,
    /// or null.
    /// </summary>
    static DisplayData ReadDisplay(JsonElement d, string path, string dataName)
    {
        switch (d.ValueKind)
        {
            // The null stays in the list as an empty entry, so the indices of later displays do
            // not shift. ArmatureSlot hides its renderer when such an entry is chosen.
            case JsonValueKind.Null: return null;
            case JsonValueKind.String:
                var sprite = d.GetString();
                if (string.IsNullOrEmpty(sprite)) throw new ArmatureFormatException($"{path}: empty sprite name");
                return new DisplayData { SpriteName = sprite, Name = LastSegment(sprite) };
            case JsonValueKind.Object:
                Known(d, path, dataName, "name", "sprite", "x", "y", "rotation", "scaleX", "scaleY");
                var s = ReqStr(d, "sprite", path);
                return new DisplayData
                {
                    SpriteName = s, Name = OptStr(d, "name", path) ?? LastSegment(s),
                    X = OptNum(d, "x", path, 0) / PixelsPerUnit, Y = OptNum(d, "y", path, 0) / PixelsPerUnit,
                    Rotation = OptNum(d, "rotation", path, 0),
                    ScaleX = OptNum(d, "scaleX", path, 1), ScaleY = OptNum(d, "scaleY", path, 1),
                };
            default: throw new ArmatureFormatException($"{path}: expected a sprite name, an object or null");
        }
    }

    /// <summary>
    /// Gives a display its name when the file has none: "face/eye_open" becomes "eye_open", and a
    /// sprite without a slash keeps its whole name.
    /// </summary>
    static string LastSegment(string sprite)
    {
        int k = sprite.LastIndexOf('/');
        return k >= 0 ? sprite[(k + 1)..] : sprite;
    }

    static AnimationData ReadAnimation(JsonElement a, string path, ArmatureData arm, ArmatureDataSet set, string dataName)
    {
        Expect(a, JsonValueKind.Object, path);
        Known(a, path, dataName, "name", "frames", "frameRate", "playTimes", "bones", "slots", "events");
        var anim = new AnimationData { Name = ReqStr(a, "name", path) };
        anim.FrameRate = OptNum(a, "frameRate", path, set.FrameRate);
        if (!(anim.FrameRate > 0)) throw new ArmatureFormatException($"{path}.frameRate: must be above 0");
        float frames = OptNum(a, "frames", path, 0);
        // FrameCount is the upper limit for every key and event, so a missing "frames" gives 0 and
        // leaves only frame 0 usable.
        if (frames < 0 || frames != MathF.Floor(frames)) throw new ArmatureFormatException($"{path}.frames: must be a whole number ≥ 0");
        anim.FrameCount = (int)frames;
        // In seconds: 30 frames at a rate of 24 last 1.25.
        anim.Duration = anim.FrameCount / anim.FrameRate;
        anim.PlayTimes = (int)OptNum(a, "playTimes", path, 1);
        if (anim.PlayTimes < 0) throw new ArmatureFormatException($"{path}.playTimes: must be ≥ 0 (0 loops forever)");

        // One entry per bone, at the bone's index. Bones the animation does not mention keep null,
        // so with five bones and one animated, four entries are null.
        anim.BoneTimelines = new BoneTimeline[arm.Bones.Length];
        if (a.TryGetProperty("bones", out var bt))
        {
            Expect(bt, JsonValueKind.Object, path + ".bones");
            foreach (var p in bt.EnumerateObject())
            {
                string tp = $"{path}.bones.{p.Name}";
                int bi = arm.BoneIndex(p.Name);
                if (bi < 0) throw new ArmatureFormatException($"{tp}: unknown bone '{p.Name}'");
                Expect(p.Value, JsonValueKind.Object, tp);
                Known(p.Value, tp, dataName, "translate", "rotate", "scale");
                // A channel missing from the file is null in the timeline, which tells it apart
                // from one with keys.
                anim.BoneTimelines[bi] = new BoneTimeline
                {
                    Translate = Keys(p.Value, "translate", tp, anim, KeyKind.Translate),
                    Rotate = Keys(p.Value, "rotate", tp, anim, KeyKind.Rotate),
                    Scale = Keys(p.Value, "scale", tp, anim, KeyKind.Scale),
                };
            }
        }

        anim.SlotTimelines = new SlotTimeline[arm.Slots.Length];
        if (a.TryGetProperty("slots", out var st))
        {
            Expect(st, JsonValueKind.Object, path + ".slots");
            foreach (var p in st.EnumerateObject())
            {
                string tp = $"{path}.slots.{p.Name}";
                int si = arm.SlotIndex(p.Name);
                if (si < 0) throw new ArmatureFormatException($"{tp}: unknown slot '{p.Name}'");
                Expect(p.Value, JsonValueKind.Object, tp);
                Known(p.Value, tp, dataName, "display", "color");
                var tl = new SlotTimeline
                {
                    Display = Keys(p.Value, "display", tp, anim, KeyKind.Display),
                    Color = Keys(p.Value, "color", tp, anim, KeyKind.Color),
                };
                // Checked here and not in Keys, which does not know the slot. Keys has already
                // made sure that A is whole, so the cast loses nothing; -1 is allowed and shows no
                // display.
                if (tl.Display != null)
                    for (int k = 0; k < tl.Display.Length; k++)
                    {
                        int idx = (int)tl.Display[k].A;
                        if (idx < -1 || idx >= arm.Slots[si].Displays.Length)
                            throw new ArmatureFormatException($"{tp}.display[{k}].value: index {idx} outside the slot's {arm.Slots[si].Displays.Length} displays");
                    }
                anim.SlotTimelines[si] = tl;
            }
        }

        var events = new List<FrameEventData>();
        if (a.TryGetProperty("events", out var ev))
        {
            Expect(ev, JsonValueKind.Array, path + ".events");
            int i = 0;
            foreach (var e in ev.EnumerateArray())
            {
                string ep = $"{path}.events[{i}]";
                Expect(e, JsonValueKind.Object, ep);
                Known(e, ep, dataName, "frame", "name");
                int frame = Frame(e, ep, anim);
                events.Add(new FrameEventData { Name = ReqStr(e, "name", ep), Frame = frame, Time = frame / anim.FrameRate });
                i++;
            }
        }
        // Events may stand in the file in any order, unlike keys, and are put in time order here.
        // List.Sort is not stable, so events on the same frame have no promised order.
        events.Sort((x, y) => x.Time.CompareTo(y.Time));
        anim.Events = events.ToArray();
        return anim;
    }

    /// <summary>
    /// Decides what the fields of a Keyframe mean. Translate and Scale use A and B for x and y,
    /// Rotate uses A for degrees, Display uses A for the index, and Color uses A to D for red,
    /// green, blue and alpha.
    /// </summary>
    enum KeyKind { Translate, Rotate, Scale, Display, Color }

    /// <summary>
    /// Reads one channel of a bone or slot timeline. The result is null when the channel is absent;
    /// otherwise it has at least one key and its times strictly increase. The animation's
    /// FrameCount and FrameRate must already be set.
    /// </summary>
    static Keyframe[] Keys(JsonElement owner, string prop, string path, AnimationData anim, KeyKind kind)
    {
        if (!owner.TryGetProperty(prop, out var arr)) return null;
        string tp = path + "." + prop;
        Expect(arr, JsonValueKind.Array, tp);
        var keys = new Keyframe[arr.GetArrayLength()];
        if (keys.Length == 0) throw new ArmatureFormatException($"{tp}: no keys");
        int i = 0;
        foreach (var k in arr.EnumerateArray())
        {
            string kp = $"{tp}[{i}]";
            Expect(k, JsonValueKind.Object, kp);
            var key = new Keyframe { Time = Frame(k, kp, anim) / anim.FrameRate };
            switch (kind)
            {
                case KeyKind.Translate:
                    KnownKey(k, kp, "x", "y");
                    // A missing axis means no offset here, while a missing axis of a scale key
                    // means 1, so a key may name only the axis it changes.
                    key.A = OptNum(k, "x", kp, 0) / PixelsPerUnit; key.B = OptNum(k, "y", kp, 0) / PixelsPerUnit; break;
                case KeyKind.Rotate:
                    KnownKey(k, kp, "value");
                    key.A = ReqNum(k, "value", kp); break;
                case KeyKind.Scale:
                    KnownKey(k, kp, "x", "y");
                    key.A = OptNum(k, "x", kp, 1); key.B = OptNum(k, "y", kp, 1); break;
                case KeyKind.Display:
                    KnownKey(k, kp, "value");
                    float v = ReqNum(k, "value", kp);
                    if (v != MathF.Floor(v)) throw new ArmatureFormatException($"{kp}.value: must be a whole display index");
                    // A value between two display indices would mean nothing, so the easing is
                    // fixed to Step, and the test below leaves any "ease" on such a key unread.
                    key.A = v; key.Easing = KeyEasing.Step; break;
                case KeyKind.Color:
                    KnownKey(k, kp, "value");
                    var c = ReadColor(Req(k, "value", kp), kp + ".value");
                    key.A = c.R; key.B = c.G; key.C = c.B; key.D = c.A; break;
            }
            if (kind != KeyKind.Display && k.TryGetProperty("ease", out var ease)) key.Easing = ReadEasing(ease, kp + ".ease");
            // Two keys on one frame are refused as well: frames 0, 10, 10 fail at the third key.
            // All times share one rate, so comparing times compares frames.
            if (i > 0 && key.Time <= keys[i - 1].Time) throw new ArmatureFormatException($"{kp}.frame: keys must be in increasing frame order");
            keys[i++] = key;
        }
        return keys;
    }

    /// <summary>
    /// "frame" and "ease" pass for every kind, so callers list only the value properties of their
    /// own.
    /// </summary>
    static void KnownKey(JsonElement k, string path, params string[] values)
    {
        foreach (var p in k.EnumerateObject())
        {
            if (p.Name == "frame" || p.Name == "ease" || Array.IndexOf(values, p.Name) >= 0) continue;
            Log.Warn($"Armature data: {path}: unknown property '{p.Name}' ignored.");
        }
    }

    /// <summary>
    /// The last frame is inclusive: an animation of 30 frames accepts 0 to 30, and a key on 30
    /// falls exactly at its Duration.
    /// </summary>
    static int Frame(JsonElement e, string path, AnimationData anim)
    {
        float f = ReqNum(e, "frame", path);
        if (f < 0 || f != MathF.Floor(f)) throw new ArmatureFormatException($"{path}.frame: must be a whole number ≥ 0");
        if (f > anim.FrameCount) throw new ArmatureFormatException($"{path}.frame: {f} is past the animation's last frame {anim.FrameCount}");
        return (int)f;
    }

    static KeyEasing ReadEasing(JsonElement e, string path)
    {
        // Names match in any letter case. Enum.TryParse also takes numeric text, so the int test
        // is needed to refuse an easing written as "2".
        if (e.ValueKind == JsonValueKind.String && Enum.TryParse<KeyEasing>(e.GetString(), true, out var k) && !int.TryParse(e.GetString(), out _)) return k;
        throw new ArmatureFormatException($"{path}: unknown easing {e.GetRawText()} (use one of {string.Join(", ", Enum.GetNames<KeyEasing>())})");
    }

    static Color ReadColor(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            var s = e.GetString() ?? "";
            var h = s.TrimStart('#');
            // The parsed number is thrown away; it only proves that the digits are hexadecimal
            // before Color.FromHex gets the text. "#FF8000" passes, "FF8000" fails for lack of the
            // sign, and "#F80" fails on its length.
            if (s.StartsWith('#') && (h.Length == 6 || h.Length == 8) && uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
                return Color.FromHex(s);
        }
        throw new ArmatureFormatException($"{path}: expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got {e.GetRawText()}");
    }

    // ---------------------------------------------------------------- small readers

    static void Expect(JsonElement e, JsonValueKind kind, string path)
    {
        if (e.ValueKind != kind) throw new ArmatureFormatException($"{path}: expected {Describe(kind)}, got {Describe(e.ValueKind)}");
    }

    /// <summary>
    /// Booleans take the last arm, so a message can read "expected an object, got true".
    /// </summary>
    static string Describe(JsonValueKind k) => k switch
    {
        JsonValueKind.Object => "an object", JsonValueKind.Array => "an array", JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number", JsonValueKind.Null => "null", _ => k.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Callers must have checked that e is an object, since EnumerateObject throws
    /// InvalidOperationException on other kinds, which ArmatureLibrary does not catch. Names are
    /// compared with case, so "Rotation" on a bone warns and the rotation stays at its default.
    /// </summary>
    static void Known(JsonElement e, string path, string dataName, params string[] names)
    {
        foreach (var p in e.EnumerateObject())
            if (Array.IndexOf(names, p.Name) < 0) Log.Warn($"Armature data '{dataName}': {path}: unknown property '{p.Name}' ignored.");
    }

    /// <summary>
    /// Checks only that the property is there; a null value is returned like any other, and the
    /// caller checks its kind.
    /// </summary>
    static JsonElement Req(JsonElement e, string name, string path)
    {
        if (!e.TryGetProperty(name, out var v)) throw new ArmatureFormatException($"{path}.{name}: missing");
        return v;
    }

    static string ReqStr(JsonElement e, string name, string path)
    {
        var v = Req(e, name, path);
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(v.GetString()))
            throw new ArmatureFormatException($"{path}.{name}: expected a non-empty string");
        return v.GetString();
    }

    /// <summary>
    /// A missing property and an explicit null both give null, but an empty string is an error, so
    /// callers can use ?? for their default.
    /// </summary>
    static string OptStr(JsonElement e, string name, string path)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(v.GetString()))
            throw new ArmatureFormatException($"{path}.{name}: expected a non-empty string");
        return v.GetString();
    }

    static float ReqNum(JsonElement e, string name, string path) => Num(Req(e, name, path), $"{path}.{name}");

    /// <summary>
    /// The fallback serves only a missing property. An explicit null reaches Num and throws, unlike
    /// in OptStr.
    /// </summary>
    static float OptNum(JsonElement e, string name, string path, float fallback) =>
        e.TryGetProperty(name, out var v) ? Num(v, $"{path}.{name}") : fallback;

    static float Num(JsonElement v, string path)
    {
        // JSON has no literal for infinity, but an exponent as large as 1e999 can parse to it, so
        // the result is tested as well as the kind.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || double.IsNaN(d) || double.IsInfinity(d))
            throw new ArmatureFormatException($"{path}: expected a number, got {v.GetRawText()}");
        return (float)d;
    }
}

/// <summary>A wrong element in an armature file; the message starts with the element's path.</summary>
public sealed class ArmatureFormatException : Exception
{
    /// <summary>
    /// The message is all it carries; ArmatureLibrary logs it after the name of the data set, so it
    /// need not repeat that name.
    /// </summary>
    public ArmatureFormatException(string message) : base(message) { }
}
