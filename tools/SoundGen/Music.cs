/*
 * Composes and renders the looping music, with one function per sound name in a dictionary that
 * Program looks up. A track creates a Song, has Melody compose notes measured in beats, plays them
 * through an instrument, adds an accompaniment bar by bar and passes the song to Finish for reverb
 * and filtering. Tune and accompaniment both choose their chord by bar number modulo the
 * progression length, which keeps them in harmony. The steps share the song's mix buffer and
 * random generator, so their order affects the result, and Finish has to come last because it
 * reads the completed mix.
 */
using static SoundGen.Dsp;

namespace SoundGen;

/// <summary>
/// Area music: each track is a loop of whole bars rendered into a wrap-around buffer (notes and reverb tails
/// that cross the end continue at the start), so the last sample leads straight into the first.
/// </summary>
public static class Music
{
    /// <summary>
    /// Root counts semitones above the track's key and is not a MIDI note; Minor selects a third of
    /// 3 semitones instead of 4.
    /// </summary>
    public sealed record Chord(int Root, bool Minor);

    /// <summary>Loop under construction: bars, tempo and a circular mix buffer.</summary>
    sealed class Song
    {
        /// <summary>
        /// Beat is the length of one beat in seconds, so 120 bpm gives 0.5. Positions and note
        /// lengths are kept in beats and multiplied by it only when sound is rendered.
        /// </summary>
        public readonly double Beat; public readonly int Bpb, Bars; public readonly float[] Buf;
        /// <summary>
        /// One seeded generator serves the melody, the note strengths and the instruments that take
        /// it. An extra draw shifts the result of the draws after it. The tune is composed before
        /// the accompaniment, so edits to the accompaniment leave the tune as it was.
        /// </summary>
        public readonly Rng R;
        /// <summary>
        /// The buffer length is fixed here from whole bars: 16 bars of 4 beats at 84 bpm are 64
        /// beats of 0.714 s, about 45.7 s. Notes added later cannot lengthen it.
        /// </summary>
        public Song(double bpm, int bpb, int bars, ulong seed)
        { Beat = 60 / bpm; Bpb = bpb; Bars = bars; Buf = Dsp.Buf(bars * bpb * Beat); R = new Rng(seed); }
        public double Len => Bars * Bpb * Beat;
        /// <summary>
        /// Takes the position in beats and converts it to seconds for the mixer; the note is added
        /// to what the buffer already holds, scaled by g.
        /// </summary>
        public void Add(double beatPos, float[] x, double g = 1) => MixWrap(Buf, x, beatPos * Beat, g);
    }

    /// <summary>
    /// Semitone offsets within one octave, as Step expects. Inside this class the name Scale means
    /// this method, so the Scale of Dsp that Program uses would need its class name here.
    /// </summary>
    static int[] Scale(bool minor) => minor ? new[] { 0, 2, 3, 5, 7, 8, 10 } : new[] { 0, 2, 4, 5, 7, 9, 11 };
    /// <summary>
    /// The major scale without 5 and 11, which leaves no two neighbouring notes a semitone apart.
    /// </summary>
    static readonly int[] Penta = { 0, 2, 4, 7, 9 };

    /// <summary>
    /// Offsets from the key in the order root, third, fifth, which the tracks rely on when they
    /// index t[0] to t[2]. They are not folded into one octave: a minor chord on 9 gives 9, 12, 16.
    /// </summary>
    static int[] ChordTones(Chord c) => new[] { c.Root, c.Root + (c.Minor ? 3 : 4), c.Root + 7 };

    /// <summary>
    /// A melody for a phrase: strong beats take the chord tone nearest the last note, the others step along the scale.
    /// rhythm holds note lengths in beats for one bar; phrases repeat as A A' B A so the tune is easy to follow.
    /// </summary>
    static List<(double at, double len, int midi)> Melody(Song s, Chord[] prog, int key, int[] scale, double[][] rhythms, int lo, int hi)
    {
        var notes = new List<(double, double, int)>();
        // Integer division: bars beyond a multiple of four would get accompaniment but no tune.
        int barsPerPhrase = 4, phrases = s.Bars / barsPerPhrase;
        var phraseCache = new Dictionary<int, List<(double, double, int)>>();
        // Equal numbers mark phrases of the same kind. Kind 2 is also the one that may end away
        // from the chord root.
        int[] plan = { 0, 1, 2, 0, 3, 1, 2, 0 };
        for (int p = 0; p < phrases; p++)
        {
            int kind = plan[p % plan.Length];
            int startBar = p * barsPerPhrase;
            // Notes were chosen against particular chords, so a cached phrase is reused only where
            // the progression starts over. With eight chords, the second phrase of kind 0 begins
            // at bar 12, on chord 4, and is composed afresh.
            if (phraseCache.TryGetValue(kind, out var cached) && (p * barsPerPhrase) % prog.Length == 0)
            {
                foreach (var (a, l, m) in cached) notes.Add((a + startBar * s.Bpb, l, m));
                continue;
            }
            var local = new List<(double, double, int)>();
            // The key cancels out and leaves the middle of the range, so 69 and 86 start the
            // search at 77.
            int prev = key + 12 + (lo + hi) / 2 - (key + 12);
            prev = Math.Clamp(prev, lo, hi);
            for (int b = 0; b < barsPerPhrase; b++)
            {
                int bar = startBar + b; var ch = prog[bar % prog.Length];
                // The fourth bar of a phrase takes the last rhythm in the list, so a track's
                // closing rhythm must stay in last place.
                var rh = rhythms[(b == barsPerPhrase - 1) ? rhythms.Length - 1 : s.R.Int(0, rhythms.Length - 1)];
                // The position restarts in each bar, so a rhythm has to add up to Bpb beats; a
                // shorter one leaves a gap and a longer one overlaps the next bar.
                double pos = 0;
                for (int n = 0; n < rh.Length; n++)
                {
                    // A negative length is a rest: -1 lets one beat pass without a note.
                    double len = Math.Abs(rh[n]); bool rest = rh[n] < 0;
                    // Strong beats fall on every third beat in bars of six or more, otherwise on
                    // every second. In 4/4 the rhythm 1.5, 0.5, 2 starts notes at 0, 1.5 and 2, of
                    // which the first and last are strong.
                    bool strong = Math.Abs(pos % (s.Bpb >= 6 ? 3 : 2)) < 1e-6;
                    int pitch;
                    bool lastOfPhrase = b == barsPerPhrase - 1 && n == rh.Length - 1;
                    if (strong || lastOfPhrase)
                    {
                        var cands = new List<int>();
                        // Collects the chord tones of several octaves that fit between lo and hi.
                        // The range must contain at least one, since the pick below indexes the
                        // list; a range of an octave, as the tracks use, holds all three.
                        foreach (var t in ChordTones(ch)) for (int o = -2; o <= 3; o++) { int m = key + t + 12 * o; if (m >= lo && m <= hi) cands.Add(m); }
                        // Ends the phrase on the chord root, which sounds settled; kind 2 stays
                        // open. Adding 12 before the second modulo handles notes below the root,
                        // where C# gives a negative remainder: -5 becomes 7. If no root fits the
                        // range, the first candidate stands in.
                        if (lastOfPhrase && kind != 2) cands = cands.Where(m => ((m - key - ch.Root) % 12 + 12) % 12 == 0).DefaultIfEmpty(cands[0]).ToList();
                        // Sorting by distance from the previous note keeps leaps small; the
                        // previous pitch itself, at distance 0, comes first if it is a chord tone.
                        cands.Sort((x, y) => Math.Abs(x - prev).CompareTo(Math.Abs(y - prev)));
                        // Takes the nearest candidate when the draw is below 0.7 and otherwise the
                        // second nearest, so the line does not stay on one note. The Min covers a
                        // list with a single entry.
                        pitch = cands[Math.Min(cands.Count - 1, s.R.Uniform() < 0.7 ? 0 : 1)];
                    }
                    else pitch = Step(prev, key, scale, s.R.Uniform() < 0.5 ? 1 : -1, lo, hi, s.R.Uniform() < 0.25 ? 2 : 1);
                    // Stored relative to the start of the phrase, so that a cached copy can be
                    // placed at another bar by adding that bar's offset.
                    if (!rest) local.Add((bar * s.Bpb + pos - startBar * s.Bpb, len, pitch));
                    // A rest moves prev as well, so the next note is led from the pitch that was
                    // left out.
                    prev = pitch; pos += len;
                }
            }
            // The first version of a kind stays in the cache; a later recomposition does not
            // replace it.
            if (!phraseCache.ContainsKey(kind)) phraseCache[kind] = local;
            foreach (var (a, l, m) in local) notes.Add((a + startBar * s.Bpb, l, m));
        }
        // Setting this variable prints each note as beat:pitch for checking a tune; the notes are
        // the same either way.
        if (Environment.GetEnvironmentVariable("SOUNDGEN_MELODY") != null)
            Console.WriteLine(string.Join(" ", notes.Select(n => $"{n.Item1}:{n.Item3}")));
        return notes;
    }

    /// <summary>
    /// Walks the given number of scale notes up or down from a pitch that lies within lo and hi,
    /// and returns one that does too. The scale needs at least one offset from 0 to 11, or the
    /// inner loop would not end.
    /// </summary>
    static int Step(int from, int key, int[] scale, int dir, int lo, int hi, int steps)
    {
        int m = from;
        for (int k = 0; k < steps; k++)
        {
            do { m += dir; } while (!scale.Contains(((m - key) % 12 + 12) % 12));
            // Leaving the range returns to the starting pitch and turns round, and the failed step
            // still counts. In key 65 major with hi 86, going up from 86 reaches 88: one step
            // therefore returns 86, two steps return 84.
            if (m < lo || m > hi) { dir = -dir; m = from; }
        }
        return m;
    }

    /// <summary>
    /// The voice receives frequency, strength and length in seconds. Playing the same list twice
    /// layers two instruments on one tune, with transpose in semitones and fresh strengths drawn
    /// for the second pass.
    /// </summary>
    static void PlayMelody(Song s, List<(double at, double len, int midi)> mel, Func<double, double, double, float[]> voice, double g, int transpose = 0)
    {
        foreach (var (at, len, m) in mel) s.Add(at, voice(Midi(m + transpose), 0.8 + 0.2 * s.R.Uniform(), len * s.Beat), g);
    }

    /// <summary>
    /// The deg value becomes Chord.Root unchanged, so it counts semitones: the chord on the fifth
    /// note of the scale is 7, not 5.
    /// </summary>
    static Chord[] Prog(int key, params (int deg, bool minor)[] cs) => cs.Select(c => new Chord(c.deg, c.minor)).ToArray();

    /// <summary>
    /// One chord per bar, eight bars to a round. A 20-bar track ends on the fourth chord and a
    /// 24-bar one on the eighth, so both of these have to lead back to the first.
    /// </summary>
    static readonly (int, bool)[] Pop = { (0, false), (9, true), (5, false), (7, false), (0, false), (5, false), (7, false), (0, false) };
    static readonly (int, bool)[] Folk = { (0, false), (5, false), (7, false), (0, false), (0, false), (5, false), (7, false), (0, false) };
    static readonly (int, bool)[] Soft = { (0, false), (4, true), (5, false), (0, false), (9, true), (5, false), (2, true), (7, false) };

    static float[] Finish(Song s, double wet, double size = 0.8)
    {
        var o = ReverbLoop(s.Buf, wet, size, 0.4);
        // The filters run through Circular because a plain pass would begin from silence at sample
        // 0 and not match the end of the loop, which could be heard at the seam.
        o = Circular(o, x => { Biquad.HighPass(40).Apply(x); return Biquad.LowPass(7000).Apply(x); });
        return o;
    }

    /// <summary>
    /// The values are functions, so looking up a track renders nothing. Each call builds a new Song
    /// from a fixed seed. Keys must equal the SoundType names exactly, as a name missing here is
    /// looked up among the effects instead.
    /// </summary>
    public static readonly Dictionary<string, Func<float[]>> Tracks = new()
    {
        ["TreasureMap_Bg"] = () =>
        {
            var s = new Song(84, 4, 16, 36); int key = 65; var prog = Prog(key, Soft);
            var mel = Melody(s, prog, key, Scale(false), new[] { new double[] { 1, 1, 1, 1 }, new double[] { 1.5, 0.5, 2 }, new double[] { 2, 1, 1 }, new double[] { 3, 1 } }, 69, 86);
            PlayMelody(s, mel, (f, v, d) => Inst.Flute(f, v, d, s.R), 0.7);
            for (int b = 0; b < s.Bars; b++)
            {
                var ch = prog[b % prog.Length]; var t = ChordTones(ch);
                // Eight half-beat notes that rise to the octave and fall back; on a major chord at
                // the key they are 0, 4, 7, 4, 12, 7, 4, 7.
                int[] arp = { t[0], t[1], t[2], t[1] + 12 - 12, t[0] + 12, t[2], t[1], t[2] };
                for (int k = 0; k < 8; k++) s.Add(b * 4 + k * 0.5, Inst.Pluck(Midi(key - 12 + arp[k]), 0.5, s.R, 1.2, 0.996, 0.35), 0.5);
                // The bass sits two octaves under the key and lasts 3.5 of the 4 beats, which
                // leaves room before the next bar's note.
                s.Add(b * 4, Inst.Bass(Midi(key - 24 + ch.Root), 0.7, 3.5 * s.Beat), 0.5);
                foreach (var m in t) s.Add(b * 4, Inst.Pad(Midi(key + m), 0.3, 4 * s.Beat, 0.8, 0.8, 1200), 0.35);
            }
            return Finish(s, 0.35);
        },
        ["PirateShip_Bg"] = () =>
        {
            // 6/8 shanty: six eighth-note beats a bar, accordion tune with a fiddle an octave up, oom-pah underneath.
            var s = new Song(200, 6, 24, 37); int key = 62; var prog = Prog(key, Folk);
            var mel = Melody(s, prog, key, Scale(false), new[] { new double[] { 2, 1, 2, 1 }, new double[] { 1, 1, 1, 2, 1 }, new double[] { 3, 2, 1 }, new double[] { 3, 3 } }, 66, 83);
            PlayMelody(s, mel, (f, v, d) => Inst.Accordion(f, v, d), 0.7);
            PlayMelody(s, mel, (f, v, d) => Inst.Fiddle(f, v, d), 0.22, 12);
            for (int b = 0; b < s.Bars; b++)
            {
                var ch = prog[b % prog.Length]; var t = ChordTones(ch);
                s.Add(b * 6, Inst.Bass(Midi(key - 24 + ch.Root), 0.9, 2.5 * s.Beat), 0.7);
                // The second bass note is the fifth of the chord, halfway through the six beats.
                s.Add(b * 6 + 3, Inst.Bass(Midi(key - 24 + ch.Root + 7), 0.8, 2.5 * s.Beat), 0.6);
                // The chords fill the beats between the bass notes at 0 and 3.
                foreach (var at in new[] { 1.0, 2, 4, 5 }) foreach (var m in t) s.Add(b * 6 + at, Inst.Pluck(Midi(key - 12 + m), 0.35, s.R, 0.4, 0.99, 0.4), 0.35);
                s.Add(b * 6, Inst.Kick(0.8), 0.5); s.Add(b * 6 + 3, Inst.Kick(0.6), 0.4);
                s.Add(b * 6 + 3, Inst.Tambourine(0.5, s.R), 0.3);
            }
            return Finish(s, 0.25);
        },
        ["PiratePort_Bg"] = () =>
        {
            var s = new Song(108, 4, 20, 38); int key = 60; var prog = Prog(key, Pop);
            var mel = Melody(s, prog, key, Scale(false), new[] { new double[] { 0.5, 0.5, 1, 0.5, 0.5, 1 }, new double[] { 1, 0.5, 0.5, 2 }, new double[] { 1.5, 0.5, 1, 1 }, new double[] { 1, 1, 2 } }, 67, 84);
            // Playing 0.9 of each length separates repeated notes.
            PlayMelody(s, mel, (f, v, d) => Inst.Clarinet(f, v, d * 0.9), 0.6);
            PlayMelody(s, mel, (f, v, d) => Inst.SteelDrum(f, v * 0.5), 0.25, 12);
            for (int b = 0; b < s.Bars; b++)
            {
                var ch = prog[b % prog.Length]; var t = ChordTones(ch);
                double[] strum = { 0, 1, 1.5, 2.5, 3 };
                // Each string starts 0.02 beats after the one before, about 11 ms at this tempo,
                // so the chord sounds strummed.
                foreach (var at in strum) for (int k = 0; k < 3; k++) s.Add(b * 4 + at + k * 0.02, Inst.Pluck(Midi(key + t[k]), 0.3, s.R, 0.5, 0.99, 0.5), 0.35);
                s.Add(b * 4, Inst.Bass(Midi(key - 24 + ch.Root), 0.9, 1.4 * s.Beat), 0.6);
                // This short note fills the half beat before the fifth enters at 2; the first
                // note, 1.4 beats long, has ended by then.
                s.Add(b * 4 + 1.5, Inst.Bass(Midi(key - 24 + ch.Root), 0.7, 0.5 * s.Beat), 0.5);
                s.Add(b * 4 + 2, Inst.Bass(Midi(key - 24 + ch.Root + 7), 0.8, 1.4 * s.Beat), 0.5);
                for (int k = 0; k < 8; k++) s.Add(b * 4 + k * 0.5, Inst.Shaker(k % 2 == 0 ? 0.6 : 1, s.R), 0.35);
                s.Add(b * 4 + 1.5, Inst.Bongo(300, 0.6), 0.35); s.Add(b * 4 + 3, Inst.Bongo(220, 0.7), 0.35);
            }
            return Finish(s, 0.25);
        },
        ["Linkage_Bg"] = () =>
        {
            var s = new Song(120, 4, 24, 39); int key = 67; var prog = Prog(key, Pop);
            // The third rhythm has a rest on its third beat.
            var mel = Melody(s, prog, key, Scale(false), new[] { new double[] { 0.5, 0.5, 0.5, 0.5, 1, 1 }, new double[] { 1, 1, 0.5, 0.5, 1 }, new double[] { 0.5, 0.5, 1, -1, 1 }, new double[] { 1, 1, 2 } }, 71, 88);
            PlayMelody(s, mel, (f, v, d) => Inst.Xylo(f, v), 0.7);
            for (int b = 0; b < s.Bars; b++)
            {
                var ch = prog[b % prog.Length]; var t = ChordTones(ch);
                // The low notes alternate root and fifth, one per beat, while the marimba chords
                // below land between the beats.
                for (int k = 0; k < 4; k++) s.Add(b * 4 + k, Inst.Pluck(Midi(key - 24 + (k % 2 == 0 ? ch.Root : ch.Root + 7)), 0.8, s.R, 0.5, 0.985, 0.4), 0.6);
                for (int k = 0; k < 4; k++) s.Add(b * 4 + k, Inst.WoodBlock(k % 2 == 0 ? 1000 : 800, 0.6), 0.25);
                foreach (var at in new[] { 0.5, 1.5, 2.5, 3.5 }) foreach (var m in t) s.Add(b * 4 + at, Inst.Marimba(Midi(key - 12 + m), 0.3, 0.4), 0.35);
            }
            return Finish(s, 0.2);
        },
        ["Undersea_Bg"] = () =>
        {
            var s = new Song(72, 4, 12, 40); int key = 65; var prog = Prog(key, Soft);
            // The closing rhythm is a single four-beat note, so each phrase ends in one held tone.
            var mel = Melody(s, prog, key, Penta, new[] { new double[] { 2, 2 }, new double[] { 3, 1 }, new double[] { 1, 1, 2 }, new double[] { 4 } }, 72, 89);
            PlayMelody(s, mel, (f, v, d) => Inst.MusicBox(f, v * 0.6, 2.0), 0.45);
            for (int b = 0; b < s.Bars; b++)
            {
                var ch = prog[b % prog.Length]; var t = ChordTones(ch);
                foreach (var m in t) s.Add(b * 4, Inst.Pad(Midi(key - 12 + m), 0.45, 4 * s.Beat, 1.2, 1.2, 900), 0.6);
                s.Add(b * 4, Inst.Pad(Midi(key - 24 + ch.Root), 0.5, 4 * s.Beat, 1.0, 1.0, 500), 0.5);
                // The index runs 0, 2, 1 and repeats, which gives root, fifth, third over eight
                // notes and shifts the pattern against the beat.
                for (int k = 0; k < 8; k++) s.Add(b * 4 + k * 0.5, Inst.Glock(Midi(key + 12 + t[(k * 2) % 3]), 0.12, 0.8), 0.3);
                // Bubbles start at random points of the bar. Each takes its position from the
                // generator before its pitch argument, so swapping the two changes the sound.
                for (int k = 0; k < 3; k++) s.Add(b * 4 + s.R.Range(0, 4), Fx.Bubble(s.R.Range(400, 900), 0.25, 0.03), 0.5);
            }
            return Finish(s, 0.5, 0.85);
        },
        ["Jungle_Bg"] = () =>
        {
            var s = new Song(112, 4, 20, 41); int key = 60; var prog = Prog(key, Folk);
            var mel = Melody(s, prog, key, Penta, new[] { new double[] { 0.5, 0.5, 1, 0.5, 0.5, 1 }, new double[] { 1, 0.5, 0.5, 1, 1 }, new double[] { 0.5, 1, 0.5, 2 }, new double[] { 1, 1, 2 } }, 67, 84);
            PlayMelody(s, mel, (f, v, d) => Inst.Marimba(f, v), 0.8);
            for (int b = 0; b < s.Bars; b++)
            {
                var ch = prog[b % prog.Length]; var t = ChordTones(ch);
                int[] ost = { t[0], t[2], t[1] + 12, t[2], t[0] + 12, t[2], t[1] + 12, t[2] };
                for (int k = 0; k < 8; k++) s.Add(b * 4 + k * 0.5, Inst.Marimba(Midi(key - 12 + ost[k]), 0.4, 0.6), 0.45);
                s.Add(b * 4, Inst.Marimba(Midi(key - 24 + ch.Root), 1, 1.0), 0.6);
                s.Add(b * 4 + 2, Inst.Marimba(Midi(key - 24 + ch.Root + 7), 0.8, 1.0), 0.5);
                double[] bongo = { 0, 0.75, 1.5, 2, 2.75, 3.5 };
                // The hits at 0 and 2 take the value 200 and the others 300, which marks the two
                // halves of the bar.
                for (int k = 0; k < bongo.Length; k++) s.Add(b * 4 + bongo[k], Inst.Bongo(k % 3 == 0 ? 200 : 300, 0.7), 0.3);
                for (int k = 0; k < 8; k++) s.Add(b * 4 + k * 0.5, Inst.Shaker(k % 2 == 1 ? 1 : 0.5, s.R), 0.3);
            }
            return Finish(s, 0.22);
        },
        ["TreasureIsland_Bg"] = () =>
        {
            var s = new Song(100, 4, 20, 42); int key = 65; var prog = Prog(key, Pop);
            var mel = Melody(s, prog, key, Scale(false), new[] { new double[] { 1, 0.5, 0.5, 1, 1 }, new double[] { 1.5, 0.5, 2 }, new double[] { 0.5, 0.5, 1, 2 }, new double[] { 2, 2 } }, 69, 86);
            PlayMelody(s, mel, (f, v, d) => Inst.SteelDrum(f, v), 0.7);
            for (int b = 0; b < s.Bars; b++)
            {
                var ch = prog[b % prog.Length]; var t = ChordTones(ch);
                int[] arp = { t[0], t[1], t[2], t[1] };
                // The four-note figure is repeated an octave higher in the second half of the bar:
                // 0, 4, 7, 4, then 12, 16, 19, 16 on a major chord.
                for (int k = 0; k < 8; k++) s.Add(b * 4 + k * 0.5, Inst.Pluck(Midi(key - 12 + arp[k % 4] + (k >= 4 ? 12 : 0)), 0.45, s.R, 0.8, 0.994, 0.4), 0.45);
                s.Add(b * 4, Inst.Bass(Midi(key - 24 + ch.Root), 0.9, 1.5 * s.Beat), 0.6);
                s.Add(b * 4 + 2.5, Inst.Bass(Midi(key - 24 + ch.Root), 0.7, 1.3 * s.Beat), 0.5);
                s.Add(b * 4, Inst.Kick(0.7), 0.35); s.Add(b * 4 + 2, Inst.Kick(0.5), 0.3);
                for (int k = 0; k < 4; k++) s.Add(b * 4 + k + 0.5, Inst.Shaker(0.8, s.R), 0.3);
            }
            return Finish(s, 0.3);
        },
        ["Whale_Bg"] = () =>
        {
            var s = new Song(80, 3, 16, 43); int key = 62; var prog = Prog(key, Soft);
            // With three beats a bar, beats 0 and 2 count as strong, so the second note of 2, 1 is
            // a chord tone as well.
            var mel = Melody(s, prog, key, Scale(false), new[] { new double[] { 2, 1 }, new double[] { 1, 1, 1 }, new double[] { 3 }, new double[] { 3 } }, 69, 86);
            PlayMelody(s, mel, (f, v, d) => Inst.Glock(f, v * 0.7, 1.8), 0.5);
            for (int b = 0; b < s.Bars; b++)
            {
                var ch = prog[b % prog.Length]; var t = ChordTones(ch);
                foreach (var m in t) s.Add(b * 3, Inst.Pad(Midi(key - 12 + m), 0.5, 3 * s.Beat, 0.9, 1.0, 800), 0.55);
                s.Add(b * 3, Inst.Bass(Midi(key - 24 + ch.Root), 0.8, 2.5 * s.Beat), 0.5);
                s.Add(b * 3 + 1, Inst.Marimba(Midi(key + t[1] - 12), 0.25, 0.7), 0.3); s.Add(b * 3 + 2, Inst.Marimba(Midi(key + t[2] - 12), 0.25, 0.7), 0.3);
                // Sounds in the second bar of each group of four: bars 1, 5, 9 and 13, counted
                // from 0.
                if (b % 4 == 1) s.Add(b * 3 + 1, Fx.SlideWhistle(Midi(key - 5), Midi(key + 2), 2.0, 0.12), 0.6);
            }
            return Finish(s, 0.55, 0.88);
        },
        ["FlipChess_Bg"] = () =>
        {
            var s = new Song(126, 4, 20, 87); int key = 69; var prog = Prog(key, Pop);
            var mel = Melody(s, prog, key, Scale(false), new[] { new double[] { 0.5, 0.5, 0.5, 0.5, 1, 1 }, new double[] { 1, 0.5, 0.5, 1, 1 }, new double[] { 0.5, 0.5, 1, 2 }, new double[] { 1, 1, 2 } }, 73, 90);
            PlayMelody(s, mel, (f, v, d) => Inst.MusicBox(f, v), 0.6);
            // Doubles the tune an octave below at lower strength.
            PlayMelody(s, mel, (f, v, d) => Inst.Xylo(f, v * 0.5), 0.3, -12);
            for (int b = 0; b < s.Bars; b++)
            {
                var ch = prog[b % prog.Length]; var t = ChordTones(ch);
                for (int k = 0; k < 4; k++) s.Add(b * 4 + k, Inst.Pluck(Midi(key - 24 + (k % 2 == 0 ? ch.Root : ch.Root + 7)), 0.8, s.R, 0.4, 0.985, 0.4), 0.55);
                foreach (var at in new[] { 1.0, 3.0 }) foreach (var m in t) s.Add(b * 4 + at, Inst.Pluck(Midi(key - 12 + m), 0.35, s.R, 0.3, 0.98, 0.5), 0.35);
                for (int k = 0; k < 4; k++) s.Add(b * 4 + k + 0.5, Inst.Shaker(0.7, s.R), 0.25);
            }
            return Finish(s, 0.22);
        },
        ["Start_Bg"] = () =>
        {
            var s = new Song(116, 4, 20, 89); int key = 60; var prog = Prog(key, Folk);
            var mel = Melody(s, prog, key, Scale(false), new[] { new double[] { 1, 0.5, 0.5, 1, 1 }, new double[] { 0.5, 0.5, 0.5, 0.5, 2 }, new double[] { 1.5, 0.5, 1, 1 }, new double[] { 1, 1, 2 } }, 67, 84);
            PlayMelody(s, mel, (f, v, d) => Inst.Clarinet(f, v, d * 0.85), 0.55);
            PlayMelody(s, mel, (f, v, d) => Inst.Glock(f, v * 0.5, 0.8), 0.25, 12);
            for (int b = 0; b < s.Bars; b++)
            {
                var ch = prog[b % prog.Length]; var t = ChordTones(ch);
                s.Add(b * 4, Inst.Bass(Midi(key - 24 + ch.Root), 0.9, 0.9 * s.Beat), 0.6); s.Add(b * 4 + 2, Inst.Bass(Midi(key - 24 + ch.Root + 7), 0.8, 0.9 * s.Beat), 0.55);
                // Short chords on beats 1 and 3 answer the bass on 0 and 2.
                foreach (var at in new[] { 1.0, 3.0 }) foreach (var m in t) s.Add(b * 4 + at, Inst.Accordion(Midi(key - 12 + m), 0.4, 0.5 * s.Beat), 0.35);
                for (int k = 0; k < 4; k++) s.Add(b * 4 + k, Inst.Kick(k % 2 == 0 ? 0.8 : 0.4), 0.4);
                s.Add(b * 4 + 1, Inst.Tambourine(0.5, s.R), 0.3); s.Add(b * 4 + 3, Inst.Tambourine(0.5, s.R), 0.3);
            }
            return Finish(s, 0.25);
        },
        ["RenYuSing"] = () =>
        {
            // Sung waltz: a la-la vocalise over harp oom-pah-pah.
            var s = new Song(96, 3, 24, 85); int key = 67; var prog = Prog(key, Folk);
            var mel = Melody(s, prog, key, Scale(false), new[] { new double[] { 2, 1 }, new double[] { 1, 1, 1 }, new double[] { 1.5, 0.5, 1 }, new double[] { 3 } }, 67, 81);
            // The letters and seeds advance with each note, not each bar. Sing takes its own seed,
            // so the singing draws nothing from s.R and the accompaniment does not depend on it.
            char[] vowels = { 'l', 'a', 'l', 'o', 'l', 'u' }; int vi = 0; ulong seed = 800;
            foreach (var (at, len, m) in mel) s.Add(at, Inst.Sing(Midi(m), 0.8, len * s.Beat * 0.95, vowels[vi++ % vowels.Length], seed++), 0.8);
            for (int b = 0; b < s.Bars; b++)
            {
                var ch = prog[b % prog.Length]; var t = ChordTones(ch);
                s.Add(b * 3, Inst.Pluck(Midi(key - 24 + ch.Root), 0.8, s.R, 1.5, 0.996, 0.35), 0.55);
                // Only third and fifth are plucked here, since the root was already played low on
                // the first beat.
                for (int k = 1; k <= 2; k++) foreach (var m in new[] { t[1], t[2] }) s.Add(b * 3 + k, Inst.Pluck(Midi(key - 12 + m), 0.4, s.R, 0.9, 0.994, 0.35), 0.35);
                foreach (var m in t) s.Add(b * 3, Inst.Pad(Midi(key - 12 + m), 0.2, 3 * s.Beat, 0.8, 0.8, 900), 0.3);
            }
            return Finish(s, 0.45, 0.85);
        },
    };
}
