/*
 * Creates and drives the playing voices for audio clips. CreateVoice loads a clip on first use,
 * keeps the result in its BackendData and wraps it in a Voice, which either plays a decoded
 * SoundEffect or pulls chunks from its own OggStream. The owner's voice list links the two
 * classes: MasterVolume and Update walk it, and a voice stays in it until its Dispose. Update has
 * to be called regularly, because streamed voices run dry without it.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop.Audio;

/// <summary>
/// The engine's sound output on MonoGame (OpenAL). Short clips are decoded once (WAV, or OGG through NVorbis)
/// into a SoundEffect kept in the clip's BackendData; long OGG clips (music) stream through a
/// DynamicSoundEffectInstance fed in <see cref="Update"/>. <see cref="TryCreate"/> returns null when there is no
/// sound device (MonoGame's NoAudioHardwareException and the like) so the caller keeps the silent backend:
/// one log line, never a crash. A clip that cannot be decoded gives no voice and logs once. Main thread only.
/// </summary>
public sealed class MonoGameAudio : IAudioBackend
{
    /// <summary>OGG clips at least this long stream instead of decoding whole.</summary>
    public const float StreamSeconds = 12f;
    /// <summary>
    /// Holds paused and stopped voices too, so LiveVoices counts voices not yet disposed rather
    /// than audible ones.
    /// </summary>
    readonly List<Voice> voices = new();
    /// <summary>
    /// File paths that have failed. CreateVoice gives up on them before reading the file again, and
    /// Fail logs only when a path is new here.
    /// </summary>
    readonly HashSet<string> failed = new(StringComparer.Ordinal);
    float master = 1f;

    MonoGameAudio() { }

    public static MonoGameAudio TryCreate()
    {
        try
        {
            // Making one tiny sound opens the device; MonoGame throws here when there is none.
            using (var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono)) { }
            return new MonoGameAudio();
        }
        catch (Exception e) when (e is NoAudioHardwareException || e is TypeInitializationException || e is DllNotFoundException || e is InvalidOperationException || e is EntryPointNotFoundException)
        {
            Log.Always($"No sound device ({e.GetType().Name}); playing silently.");
            return null;
        }
    }

    public float MasterVolume
    {
        get => master;
        set
        {
            // The field is set first because ApplyVolume reads it back from each voice.
            master = Math.Clamp(value, 0f, 1f);
            foreach (var v in voices) v.ApplyVolume();
        }
    }

    public int LiveVoices => voices.Count;

    /// <summary>
    /// Shared by the voices of one clip. Just one field is set: Effect for a clip decoded whole,
    /// OggBytes for a streamed one.
    /// </summary>
    sealed class Decoded { public SoundEffect Effect; public byte[] OggBytes; }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (clip?.FilePath == null) return null;
        try
        {
            if (clip.BackendData is not Decoded d)
            {
                if (failed.Contains(clip.FilePath)) return null;
                var bytes = File.ReadAllBytes(clip.FilePath);
                d = new Decoded();
                // The format is judged by the leading bytes, not the file name. An OGG of 12 s
                // streams and one of 11 s is decoded whole, as is a WAV of any length.
                bool ogg = bytes.Length >= 4 && bytes.AsSpan(0, 4).SequenceEqual("OggS"u8);
                if (ogg && clip.Length >= StreamSeconds) d.OggBytes = bytes;
                else
                {
                    var pcm = PcmClip.TryDecode(bytes);
                    if (pcm == null || pcm.Data.Length == 0) { Fail(clip, "not a readable WAV or OGG file"); return null; }
                    d.Effect = new SoundEffect(pcm.Data, pcm.SampleRate, pcm.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
                }
                // Reached only after loading succeeded, so a failed clip never carries a
                // half-filled entry.
                clip.BackendData = d;
            }
            // Streamed voices share the compressed bytes but each has its own decoder, so their
            // positions are independent.
            var v = d.OggBytes != null ? new Voice(this, clip, new OggStream(d.OggBytes, false)) : new Voice(this, clip, d.Effect.CreateInstance());
            voices.Add(v);
            return v;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is InvalidDataException || e is ArgumentException || e is NoAudioHardwareException)
        {
            Fail(clip, e.Message);
            return null;
        }
    }

    void Fail(AudioClip clip, string why)
    {
        if (failed.Add(clip.FilePath)) Log.Warn($"Sound '{clip.Name}' cannot be played: {why}");
    }

    public void Update()
    {
        for (int i = 0; i < voices.Count; i++) voices[i].Feed();
    }

    /// <summary>One playing instance: a SoundEffectInstance, or a streamed instance fed from an OGG decoder.</summary>
    sealed class Voice : IAudioVoice
    {
        readonly MonoGameAudio owner;
        readonly AudioClip clip;
        readonly SoundEffectInstance inst;
        /// <summary>
        /// The same object as inst, typed for buffer calls; null when the clip was decoded whole.
        /// </summary>
        readonly DynamicSoundEffectInstance dyn;
        readonly OggStream stream;
        readonly byte[] chunk;
        readonly Stopwatch clock = new();
        float volume = 1f;
        /// <summary>
        /// ended means the decoder has no more data; buffers already queued may still be sounding.
        /// </summary>
        bool loop, ended, disposed;

        public Voice(MonoGameAudio owner, AudioClip clip, SoundEffectInstance inst)
        {
            this.owner = owner; this.clip = clip; this.inst = inst;
            ApplyVolume();
        }

        public Voice(MonoGameAudio owner, AudioClip clip, OggStream stream)
        {
            this.owner = owner; this.clip = clip; this.stream = stream;
            dyn = new DynamicSoundEffectInstance(stream.SampleRate, stream.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            inst = dyn;
            // A tenth of a second of 16-bit samples: 44100 Hz stereo gives 4410 * 2 * 2 = 17640
            // bytes.
            chunk = new byte[stream.SampleRate / 10 * stream.Channels * 2];
            ApplyVolume();
        }

        public float Volume { get => volume; set { volume = Math.Clamp(value, 0f, 1f); ApplyVolume(); } }

        public bool Loop
        {
            get => loop;
            set
            {
                loop = value;
                // A stream loops in its decoder, so the change can apply while playing. A decoded
                // clip that is not stopped only remembers the value, and Play applies it at the
                // next start.
                if (stream != null) stream.Loop = value;
                else if (inst.State == SoundState.Stopped) inst.IsLooped = value; // fixed once playing
            }
        }

        /// <summary>
        /// Master and own volume multiply: 0.5 and 0.8 give 0.4.
        /// </summary>
        internal void ApplyVolume() { if (!disposed) inst.Volume = Math.Clamp(volume * owner.master, 0f, 1f); }

        public void Play()
        {
            if (disposed) return;
            if (IsPlaying) return;
            bool fromStart = inst.State == SoundState.Stopped || (stream != null && ended);
            if (fromStart)
            {
                // A stream that ran out must be rewound and ended cleared before Feed below, which
                // returns at once while ended is set.
                if (stream != null) { if (ended) { inst.Stop(); stream.Rewind(); ended = false; } }
                else inst.IsLooped = loop;
                clock.Reset();
            }
            // Queues the first chunks before starting, so a streamed instance has something to
            // play.
            Feed();
            inst.Play();
            clock.Start();
        }

        public void Pause()
        {
            if (disposed || inst.State != SoundState.Playing) return;
            inst.Pause();
            clock.Stop();
        }

        public void Stop()
        {
            if (disposed) return;
            inst.Stop();
            clock.Reset();
            // Together with the rewind this lets the next Feed read from the beginning again.
            ended = false;
            stream?.Rewind();
        }

        public bool IsPlaying
        {
            get
            {
                if (disposed) return false;
                // Once the decoder is done and the queue is empty the voice counts as finished,
                // even if Feed has not yet stopped the instance.
                if (stream != null) return inst.State == SoundState.Playing && !(ended && dyn.PendingBufferCount == 0);
                return inst.State == SoundState.Playing;
            }
        }

        public float Time
        {
            get
            {
                // Measured by stopwatch, not by sample position. After 10 s of an 8 s clip this
                // gives 2 when looping and 8 otherwise; a clip without a positive length returns
                // the plain elapsed time, which avoids the modulo by zero.
                double t = clock.Elapsed.TotalSeconds;
                if (clip.Length <= 0) return (float)t;
                return (float)(loop ? t % clip.Length : Math.Min(t, clip.Length));
            }
        }

        /// <summary>Keeps a streamed voice two or three chunks ahead.</summary>
        internal void Feed()
        {
            if (stream == null || disposed || ended) return;
            // Three chunks are about 0.3 s of sound, the longest gap between updates the queue can
            // bridge.
            while (dyn.PendingBufferCount < 3)
            {
                int n = stream.Read(chunk);
                if (n <= 0) { ended = true; break; }
                dyn.SubmitBuffer(chunk, 0, n);
            }
            // Stops only when the queued tail has played out; stopping as soon as ended is set
            // would cut it off.
            if (ended && dyn.PendingBufferCount == 0 && inst.State == SoundState.Playing) { inst.Stop(); clock.Reset(); }
        }

        public void Dispose()
        {
            if (disposed) return;
            // Set before the instance is released, since the other members test it before touching
            // inst. The clip's decoded data stays in BackendData for later voices.
            disposed = true;
            inst.Dispose();
            stream?.Dispose();
            owner.voices.Remove(this);
        }
    }
}
