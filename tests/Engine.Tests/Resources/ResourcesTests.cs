/*
 * Tests loading of sounds and texts by logical path, without extension, from a small asset tree on
 * disk. xUnit creates a new instance per test, so the constructor builds a fresh temp folder and
 * points the static Assets.Root at it, and Dispose restores the old root before deleting the
 * folder. Wav writes just enough of a sound file for its length to be read, which is how tests
 * tell clips apart.
 */
using Engine;

namespace Engine.Tests.Resources;

public class ResourcesTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("res-").FullName;
    /// <summary>
    /// Read by a field initializer, which runs before the constructor body replaces Assets.Root;
    /// reading it later would capture the temp folder.
    /// </summary>
    readonly string oldRoot = Assets.Root;

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        Directory.CreateDirectory(Path.Combine(root, "armatures"));
        // kettle2 and Kettle2 are different sounds; the manifest keeps them apart where case folds.
        Wav(Path.Combine(root, "Sounds", "kettle2.wav"), 0.25f);
        Wav(Path.Combine(root, "Sounds", "Kettle2__1.wav"), 0.5f);
        Wav(Path.Combine(root, "Sounds", "click1.wav"), 0.1f);
        // Maps the logical name to a file whose name differs by more than case, so both sounds can
        // exist on a case-insensitive file system.
        File.WriteAllText(Path.Combine(root, "Sounds", "manifest.json"), """{"Kettle2": "Kettle2__1.wav"}""");
        File.WriteAllText(Path.Combine(root, "ClothesPosData.json"), """{"a": 1}""");
        File.WriteAllText(Path.Combine(root, "armatures", "door.json"), "{}");
        File.WriteAllText(Path.Combine(root, "notes.txt"), "plain");
        Assets.Root = root;
    }

    public void Dispose()
    {
        Assets.Root = oldRoot;
        Directory.Delete(root, true);
    }

    /// <summary>
    /// Writes a silent 16-bit mono PCM file: a 44-byte header and zeroed samples. BinaryWriter
    /// emits little-endian numbers, as RIFF requires.
    /// </summary>
    static void Wav(string path, float seconds)
    {
        // Two bytes per sample: 0.25 s gives 2000 samples and 4000 data bytes. The RIFF size is 36
        // more, as it leaves out its own first 8 bytes.
        int rate = 8000, data = (int)(rate * seconds) * 2;
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(data); w.Write(new byte[data]);
    }

    [Fact]
    public void ExactCaseNamesAreDifferentSounds()
    {
        var lower = Engine.Resources.LoadClip("Sounds/kettle2");
        var upper = Engine.Resources.LoadClip("Sounds/Kettle2");
        Assert.Equal("kettle2", lower.Name);
        Assert.Equal("Kettle2", upper.Name);
        Assert.Equal(0.25f, lower.Length, 3);
        Assert.Equal(0.5f, upper.Length, 3);
        // Loading the same name again returns the same clip object, not an equal copy.
        Assert.Same(lower, Engine.Resources.LoadClip("Sounds/kettle2"));

        Assert.Null(Engine.Resources.LoadClip("Sounds/KETTLE2"));   // no case folding
        Assert.Null(Engine.Resources.LoadClip("sounds/kettle2"));   // folders too
        Assert.Null(Engine.Resources.LoadClip("Sounds/Kettle2__1")); // a manifest file is known by its logical name only
        Assert.Null(Engine.Resources.LoadClip("Sounds/nothing"));
    }

    [Fact]
    public void LoadAllClipsUsesLogicalNames()
    {
        var names = Engine.Resources.LoadAllClips("Sounds").Select(c => c.Name);
        // The order is ordinal, so upper-case K sorts before lower-case c and k. A folder that
        // does not exist gives an empty result rather than null.
        Assert.Equal(["Kettle2", "click1", "kettle2"], names);
        Assert.Empty(Engine.Resources.LoadAllClips("Sounds_en"));
    }

    [Fact]
    public void TextByPath()
    {
        Assert.Equal("""{"a": 1}""", Engine.Resources.LoadText("ClothesPosData"));
        Assert.Equal("{}", Engine.Resources.LoadText("armatures/door"));
        Assert.Equal("plain", Engine.Resources.LoadText("notes"));
        Assert.True(Engine.Resources.Exists("armatures/door"));
        Assert.False(Engine.Resources.Exists("armatures/Door"));
        Assert.Null(Engine.Resources.LoadClip("ClothesPosData"));   // a text is not a sound
    }

    [Fact]
    public void MissingAndRefusedPathsReturnNullAndLogOncePerName()
    {
        // Placed beside the root so that '../outside' names a real file. Null then proves the path
        // was refused, not merely that nothing was found.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(root), "outside.json"), "secret");
        try
        {
            using var log = new LogCapture();
            string[] bad = ["../outside", "Sounds/../../outside", "/etc/passwd", "Sounds\\kettle2", "", null, "C:/x"];
            foreach (var p in bad)
            {
                Assert.Null(Engine.Resources.LoadText(p));
                Assert.Null(Engine.Resources.LoadClip(p));
                Assert.False(Engine.Resources.Exists(p));
            }
            Assert.Null(Engine.Resources.LoadClip("Sounds/none"));
            Assert.Null(Engine.Resources.LoadClip("Sounds/none"));
            // Two failed loads of one name must leave a single log line, so a sound requested
            // repeatedly does not flood the log.
            Assert.Equal(1, log.Count("'Sounds/none'"));
            Assert.True(log.Contains("refused path '../outside'"));
        }
        finally { File.Delete(Path.Combine(Path.GetDirectoryName(root), "outside.json")); }
    }

    [Fact]
    public void BadManifestEntriesAreSkipped()
    {
        Directory.CreateDirectory(Path.Combine(root, "Odd"));
        Wav(Path.Combine(root, "Odd", "a.wav"), 0.1f);
        // Up points at a real file outside the manifest's folder, Gone at a file that does not
        // exist, and A2 is valid. The bad entries must not stop A2 from loading.
        File.WriteAllText(Path.Combine(root, "Odd", "manifest.json"), """{"Up": "../ClothesPosData.json", "Gone": "missing.wav", "A2": "a.wav"}""");
        using var log = new LogCapture();
        Assert.Null(Engine.Resources.LoadText("Odd/Up"));
        Assert.Null(Engine.Resources.LoadClip("Odd/Gone"));
        Assert.NotNull(Engine.Resources.LoadClip("Odd/A2"));
        Assert.True(log.Contains("bad manifest entry 'Up'"));
    }
}
