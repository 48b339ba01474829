namespace Engine;

/// <summary>
/// What the engine needs from a sound device. The desktop host supplies one; tests and machines without a
/// sound device use <see cref="NullAudioBackend"/>. Main thread only.
/// <list type="bullet">
/// <item><see cref="CreateVoice"/> makes one playing instance of a clip (stopped, at its start, volume 1, not looped);
/// null when the clip cannot be played (the source then stays silent).</item>
/// <item><see cref="MasterVolume"/> is the listener volume multiplied into every voice.</item>
/// <item><see cref="Update"/> is called once per frame by <see cref="AudioSystem"/> (streaming, clean-up); it may do nothing.</item>
/// </list>
/// </summary>
public interface IAudioBackend
{
    IAudioVoice CreateVoice(AudioClip clip);
    float MasterVolume { get; set; }
    void Update();
}

/// <summary>
/// One voice of a clip. <see cref="Play"/> plays on from the current position; <see cref="Pause"/> keeps it;
/// <see cref="Stop"/> ends playback and goes back to the start. <see cref="IsPlaying"/> turns false by itself
/// once a voice that does not loop reaches the clip's end. <see cref="Time"/> is the position in seconds.
/// <see cref="Dispose"/> releases the voice; it is not used afterwards.
/// </summary>
public interface IAudioVoice : IDisposable
{
    void Play();
    void Pause();
    void Stop();
    /// <summary>0..1, before the master volume.</summary>
    float Volume { get; set; }
    bool Loop { get; set; }
    bool IsPlaying { get; }
    float Time { get; }
}

/// <summary>The process-wide audio backend (default: silent <see cref="NullAudioBackend"/>).</summary>
public static class Audio
{
    static IAudioBackend backend = new NullAudioBackend();

    public static IAudioBackend Backend
    {
        get => backend;
        set => backend = value ?? new NullAudioBackend();
    }

    public static float MasterVolume
    {
        get => backend.MasterVolume;
        set => backend.MasterVolume = Math.Clamp(value, 0f, 1f);
    }
}
