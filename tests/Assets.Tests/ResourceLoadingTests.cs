using Engine;
using PiratePlay;

namespace Assets.Tests;

/// <summary>The set as the engine's resource loader sees it: exact-case names, one clip per sound in each language.</summary>
public class ResourceLoadingTests
{
    public ResourceLoadingTests() => Resources.ClearCache();

    [Theory]
    [InlineData("Sounds_zh")]
    [InlineData("Sounds_en")]
    public void EachLanguageLoadsEverySoundOnce(string language)
    {
        var names = Resources.LoadAllClips("Sounds").Concat(Resources.LoadAllClips(language)).Select(c => c.Name).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        var expected = Enum.GetNames<SoundType>().Where(n => n != nameof(SoundType.none)).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(expected, names.OrderBy(n => n, StringComparer.Ordinal));
    }

    [Fact]
    public void CaseTwinsResolveToTheirOwnFiles()
    {
        var lower = Resources.LoadClip("Sounds/kettle2");
        var upper = Resources.LoadClip("Sounds/Kettle2");
        Assert.Equal("kettle2.ogg", Path.GetFileName(lower.FilePath));
        Assert.Equal("Kettle2__1.ogg", Path.GetFileName(upper.FilePath));
        Assert.Equal("Kettle2", upper.Name);
    }

    [Theory]
    [InlineData("time/sd_24")]
    [InlineData("time/sd_dian")]
    [InlineData("time/en_sd_now")]
    [InlineData("time/en_sd_50")]
    public void ClockClipsLoadByTheirPath(string path)
    {
        var clip = Resources.LoadClip(path);
        Assert.NotNull(clip);
        Assert.InRange(clip.Length, 0.1f, 2f);
        Assert.Equal(22050, clip.Frequency);
    }
}
