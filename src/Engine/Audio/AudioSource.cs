namespace Engine;

/// <summary>
/// Plays a clip on its node through <see cref="Audio.Backend"/>.
/// <see cref="Play"/> starts <see cref="Clip"/> from its beginning; <see cref="Pause"/>/<see cref="UnPause"/> hold and resume;
/// <see cref="Stop"/> silences the clip and every one-shot. <see cref="PlayOneShot"/> plays an extra voice that
/// ends by itself and is not affected by <see cref="Clip"/> or <see cref="Loop"/>. Changing <see cref="Clip"/>
/// stops the old one (setting null silences the source). <see cref="Volume"/> (0..1) applies to all voices
/// and may be tweened. <see cref="IsPlaying"/> is true while the clip or any one-shot is sounding.
/// Disabling the component or its node stops it; <see cref="PlayOnEnable"/> starts the clip when it is enabled.
/// </summary>
public sealed class AudioSource : Component
{
    AudioClip clip;
    IAudioVoice voice;
    float volume = 1f;
    bool loop, mute;
    readonly List<(IAudioVoice Voice, float Scale)> oneShots = new(4);

    public bool PlayOnEnable;

    public AudioClip Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            ReleaseVoice();
            clip = value;
        }
    }

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f); ApplyVolume(); }
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; ApplyVolume(); }
    }

    public bool Loop
    {
        get => loop;
        set { loop = value; if (voice != null) voice.Loop = value; }
    }

    public bool IsPlaying
    {
        get
        {
            if (voice != null && voice.IsPlaying) return true;
            for (int i = 0; i < oneShots.Count; i++) if (oneShots[i].Voice.IsPlaying) return true;
            return false;
        }
    }

    /// <summary>Position in the clip, in seconds.</summary>
    public float Time => voice?.Time ?? 0f;

    public void Play()
    {
        if (clip == null) return;
        voice ??= Audio.Backend.CreateVoice(clip);
        if (voice == null) return;
        voice.Stop();
        voice.Loop = loop;
        voice.Volume = EffectiveVolume(1f);
        voice.Play();
    }

    public void PlayOneShot(AudioClip shot, float volumeScale = 1f)
    {
        if (shot == null) return;
        PruneOneShots();
        var v = Audio.Backend.CreateVoice(shot);
        if (v == null) return;
        float scale = Math.Clamp(volumeScale, 0f, 1f);
        v.Loop = false;
        v.Volume = EffectiveVolume(scale);
        v.Play();
        oneShots.Add((v, scale));
    }

    public void Pause() => voice?.Pause();

    public void UnPause()
    {
        if (voice != null && !voice.IsPlaying && voice.Time > 0) voice.Play();
    }

    public void Stop()
    {
        voice?.Stop();
        for (int i = 0; i < oneShots.Count; i++) oneShots[i].Voice.Dispose();
        oneShots.Clear();
    }

    protected override void Awake() => AudioSystem.Ensure(Runtime);

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        ReleaseVoice();
    }

    float EffectiveVolume(float scale) => mute ? 0f : volume * scale;

    void ApplyVolume()
    {
        if (voice != null) voice.Volume = EffectiveVolume(1f);
        for (int i = 0; i < oneShots.Count; i++) oneShots[i].Voice.Volume = EffectiveVolume(oneShots[i].Scale);
    }

    void PruneOneShots()
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (!oneShots[i].Voice.IsPlaying) { oneShots[i].Voice.Dispose(); oneShots.RemoveAt(i); }
    }

    void ReleaseVoice()
    {
        if (voice == null) return;
        voice.Stop();
        voice.Dispose();
        voice = null;
    }
}
