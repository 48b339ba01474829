using System.Collections;
using Engine;

namespace PiratePlay;

/// <summary>
/// One pooled effect player (a child "MyAudioSource" of the manager). <see cref="OnComplete"/> is raised once
/// when a one-shot ends, then emptied. <see cref="stopSounds"/> is the running end-of-play watch.
/// </summary>
public sealed class AudioSourceItem : Component
{
    public AudioSource audioSource;
    public event Action OnComplete;
    public Routine stopSounds;
    /// <summary>The sound it plays now (for diagnostics and tests).</summary>
    public SoundType? playing;

    internal AudioSource EnsureSource()
    {
        if (audioSource == null) { audioSource = Node.AddComponent<AudioSource>(); audioSource.Volume = 1f; }
        return audioSource;
    }

    internal IEnumerator WatchEnd(Action returnToPool)
    {
        yield return null;
        while (audioSource != null && audioSource.IsPlaying) yield return null;
        stopSounds = null;
        var c = OnComplete;
        OnComplete = null;
        c?.Invoke();
        returnToPool();
    }
}
