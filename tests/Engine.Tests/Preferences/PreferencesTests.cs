/*
 * Tests the static Preferences store against real files: values are saved as soon as they are set,
 * and failed writes, stale temp files and unreadable content must not break it. xUnit builds a new
 * instance of the class for each test, so the constructor points the store at a new temp folder
 * and Dispose puts the old one back. Reload stands in for a program restart, making later reads
 * come from disk. The store is shared by the whole process, so tests that use it must not run side
 * by side.
 */
using Engine;

namespace Engine.Tests.Preferences;

public class PreferencesTests : IDisposable
{
    /// <summary>
    /// Only the parent folder exists at this point, so the first SetString has to create this one.
    /// </summary>
    readonly string dir = Path.Combine(Directory.CreateTempSubdirectory("prefs-").FullName, "PiratePlay");
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the folder in use
    /// before the redirect.
    /// </summary>
    readonly string oldDir = Engine.Preferences.DataDirectory;

    public PreferencesTests() => Engine.Preferences.DataDirectory = dir;

    public void Dispose()
    {
        Engine.Preferences.DataDirectory = oldDir;
        Directory.Delete(Path.GetDirectoryName(dir), true);
    }

    string FilePath => Path.Combine(dir, "prefs.json");

    [Fact]
    public void SetWritesAtOnceAndSurvivesAReload()
    {
        Assert.Equal("none", Engine.Preferences.GetString("data", "none"));
        Assert.False(Engine.Preferences.HasKey("data"));
        Engine.Preferences.SetString("data", """{"isFirst":false,"名字":"船长"}""");
        // A null is stored as an empty string under an existing key, so after the reload it wins
        // over the default x.
        Engine.Preferences.SetString("other", null);
        Assert.True(File.Exists(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));

        Engine.Preferences.Reload();
        Assert.Equal("""{"isFirst":false,"名字":"船长"}""", Engine.Preferences.GetString("data"));
        Assert.Equal("", Engine.Preferences.GetString("other", "x"));
        Engine.Preferences.DeleteKey("other");
        Engine.Preferences.Reload();
        Assert.False(Engine.Preferences.HasKey("other"));
        Assert.True(Engine.Preferences.HasKey("data"));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileWholeAndKeepsTheValueInMemory()
    {
        Engine.Preferences.SetString("data", "old");
        // Block the temp file: the write cannot happen, so the old file must stay as it was.
        Directory.CreateDirectory(FilePath + ".tmp");
        using var log = new LogCapture();
        Engine.Preferences.SetString("data", "new");
        Assert.Equal("new", Engine.Preferences.GetString("data"));
        Assert.False(Engine.Preferences.Save());
        Assert.True(log.Contains("Preferences: could not write"));
        Assert.Contains("\"old\"", File.ReadAllText(FilePath));

        Directory.Delete(FilePath + ".tmp");
        // With the block gone, Save writes the value kept in memory since the failed SetString; it
        // need not be set again.
        Assert.True(Engine.Preferences.Save());
        Engine.Preferences.Reload();
        Assert.Equal("new", Engine.Preferences.GetString("data"));
    }

    [Fact]
    public void StaleTempFileFromACrashIsIgnoredAndRemoved()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, """{"data": "good"}""");
        File.WriteAllText(FilePath + ".tmp", """{"data": "half-writ""");
        Engine.Preferences.Reload();
        Assert.Equal("good", Engine.Preferences.GetString("data"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// Four kinds of bad content: cut-off JSON, a root that is not an object, a value that is not a
    /// string, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{\"data\": \"cut off")]
    [InlineData("[1, 2]")]
    [InlineData("{\"data\": 5}")]
    [InlineData("")]
    public void CorruptFileIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, content);
        Engine.Preferences.Reload();
        // The capture opens after Reload yet must see the message, so the file is read at the
        // first lookup and not by Reload itself.
        using var log = new LogCapture();
        Assert.False(Engine.Preferences.HasKey("data"));
        Assert.Equal(1, log.Count("Preferences: unreadable prefs.json"));
        var aside = Directory.GetFiles(dir, "prefs.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.False(File.Exists(FilePath));

        Engine.Preferences.SetString("data", "fresh");
        Engine.Preferences.Reload();
        Assert.Equal("fresh", Engine.Preferences.GetString("data"));
        // Still one message in total, so the file written by SetString loaded without complaint.
        Assert.Equal(0, log.Count("unreadable") - 1);
    }

    [Fact]
    public void DefaultFolderFollowsXdgDataHome()
    {
        // The environment belongs to the whole process, so the old value is put back in the
        // finally block; a null there removes the variable again.
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg-test");
            if (OperatingSystem.IsLinux()) Assert.Equal("/tmp/xdg-test/PiratePlay", Engine.Preferences.DefaultDataDirectory());
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/ignored");
            if (OperatingSystem.IsLinux())
                Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "PiratePlay"), Engine.Preferences.DefaultDataDirectory());
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", old); }
    }
}
