/*
 * Maps sound names to recipes, each holding a loop flag and a function that renders samples from a
 * random source. A caller looks a name up and runs its function; until then nothing is
 * synthesised. Most recipes layer short sounds at set times and gains into a buffer of fixed
 * length, with helpers for families such as doors, potions, kettles and tunes. Loops must end as
 * they began, so they wrap overrunning sounds to the start, repeat slow movements a whole number
 * of times, or leave silence at the seam. Layers draw from one shared random source, so their
 * order affects the result.
 */
using static SoundGen.Dsp;
using static SoundGen.Fx;
using C = SoundGen.Creatures;

namespace SoundGen;

/// <summary>Every one-shot effect and held loop, by sound name. Loops are built to wrap without a seam.</summary>
public static class Effects
{
    /// <summary>
    /// Make renders afresh on every call, so the output depends on the state of the Rng it is
    /// given. Recipes that ignore r, such as most animal voices, give the same samples whatever is
    /// passed.
    /// </summary>
    public sealed record Recipe(bool Loop, Func<Rng, float[]> Make);

    static Recipe One(Func<Rng, float[]> f) => new(false, f);
    static Recipe Loop(Func<Rng, float[]> f) => new(true, f);

    /// <summary>
    /// Layers sounds given as samples, start in seconds, and gain. dur fixes the length, and
    /// whatever runs past it is cut. Arguments are evaluated from left to right before the call, so
    /// adding or moving a part that uses r changes the noise in the parts after it.
    /// </summary>
    static float[] Mixed(double dur, params (float[] x, double at, double g)[] parts)
    {
        var o = Buf(dur);
        foreach (var (x, at, g) in parts) Mix(o, x, at, g);
        return o;
    }

    /// <summary>
    /// Takes a MIDI note number rather than Hz, so melodies can be written in semitones: 72 and 79
    /// are a fifth apart.
    /// </summary>
    static float[] Mar(double m, double v = 1) => Inst.Marimba(Midi(m), v);
    static float[] Glk(double m, double v = 1) => Inst.Glock(Midi(m), v);

    // Door / lid helpers
    static float[] DoorOpen(Rng r, double pitch, double creak = 0.8) => Mixed(1.2,
        (Creak(0.8, Curve(0, 25, 0.4, 60, 0.8, 35), r, pitch), 0.0, creak), (Tock(220 * pitch, r, 0.5, 0.08), 0.75, 1));
    /// <summary>
    /// The swish leads, and the low thump lands at 0.2 s with the sharper tock 10 ms behind, so the
    /// two are heard as a single impact. pitch scales the impact but not the swish.
    /// </summary>
    static float[] DoorClose(Rng r, double pitch) => Mixed(0.8,
        (Swish(0.25, 500, 250, r, 0.4), 0, 1), (Thump(110 * pitch, r, 1, 0.09), 0.2, 1), (Tock(330 * pitch, r, 0.5, 0.04), 0.21, 1));
    /// <summary>
    /// Both directions slide first and knock at 0.38 s. Opening ends on a higher, softer knock (480
    /// at 0.5), closing on a lower, harder one (360 at 0.8). A roll of 0 is used by the plain
    /// drawers.
    /// </summary>
    static float[] Drawer(Rng r, bool open, double centre, double roll) => Mixed(0.8,
        (Slide(0.4, centre, r, roll, 0.8), 0, 1), (Tock(open ? 480 : 360, r, open ? 0.5 : 0.8, 0.05), 0.38, 1));
    /// <summary>
    /// Opening creaks and then knocks at 0.45 s; closing is an immediate knock and thump with no
    /// creak, in a shorter buffer.
    /// </summary>
    static float[] Lid(Rng r, bool open, double pitch) => open
        ? Mixed(1.0, (Creak(0.5, Curve(0, 30, 0.5, 55), r, pitch * 1.3, 0.5), 0, 1), (Tock(300 * pitch, r, 0.7, 0.06), 0.45, 1))
        : Mixed(0.7, (Tock(250 * pitch, r, 1, 0.06), 0.02, 1), (Thump(120 * pitch, r, 0.6), 0.02, 1));

    /// <summary>
    /// Plays a rising major arpeggio and lands on a held chord. The result lasts dur + 2 seconds:
    /// 1.2 s of room in the buffer plus 0.8 s of reverb tail, so dur = 1.5 gives 3.5 s.
    /// </summary>
    static float[] Fanfare(Rng r, double root, double dur, bool big)
    {
        var o = Buf(dur + 1.2);
        double[] seq = big ? new double[] { 0, 4, 7, 12, 7, 12 } : new double[] { 0, 4, 7, 12 };
        // Must have as many entries as seq, since both are read with the same index. The larger
        // version pauses slightly before repeating its last two notes.
        double[] at = big ? new double[] { 0, 0.14, 0.28, 0.42, 0.62, 0.76 } : new double[] { 0, 0.12, 0.24, 0.36 };
        for (int i = 0; i < seq.Length; i++)
        {
            bool last = i == seq.Length - 1;
            // The last note is held for 0.9 instead of 0.12, so it rings under the closing chord.
            // Root 65 in the larger version plays 65, 69, 72, 77, 72, 77, each doubled an octave
            // higher by the glockenspiel.
            Mix(o, Inst.Brass(Midi(root + seq[i]), 0.5, last ? 0.9 : 0.12), at[i]);
            Mix(o, Glk(root + 12 + seq[i], 0.35), at[i]);
        }
        double end = at[^1];
        // The major chord sits an octave below the root and starts together with the last melody
        // note.
        foreach (var m in new double[] { 0, 4, 7 }) Mix(o, Inst.Pad(Midi(root + m - 12), 0.5, 0.8, 0.02, 0.5, 2000), end);
        Mix(o, Sparkle(0.8, r, 10, 2000, 4000, 0.5), end);
        return Reverb(o, 0.25, 0.7, 0.4, 0.8);
    }

    /// <summary>
    /// lo and hi set the range of the bubbles, and chime the bottom of an octave of sparkle. These
    /// three numbers are what tells the potion colours apart.
    /// </summary>
    static float[] Potion(Rng r, double lo, double hi, double chime)
    {
        var o = Bubbles(1.2, 26, r, lo, hi, 0.7);
        Mix(o, Sparkle(0.7, r, 6, chime, chime * 2, 0.45), 0.5);
        // Reverb extends the sound by 0.6 s, so the fade has to come after it to reach the real
        // end.
        return Edges(Reverb(o, 0.2, 0.6, 0.4, 0.6));
    }

    static float[] Snore(Rng r, double pitch, bool whistle)
    {
        // 3.2 s breath cycle: rumbling in-breath, soft out-breath; built as a loop.
        double L = 3.2; var o = Buf(L);
        // The seed is fixed, so the in-breath is identical on each render, and only the out-breath
        // varies with r. The squared sine starts and ends at zero, which lets the breath swell in
        // without a click.
        var inb = C.Voice(new C.V
        {
            Dur = 1.3, Seed = 11, Pitch = Curve(0, pitch, 1.3, pitch * 1.15), Amp = t => Math.Pow(Math.Sin(Math.PI * t / 1.3), 2),
            F = new Func<double, double>[] { _ => 500, _ => 1000, _ => 2200 }, Gain = new[] { 1.0, 0.4, 0.05 }, Q = 3, Rough = 0.6, RoughRate = 22, Breath = 0.6, Tilt = 1.3,
        });
        // The out-breath is plain noise at about a third of full level, darkened by two low-passes
        // that change outb in place.
        var outb = Noise(1.3, r, t => 0.35 * Math.Pow(Math.Sin(Math.PI * t / 1.3), 2)); LP(outb, 900); LP(outb, 1200);
        // The in-breath fills 0.1 to 1.4 s and the out-breath 1.7 to 3.0 s. Both ends of the 3.2 s
        // loop stay silent, so plain Mix is enough and nothing has to wrap.
        Mix(o, inb, 0.1); Mix(o, outb, 1.7);
        // The whistle rises from 900 to 1150 Hz and back within the out-breath, ending with it at
        // 3.0 s.
        if (whistle) Mix(o, Tone(1.0, t => 900 + 250 * Math.Sin(Math.PI * t), t => 0.12 * Math.Pow(Math.Sin(Math.PI * t), 2)), 2.0);
        return o;
    }

    /// <summary>
    /// Renders L seconds of loop. pour is tested first and returns early, so whistle has no effect
    /// when both are true.
    /// </summary>
    static float[] Kettle(Rng r, double L, bool whistle, bool pour)
    {
        if (pour)
        {
            var s = NoiseLoop(L, r, x => LP(BP(x, 900, 0.9), 2500));
            // Bubbles land at random moments in the loop, and MixWrap carries one that starts near
            // the end round to the beginning instead of cutting it.
            var o0 = Buf(L); for (int i = 0; i < 40; i++) MixWrap(o0, Bubble(r.Range(500, 1200), r.Range(0.2, 0.5), 0.02), r.Range(0, L));
            Mix(s, o0); return s;
        }
        // The bed is halved before the bubbles are added, so the scaling quiets the hiss and
        // leaves the bubbles alone.
        var bed = NoiseLoop(L, r, x => LP(BP(x, 600, 1.5), 2000)); Scale(bed, 0.5);
        var o = Buf(L);
        for (int i = 0; i < 70; i++) MixWrap(o, Bubble(r.Range(250, 700), r.Range(0.3, 0.8), r.Range(0.02, 0.05)), r.Range(0, L));
        Mix(bed, o);
        if (whistle)
        {
            // Soft two-tone whistle over the bubbling, with a slow swell that repeats exactly twice per loop.
            var w = Buf(L); double ph = 0, ph2 = 0;
            for (int i = 0; i < w.Length; i++)
            {
                // The swell moves between 0.5 and 1. Its factor of 2 must stay a whole number, or
                // the level would jump at the seam.
                double t = T(i), sw = 0.75 + 0.25 * Math.Sin(TwoPi * 2 * t / L);
                w[i] = (float)(0.1 * sw * (Math.Sin(ph) + 0.3 * Math.Sin(ph2)));
                // The tones are a fifth apart. At L = 3 they make 3750 and 5625 whole cycles, so
                // the wave meets itself at the seam; another L must keep both products whole.
                ph += TwoPi * 1250 / Sr; ph2 += TwoPi * 1875 / Sr;
            }
            Mix(bed, w);
        }
        return bed;
    }

    /// <summary>
    /// Plays a melody given as pairs of MIDI note and length in beats, so notes needs an even
    /// count. voice receives the frequency in Hz and a level of 1, and decides for itself how long
    /// a note rings.
    /// </summary>
    static float[] Tune(Func<double, double, float[]> voice, double bpm, double[] notes, double tail = 0, bool loop = false)
    {
        double beat = 60 / bpm, L = SumBeats(notes) * beat;
        // A loop is exactly as long as its beats: the harp's 16 beats at 150 bpm make 6.4 s. A
        // one-shot gets 1.5 s more so that the last note can ring out.
        var o = Buf(loop ? L : L + 1.5); double at = 0;
        for (int i = 0; i < notes.Length; i += 2)
        {
            // A note number of 0 or less is a rest: nothing is played, but the time still advances
            // below. Ringing notes in a loop wrap to the start.
            if (notes[i] > 0) { var n = voice(Midi(notes[i]), 1); if (loop) MixWrap(o, n, at); else Mix(o, n, at); }
            at += notes[i + 1] * beat;
        }
        // ReverbLoop keeps the length and folds the echoes into the start, whereas Reverb would
        // add a tail and break the loop.
        return loop ? ReverbLoop(o, 0.25) : Reverb(o, 0.25);
    }
    /// <summary>
    /// Starts at index 1 and steps by 2, so it adds up the lengths and skips the note numbers.
    /// </summary>
    static double SumBeats(double[] n) { double s = 0; for (int i = 1; i < n.Length; i += 2) s += n[i]; return s; }

    /// <summary>
    /// Keys are case-sensitive: kettle2 is a whistling boil and Kettle2 a pouring sound. Because
    /// entries are set through the indexer, a repeated key silently replaces the earlier one
    /// instead of throwing. The lambdas run only when Make is called, so building the table costs
    /// no synthesis.
    /// </summary>
    public static readonly Dictionary<string, Recipe> All = new()
    {
        // Taps: four distinct soft clicks.
        ["click1"] = One(r => Tock(1100, r, 1, 0.03)),
        ["click2"] = One(r => Edges(Tone(0.14, t => 500 + 700 * (t / 0.14), t => AD(t, 0.002, 0.035)), 0.001, 0.04)),
        ["click3"] = One(r => Mixed(0.2, (Inst.Xylo(Midi(84), 0.8, 0.2), 0, 1), (Thump(160, r, 0.4, 0.02), 0, 1))),
        ["click4"] = One(r => Edges(Mixed(0.2, (Tone(0.16, _ => 700, t => AD(t, 0.001, 0.025)), 0, 1), (Tone(0.16, _ => 1400, t => AD(t, 0.001, 0.012)), 0, 0.4)), 0.001, 0.04)),
        ["goodClick"] = One(r => Mixed(0.4, (Mar(79, 0.8), 0, 1), (Mar(86, 0.7), 0.07, 1))),
        ["wsputong"] = One(r => Mixed(0.3, (Bubble(500, 1, 0.04), 0, 1), (Tock(800, r, 0.4, 0.02), 0, 1))),
        ["magicClick"] = One(r => Mixed(1.0, (Sparkle(0.35, r, 6, 1800, 3600, 0.8), 0, 1), (Tone(0.4, t => 900 + 900 * t, t => AD(t, 0.005, 0.1) * 0.4), 0, 1))),
        ["BackBtn"] = One(r => Mixed(0.5, (Fx.SlideWhistle(750, 420, 0.22, 0.8), 0, 1), (Tock(900, r, 0.4, 0.02), 0.2, 1))),

        // Eating and drinking.
        ["eatFood1"] = One(r => Mixed(0.8, (Bite(r), 0, 1), (Bite(r, 0.8), 0.22, 1), (Bite(r, 0.7), 0.44, 1))),
        ["eatFood2"] = One(r => Mixed(0.9, (Bite(r, 0.9), 0, 1), (Bite(r), 0.18, 1), (Bite(r, 0.6), 0.36, 1), (Bite(r, 0.5), 0.54, 1))),
        ["CEEat"] = One(r => Mixed(1.0, (Bite(r), 0, 1), (Thump(120, r, 0.7), 0.05, 1), (Bite(r), 0.3, 1), (Thump(110, r, 0.6), 0.35, 1), (Mar(72, 0.5), 0.6, 1), (Mar(79, 0.5), 0.68, 1))),
        ["drinkwater"] = One(r => Mixed(1.0, (Bubble(300, 1, 0.05), 0, 1), (Thump(150, r, 0.4, 0.03), 0, 1), (Bubble(340, 1, 0.05), 0.3, 1), (Thump(160, r, 0.4, 0.03), 0.3, 1), (Bubble(380, 0.9, 0.05), 0.6, 1))),
        ["compoundFood"] = One(r => Mixed(1.5, (Bubbles(0.5, 14, r, 400, 1000, 0.6), 0, 1), (Fx.Arp(0.08, (f, v) => Inst.Glock(f, 0.5, 0.8), 72, 76, 79, 84), 0.35, 1))),
        ["inShaoKao"] = Loop(r =>
        {
            // The filters run from the inside out: the high-pass takes off the rumble, then two
            // low-passes soften the top, leaving a sizzle roughly between 900 and 3000 Hz.
            double L = 3.0; var s = NoiseLoop(L, r, x => LP(LP(HP(x, 900), 3000), 4000)); Scale(s, 0.3);
            // A second, dark noise is added after s was scaled to 0.3, so its level is set by the
            // 0.8 alone.
            var pan = NoiseLoop(L, r, x => LP(LP(x, 300), 400)); Mix(s, pan, 0, 0.8);
            Crackles(s, 110, r, 0.5, true); return s;
        }),

        // Clothes and make-up.
        ["ChangeClothes"] = One(r => Mixed(1.2, (Swish(0.3, 1200, 2600, r, 0.6), 0, 1), (Swish(0.25, 2200, 1200, r, 0.5), 0.22, 1), (Sparkle(0.4, r, 5, 2000, 3500, 0.5), 0.4, 1))),
        ["huaZhuang"] = One(r => Mixed(1.2, (Swish(0.18, 2000, 3000, r, 0.5, 3), 0, 1), (Swish(0.18, 2000, 3000, r, 0.5, 3), 0.22, 1), (Sparkle(0.35, r, 5, 2200, 4000, 0.5), 0.45, 1))),

        // Weather, light, magic.
        ["changeWeather"] = One(r => Mixed(2.0, (Swish(1.2, 300, 2000, r, 0.5, 1.2), 0, 1), (Fx.Arp(0.1, (f, v) => Inst.Glock(f, 0.4, 1.0), 72, 76, 79, 83, 84, 88), 0.3, 1))),
        ["clickLight"] = One(r => Mixed(0.8, (Tock(1500, r, 0.6, 0.015), 0, 1), (Glk(81, 0.45), 0.03, 1))),
        ["showSprite"] = One(r => Mixed(1.4, (Fx.Arp(0.06, (f, v) => Inst.Glock(f, 0.5, 0.9), 76, 79, 83, 88, 91), 0, 1), (Swish(0.4, 800, 3000, r, 0.3), 0, 1))),
        ["MagicBallFinish"] = One(r => Reverb(Mixed(2.2, (Swish(1.0, 200, 1500, r, 0.4), 0, 1), (Fx.Arp(0.09, (f, v) => Inst.Glock(f, 0.5, 1.2), 67, 71, 74, 79, 83, 86, 91), 0.2, 1), (Sparkle(0.8, r, 10, 2000, 4000, 0.5), 0.9, 1)), 0.3)),
        ["fenxin"] = One(r => Mixed(1.0, (Bubble(500, 0.9, 0.05), 0, 1), (Bubble(650, 0.9, 0.05), 0.12, 1), (Bubble(820, 0.9, 0.05), 0.24, 1), (Sparkle(0.3, r, 4, 2200, 3200, 0.4), 0.3, 1))),
        ["Polyanthus"] = One(r => Tune((f, v) => Inst.Pluck(f, 0.8, r, 1.0, 0.994), 400, new double[] { 72, 1, 76, 1, 79, 1, 84, 2 })),
        ["hehua"] = One(r => Mixed(2.0, (Swish(0.8, 300, 900, r, 0.4, 1), 0, 1), (Fx.Arp(0.14, (f, v) => Inst.Glock(f, 0.4, 1.2), 67, 72, 76, 79), 0.2, 1), (Bubbles(0.8, 6, r, 300, 600, 0.3), 0.1, 1))),
        ["PotionBlue"] = One(r => Potion(r, 250, 600, 1500)),
        ["PotionPurple"] = One(r => Mixed(2.0, (Potion(r, 300, 700, 1200), 0, 1), (Tone(1.2, t => 400 * (1 + 0.05 * Math.Sin(TwoPi * 6 * t)), t => Win(t, 0.2, 1.2, 0.5) * 0.25), 0, 1))),
        ["PotionYellow"] = One(r => Mixed(2.0, (Potion(r, 700, 1500, 2200), 0, 1), (Fx.NoiseLoop(1.0, r, x => HP(x, 4000)), 0, 0.05))),
        ["PotionGreen"] = One(r => Potion(r, 150, 380, 1000)),

        // Doors, drawers, shelves, boxes.
        ["openDoor"] = One(r => DoorOpen(r, 1.0)),
        ["woodDoorOpen"] = One(r => DoorOpen(r, 0.85, 1.0)),
        ["woodDoorClose"] = One(r => DoorClose(r, 0.9)),
        ["GatOpen"] = One(r => Mixed(1.3, (Creak(0.9, Curve(0, 40, 0.5, 80, 0.9, 50), r, 1.7, 0.7), 0, 1), (Clink(600, 0.5, 0.2), 0.85, 1))),
        ["OpenDownDoor"] = One(r => Mixed(1.5, (Creak(1.0, Curve(0, 20, 0.5, 40, 1.0, 22), r, 0.7, 1.0), 0, 1), (Thump(90, r, 1, 0.12), 0.95, 1))),
        ["OpenCloseShifDoor"] = One(r => Mixed(1.4, (Grind(1.0, r, 0.8, 300), 0, 1), (Thump(80, r, 0.8, 0.1), 0.95, 1))),
        ["jail1"] = One(r => Mixed(1.3, (Creak(0.7, Curve(0, 45, 0.7, 70), r, 1.9, 0.6), 0, 1), (Clink(420, 0.8, 0.25), 0.7, 1), (Clink(630, 0.4, 0.2), 0.75, 1))),
        ["jail2"] = One(r => Mixed(1.0, (Clink(400, 0.9, 0.25), 0, 1), (Thump(130, r, 0.6), 0, 1), (Clink(520, 0.5, 0.2), 0.12, 1))),
        ["openBanshi"] = One(r => Mixed(0.9, (Slide(0.45, 700, r, 0, 0.7), 0, 1), (Mar(72, 0.6), 0.4, 1), (Mar(79, 0.6), 0.48, 1))),
        ["closeBanshi"] = One(r => Mixed(0.9, (Slide(0.4, 600, r, 0, 0.7), 0, 1), (Mar(79, 0.6), 0.35, 1), (Mar(72, 0.6), 0.43, 1))),
        ["openLBanshi"] = One(r => Mixed(0.6, (Swish(0.3, 500, 1500, r, 0.7), 0, 1), (Tock(900, r, 0.4, 0.02), 0.28, 1))),
        ["closeLBanshi"] = One(r => Mixed(0.6, (Swish(0.3, 1500, 500, r, 0.7), 0, 1), (Tock(700, r, 0.5, 0.02), 0.28, 1))),
        ["CollectToBanshi"] = One(r => Mixed(0.8, (Swish(0.35, 600, 1800, r, 0.6), 0, 1), (Bubble(600, 0.9, 0.05), 0.32, 1), (Mar(84, 0.5), 0.35, 1))),
        ["openChouTi"] = One(r => Drawer(r, true, 500, 24)),
        ["closeChouTi"] = One(r => Drawer(r, false, 450, 24)),
        ["OpenDrawer"] = One(r => Drawer(r, true, 700, 0)),
        ["CloseDrawer"] = One(r => Drawer(r, false, 650, 0)),
        ["RockDrawer"] = One(r => Mixed(1.3, (Grind(1.0, r, 0.9, 400), 0, 1), (Tock(260, r, 0.5, 0.06), 0.95, 1))),
        ["openBox1"] = One(r => Lid(r, true, 1.0)),
        ["openBox2"] = One(r => Mixed(1.2, (Lid(r, true, 0.8), 0, 1), (Glk(84, 0.3), 0.45, 1))),
        ["openBox3"] = One(r => Mixed(1.4, (Lid(r, true, 1.2), 0, 1), (Sparkle(0.4, r, 5, 2000, 3500, 0.4), 0.45, 1))),
        ["cabinetry1"] = One(r => Mixed(0.9, (Creak(0.35, Curve(0, 60, 0.35, 90), r, 1.4, 0.5), 0, 1), (Tock(420, r, 0.6, 0.04), 0.32, 1))),
        ["cabinetry2"] = One(r => Mixed(0.6, (Tock(380, r, 1, 0.05), 0.02, 1), (Thump(140, r, 0.5), 0.02, 1))),
        ["shelfCFopen"] = One(r => Mixed(0.9, (Creak(0.3, Curve(0, 70, 0.3, 100), r, 1.2, 0.4), 0, 1), (Tock(500, r, 0.6, 0.04), 0.28, 1))),
        ["shelfCFclosed"] = One(r => Mixed(0.6, (Tock(450, r, 1, 0.04), 0.02, 1), (Thump(150, r, 0.5), 0.02, 1))),
        ["wsopenshfef"] = One(r => Mixed(0.9, (Slide(0.35, 800, r, 0, 0.6), 0, 1), (Tock(600, r, 0.5, 0.04), 0.33, 1))),
        ["wsclosedshelf"] = One(r => Mixed(0.7, (Slide(0.3, 700, r, 0, 0.6), 0, 1), (Tock(420, r, 0.9, 0.04), 0.28, 1))),
        ["closeUP"] = One(r => Mixed(0.8, (Swish(0.25, 1200, 500, r, 0.5), 0, 1), (Tock(330, r, 1, 0.05), 0.22, 1))),
        ["DTlid"] = One(r => Mixed(1.0, (Clink(900, 0.7, 0.25), 0, 1), (Clink(1150, 0.35, 0.2), 0.09, 1), (Thump(200, r, 0.3, 0.03), 0, 1))),
        ["DTtableware"] = One(r => Mixed(0.9, (Clink(1700, 0.6, 0.1), 0, 1), (Clink(2100, 0.5, 0.08), 0.12, 1), (Clink(1500, 0.45, 0.1), 0.25, 1))),

        // Locks and vaults.
        ["UnlockBox"] = One(r => Mixed(1.4, (Tock(1300, r, 0.6, 0.02), 0, 1), (Tock(1000, r, 0.7, 0.02), 0.12, 1), (Clink(700, 0.6, 0.15), 0.3, 1), (Fx.Arp(0.08, (f, v) => Inst.Glock(f, 0.4, 0.9), 79, 84, 88), 0.4, 1))),
        ["jinku1"] = One(r => Fx.Ratchet(0.7, Curve(0, 10, 0.7, 18), r, 2000, 0.8)),
        ["jinku2"] = One(r => Mixed(0.9, (Clink(350, 0.7, 0.2), 0, 1), (Thump(100, r, 0.9, 0.1), 0, 1), (Tock(500, r, 0.5, 0.04), 0.15, 1))),
        ["jinku3"] = One(r => Mixed(2.0, (Tock(1200, r, 0.6, 0.02), 0, 1), (Tock(950, r, 0.7, 0.02), 0.15, 1), (Clink(500, 0.6, 0.2), 0.35, 1), (Grind(0.8, r, 0.5, 300), 0.45, 1), (Fx.Arp(0.1, (f, v) => Inst.Glock(f, 0.45, 1.0), 72, 76, 79, 84), 1.0, 1))),
        ["UnlockGem"] = One(r => Mixed(2.0, (Slide(0.5, 1500, r, 0, 0.4), 0, 1), (Fx.Arp(0.07, (f, v) => Inst.Bell(f, 0.4, 1.2), 84, 88, 91, 96), 0.3, 1), (Sparkle(0.8, r, 10, 2200, 4000, 0.4), 0.5, 1))),

        // Bells, cannon, ship.
        ["Bell_Little"] = One(r => Mixed(2.0, (Inst.Bell(1320, 0.9, 1.9), 0, 1), (Inst.Bell(1320, 0.5, 1.6), 0.18, 1))),
        ["Bell_Big"] = One(r => Scale(Partials(3.5, 330, 0.003, (0.5, 0.5, 1.4), (1, 1, 1.0), (1.19, 0.45, 0.7), (1.5, 0.35, 0.6), (2.0, 0.35, 0.45), (2.51, 0.15, 0.3), (3.01, 0.08, 0.2)), 1)),
        ["Cannon"] = One(r =>
        {
            // The pitch drops fast, from 113 Hz at the start to about 66 Hz after 0.08 s, and then
            // settles towards 38 Hz, which gives the boom its punch.
            var boom = Tone(1.9, t => 38 + 75 * Math.Exp(-t / 0.08), t => AD(t, 0.012, 0.35));
            // The filters change body in place. Low-passing noise this far down removes most of
            // its level, which is why body is mixed at 2.2 below.
            var body = Noise(1.8, r, t => AD(t, 0.012, 0.3)); LP(body, 500); LP(body, 700);
            // Decays about five times faster than the body and keeps more treble, so it is heard
            // as the burst at the front.
            var puff = Noise(1.8, r, t => AD(t, 0.015, 0.06) * 0.5); LP(puff, 1800);
            var o = Mixed(2.0, (boom, 0, 1.2), (body, 0, 2.2), (puff, 0, 1));
            // The reverb brings the length to 2.6 s, and the long fade takes up the last 0.2 s of
            // that.
            return Edges(Reverb(o, 0.25, 0.75, 0.5, 0.6), 0.004, 0.2);
        }),
        ["ChuanDuo"] = One(r => Mixed(1.3, (Fx.Ratchet(1.0, Curve(0, 6, 0.5, 14, 1.0, 6), r, 900, 0.8), 0, 1), (Creak(1.0, Curve(0, 20, 0.5, 40, 1.0, 20), r, 0.8, 0.3), 0, 1))),
        ["WangYuanJing"] = One(r => Mixed(1.0, (Slide(0.5, 1200, r, 0, 0.5), 0, 1), (Fx.SlideWhistle(600, 1100, 0.5, 0.3), 0, 1), (Tock(1000, r, 0.5, 0.02), 0.5, 1), (Glk(88, 0.3), 0.55, 1))),
        ["LinkAge"] = One(r =>
        {
            var o = Buf(2.2);
            // Four harmonics weighted 1, 0.3, 0.1 and 0.1. The window fades out from 0.5 to 0.7 s,
            // where the tone ends.
            var wh = Harmonic(0.7, _ => 520, t => Win(t, 0.05, 0.7, 0.2) * 0.5, k => k == 1 ? 1 : k == 2 ? 0.3 : 0.1, 4);
            // 650 Hz is 5/4 of 520 Hz, so the two whistles form a major third. The breath noise
            // below shares their window, so the three start and stop as one.
            var wh2 = Harmonic(0.7, _ => 650, t => Win(t, 0.05, 0.7, 0.2) * 0.4, k => k == 1 ? 1 : 0.2, 3);
            var br = Noise(0.7, r, t => Win(t, 0.05, 0.7, 0.2) * 0.2); BP(br, 1500, 1.5);
            Mix(o, wh); Mix(o, wh2); Mix(o, br);
            // Six puffs follow the whistle, from 0.75 s to 1.85 s in steps of 0.22 s; the last
            // ends at 2.0 s, inside the 2.2 s buffer. Each draws new noise, so they differ
            // slightly.
            for (int i = 0; i < 6; i++) { var ch = Noise(0.15, r, t => AD(t, 0.005, 0.04) * 0.7); BP(ch, 700, 1.2); Mix(o, ch, 0.75 + i * 0.22); }
            return o;
        }),
        ["LinkAgeStuffRight"] = One(r => Mixed(0.8, (Tock(1200, r, 0.6, 0.02), 0, 1), (Mar(76, 0.7), 0.05, 1), (Mar(83, 0.7), 0.15, 1))),

        // Puzzles and games.
        ["PuzzleRight"] = One(r => Mixed(1.2, (Mar(76, 0.9), 0, 1), (Mar(84, 0.9), 0.12, 1), (Glk(88, 0.3), 0.12, 1))),
        ["PuzzleAllRight"] = One(r => Fanfare(r, 67, 1.5, false)),
        ["Win"] = One(r => Fanfare(r, 65, 2.0, true)),
        ["DaLuan"] = One(r => { var o = Buf(1.0); for (int i = 0; i < 7; i++) Mix(o, Swish(0.12, r.Range(900, 1400), r.Range(1800, 2600), r, 0.6, 2), i * 0.11); Mix(o, Tock(700, r, 0.4, 0.03), 0.85); return o; }),
        ["Chess"] = One(r => Mixed(0.4, (Tock(750, r, 1, 0.04), 0, 1), (Tock(1100, r, 0.3, 0.02), 0.03, 1))),
        ["collectLtool"] = One(r => Reverb(Mixed(1.4, (Swish(0.3, 800, 2500, r, 0.4), 0, 1), (Fx.Arp(0.08, (f, v) => Inst.Glock(f, 0.5, 1.0), 72, 76, 79, 84), 0.15, 1)), 0.2)),
        ["BalanceUp"] = One(r => Fx.SlideWhistle(380, 760, 0.6, 0.8)),
        ["BalanceDown"] = One(r => Fx.SlideWhistle(760, 380, 0.6, 0.8)),
        ["clickCoin1"] = One(r => Mixed(0.7, (Clink(1500, 0.8, 0.12), 0, 1), (Clink(1850, 0.4, 0.1), 0.07, 1))),
        ["clickCoin2"] = One(r => Mixed(0.8, (Clink(1300, 0.8, 0.14), 0, 1), (Clink(1650, 0.5, 0.1), 0.06, 1), (Clink(1450, 0.3, 0.1), 0.13, 1))),
        ["TreePlant_Open"] = One(r => Mixed(1.2, (Swish(0.6, 600, 1800, r, 0.5, 1), 0, 1), (Fx.SlideWhistle(300, 600, 0.5, 0.3), 0.05, 1), (Mar(79, 0.5), 0.55, 1))),
        ["TreePlant_Close"] = One(r => Mixed(1.2, (Swish(0.6, 1800, 600, r, 0.5, 1), 0, 1), (Fx.SlideWhistle(600, 300, 0.5, 0.3), 0.05, 1), (Mar(67, 0.5), 0.55, 1))),
        ["Floater"] = One(r => Mixed(1.2, (Bubbles(0.4, 8, r, 400, 900, 0.6), 0, 1), (Fx.SlideWhistle(300, 520, 0.8, 0.35), 0.1, 1))),

        // Stone, walls, digging.
        ["HitWall"] = One(r => { var o = Mixed(0.8, (Thump(110, r, 1, 0.07), 0, 1), (Tock(420, r, 0.6, 0.03), 0, 1)); var rub = Noise(0.5, r, t => AD(t, 0.01, 0.12) * 0.35); BP(rub, 1500, 1); Mix(o, rub, 0.05); return o; }),
        ["CleanStoneMan"] = One(r => { var o = Buf(0.7); for (int i = 0; i < 3; i++) Mix(o, Swish(0.2, 1800, 2600, r, 0.6, 2.5), i * 0.2); return o; }),
        ["OpenUnderGround"] = One(r => Mixed(2.0, (Grind(1.4, r, 0.9, 250), 0, 1), (Thump(70, r, 0.8, 0.15), 1.3, 1), (Sparkle(0.4, r, 4, 1500, 2500, 0.3), 1.4, 1))),
        ["OpenTreasureDoor"] = One(r => Mixed(2.6, (Grind(2.0, r, 0.9, 220), 0, 1), (Thump(65, r, 0.9, 0.15), 1.95, 1))),
        ["OpenLTreasure"] = One(r => Mixed(2.4, (Thump(90, r, 1, 0.1), 0, 1), (Noise(0.6, r, t => AD(t, 0.01, 0.15) * 0.3), 0.02, 1), (Fanfare(r, 72, 1.2, false), 0.35, 0.8))),

        // Water.
        ["dropWater"] = Loop(r =>
        {
            double L = 2.4; var o = Buf(L);
            var bed = NoiseLoop(L, r, x => LP(BP(x, 1200, 1.0), 3000)); Scale(bed, 0.2); Mix(o, bed);
            // Twelve drops sit 0.2 s apart, each up to 50 ms late so that the rhythm is not
            // mechanical. The last can start at 2.25 s, and MixWrap carries what is left of it
            // past the seam.
            for (int i = 0; i < 12; i++) MixWrap(o, Fx.Bubble(r.Range(700, 1300), r.Range(0.5, 0.9), 0.025), i * L / 12 + r.Range(0, 0.05));
            return o;
        }),
        ["huasa"] = Loop(r =>
        {
            double L = 2.0; var bed = NoiseLoop(L, r, x => LP(LP(HP(x, 700), 3200), 4500)); Scale(bed, 0.5);
            // Fifty quiet, short bubbles at random positions break up the steady hiss. They gather
            // in their own wrapped buffer and join the bed afterwards.
            var o = Buf(L); for (int i = 0; i < 50; i++) MixWrap(o, Fx.Bubble(r.Range(900, 2000), r.Range(0.15, 0.4), 0.01), r.Range(0, L));
            Mix(bed, o); return bed;
        }),
        ["waterPool"] = One(r => Mixed(1.4, (Splash(0.7, r), 0, 1))),
        ["inWater"] = One(r => Mixed(1.0, (Bubble(320, 1, 0.05), 0, 1), (Splash(0.3, r, 0.6), 0.02, 1))),
        ["rushui"] = One(r => Mixed(1.6, (Splash(1.0, r), 0, 1), (Bubbles(0.8, 12, r, 250, 700, 0.4), 0.3, 1))),
        ["addCoffee"] = One(r =>
        {
            // The centre climbs from 500 to 1000 Hz over the sound, like a cup filling. The narrow
            // band removes much of the noise, and the gain of 2.5 after the filter brings it back.
            double d = 1.3; var n = Noise(d, r, t => Win(t, 0.08, d, 0.25)); SweepBP(n, t => 500 + 500 * t / d, 3); Scale(n, 2.5);
            // Added after Scale, so the bubbles are not boosted along with the noise.
            Mix(n, Bubbles(d, 14, r, 500, 1100, 0.3)); return n;
        }),
        ["PenShui"] = One(r =>
        {
            // The centre rises from 500 to 1200 Hz at the midpoint and returns, while the window
            // fades from 0.9 s onwards. The order matters: sweep, soften, then restore the level.
            double d = 1.6; var n = Noise(d, r, t => Win(t, 0.15, d, 0.7)); SweepBP(n, t => 500 + 700 * Math.Sin(Math.PI * t / d), 1.0); LP(n, 3000); Scale(n, 1.8);
            Mix(n, Bubbles(1.0, 14, r, 600, 1400, 0.3), 0.6); return n;
        }),
        ["yuxian"] = One(r => Mixed(1.4, (Swish(0.3, 900, 2200, r, 0.5, 2), 0, 1), (Fx.Ratchet(0.6, _ => 28, r, 2400, 0.5), 0.2, 1), (Splash(0.2, r, 0.5), 0.85, 1))),

        // Trash, tools.
        ["PutInTrash"] = One(r => Mixed(0.8, (Thump(140, r, 0.9, 0.06), 0, 1), (Clink(800, 0.3, 0.08), 0.04, 1), (Tock(500, r, 0.4, 0.03), 0.1, 1))),
        ["eraser"] = Loop(r =>
        {
            double L = 2.0; var n = NoiseLoop(L, r, x => BP(x, 1400, 1.2));
            // The squared sine gives four rubs per loop, with the level moving between 0.35 and 1.
            // It is at 0.35 at both ends, so the strokes join up when the loop repeats.
            for (int i = 0; i < n.Length; i++) n[i] *= (float)(0.35 + 0.65 * Math.Pow(Math.Sin(Math.PI * 4 * T(i) / L), 2));
            return Scale(n, 1.5);
        }),

        // Fire.
        ["fire1"] = Loop(r =>
        {
            // Two low-passes leave a deep rumble, and the gain of 1.8 makes up for the level they
            // take away.
            double L = 3.0; var bed = NoiseLoop(L, r, x => LP(LP(x, 400), 600)); Scale(bed, 1.8);
            // A little hiss around 2500 Hz at 0.08 adds air without covering the rumble.
            var hiss = NoiseLoop(L, r, x => BP(x, 2500, 0.8)); Mix(bed, hiss, 0, 0.08);
            Crackles(bed, 60, r, 0.6, true); return bed;
        }),
        ["closeFire"] = One(r => { var n = Noise(1.0, r, t => AD(t, 0.05, 0.3)); SweepBP(n, t => 1800 - 1200 * t, 1.2); LP(n, 3000); Mix(n, Thump(100, r, 0.4), 0); return Scale(n, 1.3); }),
        ["CFaddfire"] = One(r => { var n = Noise(1.0, r, t => Win(t, 0.12, 1.0, 0.6)); SweepLP(n, t => 300 + 1500 * Math.Sin(Math.PI * t), 0.9); Scale(n, 2.5); Crackles(n, 12, r, 0.5, false); return n; }),

        // Kettles.
        ["kettle1"] = Loop(r => Kettle(r, 3.0, false, false)),
        ["kettle2"] = Loop(r => Kettle(r, 3.0, true, false)),
        ["Kettle2"] = Loop(r => Kettle(r, 2.0, false, true)),

        // Sleep.
        ["sleep"] = Loop(r => Snore(r, 85, false)),
        ["sleep1"] = Loop(r => Snore(r, 110, true)),

        // Instruments played by the child.
        ["harp"] = Loop(r => Tune((f, v) => Inst.Pluck(f, 0.7, r, 1.6, 0.997, 0.4), 150,
            new double[] { 60, 1, 64, 1, 67, 1, 72, 1, 76, 1, 72, 1, 67, 1, 64, 1, 62, 1, 65, 1, 69, 1, 74, 1, 77, 1, 74, 1, 69, 1, 65, 1 }, 0, true)),
        ["piano"] = Loop(r => Tune((f, v) => Scale(Partials(1.4, f, 0.003, (1, 1, 0.5), (2, 0.4, 0.3), (3, 0.15, 0.15), (4.01, 0.05, 0.08)), 0.8), 120,
            new double[] { 72, 1, 72, 1, 79, 1, 79, 1, 81, 1, 81, 1, 79, 2, 77, 1, 77, 1, 76, 1, 76, 1, 74, 1, 74, 1, 72, 2 }, 0, true)),

        // Animals.
        ["mao"] = One(r => C.Meow(0.7, 520, 101)),
        ["wsbaimao"] = One(r => C.Meow(0.6, 640, 102, 1.1)),
        ["wsheimao"] = One(r => C.Meow(0.8, 430, 103, 0.9)),
        ["glheisemao"] = One(r => Mixed(1.5, (C.Meow(0.45, 480, 104), 0, 1), (C.Meow(0.6, 450, 105, 0.95), 0.55, 1))),
        ["gou"] = One(r => C.Barks(300, 2, 0.28, 201)),
        ["dogwww"] = One(r => C.Barks(330, 3, 0.26, 202)),
        ["dogwww1"] = One(r => C.Barks(260, 2, 0.34, 203, 1.2)),
        ["glzongseDog"] = One(r => C.Barks(220, 2, 0.36, 204, 1.3)),
        ["glbaiseDog"] = One(r => C.Barks(480, 3, 0.2, 205, 0.8)),
        ["niu"] = One(r => C.Moo(301)),
        ["yang"] = One(r => C.Baa(302)),
        ["lu"] = One(r => Mixed(1.0, (C.Squeak(700, 0.3, 303), 0, 1), (C.Squeak(800, 0.35, 304), 0.4, 1))),
        ["shizi"] = One(r => C.Growl(1.2, 120, 305, 26, 0.15)),
        ["baozi"] = One(r => C.Growl(0.9, 95, 306, 22, 0.5)),
        ["hema"] = One(r => Mixed(1.4, (C.Growl(0.45, 80, 307, 18, 0.2), 0, 1), (C.Growl(0.55, 75, 308, 18, 0.2), 0.55, 1))),
        ["tuzi"] = One(r => { var o = Buf(0.9); for (int i = 0; i < 3; i++) { var s = Noise(0.08, r, t => AD(t, 0.005, 0.02) * 0.5); BP(s, 2500, 2); Mix(o, s, i * 0.1); } Mix(o, C.Squeak(1100, 0.18, 309), 0.4); Mix(o, C.Squeak(1300, 0.15, 310), 0.62); return o; }),
        ["houzi"] = One(r => C.Monkey(311)),
        ["zhu"] = One(r => C.Oink(312)),
        ["banma"] = One(r => C.Whinny(420, 313)),
        ["clickma1"] = One(r => C.Whinny(520, 314)),
        ["clickma2"] = One(r => C.Snort(315)),
        ["qima"] = Loop(r =>
        {
            // Two groups of three hoofbeats start 0.8 s apart, half the loop, so the gallop keeps
            // even time across the seam.
            double L = 1.6; var o = Buf(L); double[] hits = { 0, 0.12, 0.24, 0.8, 0.92, 1.04 };
            // The pitch of each hit is drawn from 600 to 720, so that the six beats do not sound
            // copied.
            foreach (var h in hits) MixWrap(o, Tock(r.Range(600, 720), r, 0.8, 0.03), h);
            return o;
        }),
        ["niao"] = One(r => Mixed(0.8, (C.Chirp(2400, 3400, 0.08), 0, 1), (C.Chirp(2400, 3400, 0.08), 0.12, 1), (C.Chirp(2600, 3800, 0.1), 0.24, 1))),
        ["Bird"] = One(r => Mixed(1.0, (C.Chirp(2000, 3000, 0.12), 0, 1), (C.Chirp(3000, 2200, 0.15), 0.15, 1), (C.Chirp(2200, 3200, 0.12), 0.4, 1), (C.Chirp(3200, 2400, 0.15), 0.55, 1))),
        ["bird1"] = One(r => { var o = Buf(0.9); for (int i = 0; i < 8; i++) Mix(o, C.Chirp(2800, 3300, 0.05), i * 0.07); return o; }),
        ["bird2"] = One(r => Mixed(1.0, (C.Chirp(1800, 2600, 0.25, 120), 0, 1), (C.Chirp(2600, 1700, 0.3, 120), 0.35, 1))),
        ["bird3"] = One(r => Mixed(1.0, (C.Chirp(3200, 2000, 0.18), 0, 1), (C.Chirp(3200, 2000, 0.18), 0.3, 1), (C.Chirp(3400, 2400, 0.12), 0.6, 1))),
        ["ClickParrot"] = One(r => C.Squawk(700, 401)),
        ["glhuangsyingwu"] = One(r => C.ParrotHello(620, 402)),
        ["glhsyingwu"] = One(r => Mixed(0.9, (C.Squawk(800, 403, 0.25), 0, 1), (C.Squawk(900, 404, 0.25), 0.32, 1))),
        ["glhuahua"] = One(r => Mixed(0.8, (C.Squeak(1200, 0.12, 405), 0, 1), (C.Squeak(1400, 0.12, 406), 0.15, 1), (C.Squeak(1300, 0.16, 407), 0.3, 1))),
        ["Forg_Down"] = One(r => C.Croak(110, 501, 0.9)),
        ["forg_Middle"] = One(r => C.Croak(170, 502, 1.0)),
        ["Forg_Up"] = One(r => C.Croak(260, 503, 1.15)),
        ["littleGhost"] = One(r => Reverb(C.Ghost(601), 0.35, 0.8, 0.4, 0.8)),
        ["RenYuKiss"] = One(r => Mixed(1.2, (Tone(0.08, t => 900 - 5000 * t, t => AD(t, 0.002, 0.015)), 0, 1), (C.Squeak(900, 0.25, 602), 0.05, 0.7), (Sparkle(0.4, r, 5, 2000, 3500, 0.5), 0.2, 1))),
        ["OpenMouth"] = One(r => Mixed(2.2, (C.Voice(new C.V
        {
            Dur = 1.8, Seed = 603, Pitch = Curve(0, 90, 0.9, 110, 1.8, 80), Amp = Curve(0, 0, 0.4, 1, 1.4, 0.7, 1.8, 0),
            F = new Func<double, double>[] { Curve(0, 300, 1.8, 700), _ => 1000, _ => 2200 }, Gain = new[] { 1.0, 0.4, 0.05 }, Q = 4, Breath = 0.1, Tilt = 1.3,
        }), 0, 1), (Creak(1.2, Curve(0, 15, 1.2, 25), r, 0.6, 0.3), 0, 1))),
    };
}
