/*
 * Pins down how command-line arguments become a LaunchOptions. Parse does not throw on bad input
 * but sets Error, so a null Error marks success and the tests check it before trusting the values.
 */
using Engine.Desktop;

namespace Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void DefaultsAreAWindowedEndlessRun()
    {
        var o = LaunchOptions.Parse(Array.Empty<string>());
        Assert.Null(o.Error);
        Assert.Equal((1280, 720), (o.WindowWidth, o.WindowHeight));
        // -1 marks a run with no frame limit; an explicit 0 is refused as an error.
        Assert.Equal(-1, o.Frames);
        Assert.False(o.Headless || o.Fullscreen || o.Mute || o.TestScene);
        Assert.Null(o.CultureName);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var o = LaunchOptions.Parse(new[]
        {
            "--lang", "zh", "--data-dir", "/tmp/d", "--area", "Port", "--frames", "60", "--screenshot", "s.png",
            "--mute", "--windowed", "800x600", "--test-scene", "--seed", "-7", "--monkey", "300",
        });
        Assert.Null(o.Error);
        // The short code is widened to a full culture name, while Lang keeps the code as typed.
        Assert.Equal("zh-CN", o.CultureName);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal("Port", o.Area);
        Assert.Equal(60, o.Frames);
        Assert.Equal("s.png", o.Screenshot);
        Assert.True(o.Mute && o.TestScene);
        Assert.Equal((800, 600), (o.WindowWidth, o.WindowHeight));
        // A leading dash does not stop -7 from being read as a value, unlike --mute after --area,
        // which is refused.
        Assert.Equal(-7, o.Seed);
        Assert.Equal(300, o.Monkey);
    }

    /// <summary>
    /// The second case gives no language, so its null checks that Lang stays unset.
    /// </summary>
    [Theory]
    [InlineData("--lang=en", "en")]
    [InlineData("--frames=5", null)]
    public void EqualsFormIsAccepted(string arg, string lang)
    {
        var o = LaunchOptions.Parse(new[] { arg });
        Assert.Null(o.Error);
        Assert.Equal(lang, o.Lang);
    }

    /// <summary>
    /// Covers unknown options, missing, malformed and out-of-range values, an option standing where
    /// a value belongs, a value given to a plain switch, and two options that are valid alone but
    /// clash together.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--lang", "fr")]
    [InlineData("--lang")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames")]
    [InlineData("--windowed", "800")]
    [InlineData("--windowed", "10x10")]
    [InlineData("--windowed", "axb")]
    [InlineData("--monkey", "-1")]
    [InlineData("--seed", "x")]
    [InlineData("--data-dir")]
    [InlineData("--area", "--mute")]
    [InlineData("--mute=yes")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("extra")]
    public void BadInputIsAnErrorNotAThrow(params string[] args)
    {
        var o = LaunchOptions.Parse(args);
        Assert.NotNull(o.Error);
    }

    /// <summary>
    /// Both orders are needed: a parser that always favoured one mode would pass one of them.
    /// </summary>
    [Fact]
    public void LaterWindowModeWins()
    {
        Assert.True(LaunchOptions.Parse(new[] { "--windowed", "800x600", "--fullscreen" }).Fullscreen);
        Assert.False(LaunchOptions.Parse(new[] { "--fullscreen", "--windowed", "800x600" }).Fullscreen);
    }
}
