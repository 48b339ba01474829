using Engine;

namespace PiratePlay;

/// <summary>A box: a shelf that, after each click, plays one of three lid sounds when it opens and its closing sound when it shuts.</summary>
public class OpenCloseBox : OpenCloseShelf
{
    static readonly SoundType[] openSounds = { SoundType.openBox1, SoundType.openBox2, SoundType.openBox3 };

    protected override void Start()
    {
        base.Start();
        onOpenCloseShelf += opened =>
            Sfx.Play(opened ? openSounds[AudioManager.random.Next(openSounds.Length)] : closeShlf_Sound);
    }
}
