/*
 * Exercises the audio manager on made-up clips of known length, with a null backend and a clock
 * the tests advance by hand. The constructor sets up the runtime, backend and language before it
 * first asks for the manager, and each test has its own instance of the class. Sound effects are
 * followed as their players move between the used and unused lists, while music is followed
 * through its single source, its fades and its current clip name.
 */
using Engine;

namespace PiratePlay.Tests.Audio;

public class AudioManagerTests : IDisposable
{
    /// <summary>
    /// Clip lengths matter, as the tests advance time past them. The ren01 clip exists in two
    /// languages with different lengths, so its length tells which was loaded.
    /// </summary>
    readonly TestAssets assets = new(
        ("Sounds/click1", 0.1f), ("Sounds/click2", 0.1f), ("Sounds/click3", 0.1f), ("Sounds/click4", 0.1f),
        ("Sounds/openDoor", 0.5f), ("Sounds/kettle1", 1f), ("Sounds/PirateShip_Bg", 5f), ("Sounds/Jungle_Bg", 5f),
        ("Sounds_en/ren01", 0.5f), ("Sounds_zh/ren01", 0.7f), ("Sounds/notASound", 0.1f));
    readonly Runtime rt;
    readonly AudioManager am;

    public AudioManagerTests()
    {
        // Errors raised inside the runtime surface as test failures instead of passing unnoticed.
        rt = new Runtime { ThrowOnError = true };
        Engine.Audio.Backend = new NullAudioBackend();
        // Set before the manager is fetched, because the expected ren01 clip is the 0.5 second
        // English one, not the 0.7 second Chinese one.
        DontDestory.ResetLanguage("en-US");
        am = AudioManager.Instance;
    }

    public void Dispose() => assets.Dispose();

    [Fact]
    public void Loads_named_sounds_and_skips_strangers()
    {
        // Eleven clips are supplied: ren01 counts once for its two languages and notASound is left
        // out, which gives 9.
        Assert.Equal(9, am.myAudioClip.Count);
        Assert.Equal(0.5f, am.myAudioClip[SoundType.ren01].Length, 2);
        using var log = new LogCapture();
        Assert.Null(am.PlaySound(SoundType.none, true, false));
        Assert.True(log.Contains("none声音不存在"));
    }

    [Fact]
    public void One_shots_return_their_players_and_the_pool_is_reused()
    {
        var a = am.PlaySound(SoundType.openDoor, true, false);
        var b = am.PlaySound(SoundType.click1, true, false);
        Assert.NotSame(a, b);
        Assert.Equal(2, am.usedSoundAudioSourceList.Count);
        // Outlasts the longer clip, openDoor at 0.5 seconds, so both players have returned to the
        // unused list.
        rt.Advance(0.7f);
        Assert.Empty(am.usedSoundAudioSourceList);
        Assert.Equal(2, am.unusedSoundAudioSourceList.Count);
        int children = am.Node.ChildCount;
        am.PlaySound(SoundType.openDoor, true, false);
        am.PlaySound(SoundType.click2, true, false);
        // An unchanged child count shows that the two new sounds took the idle players rather than
        // adding nodes.
        Assert.Equal(children, am.Node.ChildCount);
    }

    [Fact]
    public void StopAllSound_returns_held_loops_and_keeps_music()
    {
        am.PlayMusic(SoundType.PirateShip_Bg, true);
        rt.Advance(0.6f);
        var held = am.PlaySound(SoundType.kettle1, false, true);
        // The clip lasts 1 second, so still playing after 2 shows that it loops and is not
        // returned by itself.
        rt.Advance(2f);
        Assert.True(held.audioSource.IsPlaying);
        am.StopAllSound();
        Assert.Empty(am.usedSoundAudioSourceList);
        Assert.False(held.audioSource.IsPlaying);
        Assert.True(am.musicAudioSource.IsPlaying);
        Assert.Equal("PirateShip_Bg", am.GetNowMusicClipName());
    }

    [Fact]
    public void Two_music_requests_within_the_fade_leave_the_later_track()
    {
        am.PlayMusic(SoundType.PirateShip_Bg, true);
        // The second request arrives 0.2 seconds into the first one's change. The later track must
        // win and end at full volume, not stuck at a half-faded level.
        rt.Advance(0.2f);
        am.PlayMusic(SoundType.Jungle_Bg, true);
        rt.Advance(1f);
        Assert.Equal("Jungle_Bg", am.GetNowMusicClipName());
        Assert.True(am.musicAudioSource.IsPlaying);
        Assert.Equal(1f, am.musicAudioSource.Volume);
    }

    [Fact]
    public void Music_none_fades_to_silence_and_clears_the_track()
    {
        am.PlayMusic(SoundType.Jungle_Bg, true);
        rt.Advance(0.6f);
        am.PlayMusic(SoundType.none, true);
        rt.Advance(0.6f);
        Assert.False(am.musicAudioSource.IsPlaying);
        Assert.Equal("", am.GetNowMusicClipName());
        // Playing the same track after silence guards against the manager still regarding it as
        // current and ignoring the request.
        am.PlayMusic(SoundType.Jungle_Bg, true);
        rt.Advance(0.6f);
        Assert.True(am.musicAudioSource.IsPlaying);
    }

    [Fact]
    public void Sound_volume_reaches_idle_and_busy_players_and_new_players_start_full()
    {
        var idle = am.PlaySound(SoundType.click1, true, false);
        rt.Advance(0.3f);
        var busy = am.PlaySound(SoundType.kettle1, false, true);
        am.ChangeSoundVolume(0);
        Assert.Equal(0f, idle.audioSource.Volume);
        Assert.Equal(0f, busy.audioSource.Volume);
        // Started after the volume was set to 0, yet expected at 1: the change reaches players
        // that exist at that moment and is not remembered for later sounds.
        var fresh = am.PlaySound(SoundType.openDoor, true, false);
        Assert.Equal(1f, fresh.audioSource.Volume);
        Assert.Null(am.StopSound(busy));
    }

    [Fact]
    public void Click_sound_is_one_of_the_four()
    {
        for (int n = 1; n <= 4; n++)
        {
            // Replaces the random choice with a fixed number, so each of the four clips is reached
            // in turn.
            am.NextClick = () => n;
            var item = am.usedSoundAudioSourceList.Count;
            am.PlayClickSound();
            // No time passes between turns, so earlier clicks stay in the used list and the newest
            // is its last entry.
            Assert.Equal(Enum.Parse<SoundType>("click" + n), am.usedSoundAudioSourceList[^1].playing);
        }
    }
}
