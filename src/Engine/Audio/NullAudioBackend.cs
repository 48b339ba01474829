namespace Engine;

/// <summary>
/// A silent backend with true timing: a voice advances with <see cref="Clock"/> while playing, and a voice
/// that does not loop stops playing once the clip's length has passed. The default clock is the current
/// runtime's real (unscaled) time, so tests that step frames see sounds end on time.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public Func<double> Clock = () => Runtime.Current?.Time.RealTime ?? 0;
    public float MasterVolume { get; set; } = 1f;
    /// <summary>Voices created so far and not disposed (for tests).</summary>
    public int LiveVoices { get; private set; }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (clip == null) return null;
        LiveVoices++;
        return new Voice(this, clip);
    }

    public void Update() { }

    sealed class Voice : IAudioVoice
    {
        readonly NullAudioBackend owner;
        readonly AudioClip clip;
        bool playing, disposed;
        double startedAt, offset;

        public Voice(NullAudioBackend owner, AudioClip clip) { this.owner = owner; this.clip = clip; }

        public float Volume { get; set; } = 1f;
        public bool Loop { get; set; }

        double Position
        {
            get
            {
                double p = offset + (playing ? owner.Clock() - startedAt : 0);
                double len = clip.Length;
                if (len <= 0) return 0;
                if (Loop) return p % len;
                return Math.Min(p, len);
            }
        }

        public bool IsPlaying
        {
            get
            {
                if (!playing) return false;
                if (Loop && clip.Length > 0) return true;
                if (offset + owner.Clock() - startedAt >= clip.Length)
                {
                    playing = false;
                    offset = 0;
                    return false;
                }
                return true;
            }
        }

        public float Time { get { _ = IsPlaying; return (float)Position; } }

        public void Play()
        {
            if (disposed || IsPlaying) return;
            startedAt = owner.Clock();
            playing = true;
        }

        public void Pause()
        {
            if (!IsPlaying) return;
            offset = Position;
            playing = false;
        }

        public void Stop() { playing = false; offset = 0; }

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            playing = false;
            owner.LiveVoices--;
        }
    }
}
