using Engine;

namespace PiratePlay;

/// <summary>
/// The sound service: one music player and a pool of effect players that only grows. Sounds are known by
/// <see cref="SoundType"/>; a file's name equals its value's name ("Sounds", plus "Sounds_zh" or "Sounds_en").
/// One-shots return their player to the pool when they end; held loops play until stopped. Music fades out
/// over 0.5 s before the next track. Persistent from its first frame.
/// </summary>
public sealed class AudioManager : SingletonBase<AudioManager>
{
    public AudioSource musicAudioSource;
    public readonly List<AudioSourceItem> unusedSoundAudioSourceList = new();
    public readonly List<AudioSourceItem> usedSoundAudioSourceList = new();
    public float musicVolume = 1f;
    public float soundVolume = 1f;
    public readonly Dictionary<SoundType, AudioClip> myAudioClip = new();
    public static readonly Random random = new();
    /// <summary>Random source for the click sound (tests fix it).</summary>
    public Func<int> NextClick = () => random.Next(1, 5);
    Tween musicFade;
    int musicRequest;

    protected override void Awake()
    {
        int n = 0;
        n += LoadFolder("Sounds");
        n += LoadFolder(DontDestory.Iszh ? "Sounds_zh" : "Sounds_en");
        Log.Always("ClipsLength:" + n);
        musicAudioSource = Node.AddComponent<AudioSource>();
        musicAudioSource.Volume = musicVolume;
    }

    int LoadFolder(string folder)
    {
        int n = 0;
        foreach (var clip in Resources.LoadAllClips(folder))
        {
            if (!EnumNames<SoundType>.TryParse(clip.Name, out var id) || id == SoundType.none)
            {
                Log.Always($"sound file '{folder}/{clip.Name}' is not a sound name; skipped");
                continue;
            }
            if (!myAudioClip.TryAdd(id, clip))
            {
                Log.Always($"sound '{clip.Name}' loaded twice; the first is kept");
                continue;
            }
            n++;
        }
        return n;
    }

    protected override void Start() => Node.MarkPersistent();

    public AudioSourceItem PlaySound(SoundType id, bool autoKill = true, bool loop = false)
    {
        if (!myAudioClip.TryGetValue(id, out var clip))
        {
            Log.Always(id + "声音不存在");
            return null;
        }
        var item = PlaySound(clip, autoKill, loop);
        if (item != null) item.playing = id;
        return item;
    }

    public AudioSourceItem PlaySound(AudioClip clip, bool autoKill, bool loop)
    {
        if (clip == null) return null;
        if (unusedSoundAudioSourceList.Count == 0)
        {
            var n = new Node("MyAudioSource", Node);
            unusedSoundAudioSourceList.Add(n.AddComponent<AudioSourceItem>());
        }
        var item = unusedSoundAudioSourceList[0];
        unusedSoundAudioSourceList.RemoveAt(0);
        usedSoundAudioSourceList.Add(item);
        var src = item.EnsureSource();
        src.Clip = clip;
        src.Loop = loop;
        src.Play();
        item.playing = null;
        if (autoKill) item.stopSounds = item.StartRoutine(item.WatchEnd(() => ReturnToPool(item)));
        return item;
    }

    void ReturnToPool(AudioSourceItem item)
    {
        if (item == null || !usedSoundAudioSourceList.Remove(item)) return;
        if (item.audioSource != null && item.audioSource.IsPlaying) item.audioSource.Clip = null;
        item.playing = null;
        unusedSoundAudioSourceList.Add(item);
    }

    /// <summary>Stops the player at once and returns it to the pool; returns null for the caller's handle.</summary>
    public AudioSourceItem StopSound(AudioSourceItem item)
    {
        if (item == null) return null;
        if (item.stopSounds != null) { item.stopSounds.Stop(); item.stopSounds = null; }
        ReturnToPool(item);
        return null;
    }

    /// <summary>Stops every effect player in use, last to first; the music goes on.</summary>
    public void StopAllSound()
    {
        for (int i = usedSoundAudioSourceList.Count - 1; i >= 0; i--)
            if (i < usedSoundAudioSourceList.Count) StopSound(usedSoundAudioSourceList[i]);
    }

    /// <summary>Fades the music out over 0.5 s, then plays <paramref name="id"/>; none (or a missing file) leaves it silent and cleared.</summary>
    public void PlayMusic(SoundType id, bool loop = true)
    {
        bool has = myAudioClip.TryGetValue(id, out var clip);
        if (!has) Log.Always(id + "声音不存在");
        int request = ++musicRequest;
        musicFade = Tween.To(() => musicAudioSource.Volume, v => musicAudioSource.Volume = v, 0f, 0.5f)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                if (request != musicRequest) return;
                if (!has)
                {
                    // Silent and cleared, so the next arrival starts its track again.
                    musicAudioSource.Stop();
                    musicAudioSource.Clip = null;
                    return;
                }
                musicAudioSource.Clip = clip;
                musicAudioSource.Loop = loop;
                musicAudioSource.Volume = musicVolume;
                musicAudioSource.Play();
            });
    }

    public string GetNowMusicClipName() => musicAudioSource?.Clip?.Name ?? "";

    public void ChangeMusicVolume(float v)
    {
        musicVolume = v;
        if (musicAudioSource != null) musicAudioSource.Volume = v;
    }

    public void ChangeSoundVolume(float v)
    {
        soundVolume = v;
        foreach (var i in unusedSoundAudioSourceList) if (i.audioSource != null) i.audioSource.Volume = v;
        foreach (var i in usedSoundAudioSourceList) if (i.audioSource != null) i.audioSource.Volume = v;
    }

    /// <summary>"click" + a whole number 1…4, as a one-shot.</summary>
    public void PlayClickSound()
    {
        int n = Math.Clamp(NextClick(), 1, 4);
        if (EnumNames<SoundType>.TryParse("click" + n, out var id)) PlaySound(id, true, false);
    }
}
