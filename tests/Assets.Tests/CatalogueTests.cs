using PiratePlay;

namespace Assets.Tests;

/// <summary>Every named sound has its file where the sound service looks for it, and nothing else is there.</summary>
public class CatalogueTests
{
    static bool IsNameVoice(string n) => n.Length == 5 && n.StartsWith("ren") && char.IsDigit(n[3]) && char.IsDigit(n[4]);

    [Fact]
    public void EverySoundTypeHasExactlyOneFileAndNoneHasNone()
    {
        var names = Enum.GetNames<SoundType>();
        var inSounds = SoundFiles.Files("Sounds").Select(f => SoundFiles.NameOf("Sounds", f)).ToList();
        var problems = new List<string>();
        foreach (var n in names)
        {
            int common = inSounds.Count(x => x == n);
            var perLanguage = SoundFiles.LanguageFolders.Select(l => SoundFiles.Files(l).Count(f => SoundFiles.NameOf(l, f) == n)).ToArray();
            if (n == nameof(SoundType.none)) { if (common + perLanguage.Sum() != 0) problems.Add("none has a file"); continue; }
            if (IsNameVoice(n)) { if (common != 0 || perLanguage.Any(c => c != 1)) problems.Add($"{n}: want one file in each language folder and none in Sounds"); }
            else if (common != 1 || perLanguage.Sum() != 0) problems.Add($"{n}: {common} in Sounds, {perLanguage.Sum()} in language folders");
        }
        Assert.Empty(problems);
        Assert.Equal(176, names.Length);
    }

    [Fact]
    public void EveryFileIsASoundTypeAndNamesAreSafeOnCaseBlindDisks()
    {
        foreach (var folder in new[] { "Sounds", "Sounds_zh", "Sounds_en" })
        {
            var files = SoundFiles.Files(folder).ToList();
            foreach (var f in files)
                Assert.True(Enum.TryParse<SoundType>(SoundFiles.NameOf(folder, f), false, out _), $"{folder}/{f} is not a sound name");
            // Two files differing only by case would overwrite each other on Windows or macOS.
            Assert.Equal(files.Count, files.Select(f => f.ToLowerInvariant()).Distinct().Count());
            foreach (var (name, file) in SoundFiles.Manifest(folder))
            {
                Assert.Contains(file, files);
                Assert.True(Enum.TryParse<SoundType>(name, false, out _), $"manifest name {name}");
            }
        }
    }

    [Fact]
    public void CaseTwinsAreTwoDifferentSounds()
    {
        var manifest = SoundFiles.Manifest("Sounds");
        Assert.Equal("Kettle2__1.ogg", manifest["Kettle2"]);
        var lower = SoundFiles.Get("kettle2").Samples;
        var upper = SoundFiles.Get("Kettle2").Samples;
        Assert.False(lower.AsSpan().SequenceEqual(upper), "kettle2 and Kettle2 hold the same sound");
    }

    public static TheoryData<string, string[]> ClockKeys => new()
    {
        { "time/sd_", new[] { "time", "dian", "fen", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "24" } },
        { "time/en_sd_", new[] { "now", "am", "pm" }.Concat(Enumerable.Range(0, 21).Select(i => i.ToString())).Concat(new[] { "30", "40", "50" }).ToArray() },
    };

    [Theory]
    [MemberData(nameof(ClockKeys))]
    public void ClockHasEveryKey(string prefix, string[] keys)
    {
        var files = SoundFiles.Files("time").ToHashSet();
        var missing = keys.Where(k => !files.Contains(Path.GetFileName(prefix) + k + ".ogg")).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void IndexDescribesEveryFile()
    {
        var listed = SoundFiles.Index.Select(e => e.folder + "/" + e.file).ToList();
        var onDisk = SoundFiles.Folders.SelectMany(f => SoundFiles.Files(f).Select(x => f + "/" + x)).ToList();
        Assert.Equal(onDisk.OrderBy(x => x, StringComparer.Ordinal), listed.OrderBy(x => x, StringComparer.Ordinal));
        foreach (var e in SoundFiles.Index.Where(e => e.kind == "music")) Assert.True(e.loop, e.name);
    }

    [Fact]
    public void WholeSetIsSmall()
    {
        long total = SoundFiles.Folders.SelectMany(f => SoundFiles.Files(f).Select(x => new FileInfo(Path.Combine(SoundFiles.Dir(f), x)).Length)).Sum();
        Assert.InRange(total, 1, 8L * 1024 * 1024);
    }
}
