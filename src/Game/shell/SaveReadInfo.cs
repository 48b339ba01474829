using System.Text.Json;
using Engine;

namespace PiratePlay;

/// <summary>Key-value text store behind the progress record (the engine preferences in the game; memory in tests).</summary>
public interface IProgressStore
{
    bool HasKey(string key);
    string GetString(string key);
    void SetString(string key, string value);
}

/// <summary>
/// Keeper of the one shared progress record, stored as JSON under "data". Read lazily at first use of
/// <see cref="DataInfo"/>; written by <see cref="CreateJson"/> after every change and when disabled.
/// An unreadable stored text is kept aside under "data_unreadable" and a first-run record replaces it;
/// a record lacking tools gets each missing one as used.
/// </summary>
public sealed class SaveReadInfo : SingletonBase<SaveReadInfo>
{
    public const string Key = "data";
    public const string UnreadableKey = "data_unreadable";

    /// <summary>The store; the game sets the preferences adapter at start-up.</summary>
    public static IProgressStore Store = new MemoryProgressStore();

    MyDataInfo dataInfo;

    public MyDataInfo DataInfo
    {
        get { if (dataInfo == null) ReadJson(); return dataInfo; }
        set => dataInfo = value;
    }

    public void ReadJson()
    {
        if (!Store.HasKey(Key)) CreateJson(MyDataInfo.FirstRun());
        var text = Store.GetString(Key);
        try
        {
            dataInfo = MyDataInfo.FromJson(text);
        }
        catch (Exception e) when (e is JsonException || e is ArgumentException)
        {
            Log.Always($"progress record unreadable, starting anew: {e.Message}");
            Store.SetString(UnreadableKey, text ?? "");
            var fresh = MyDataInfo.FirstRun();
            CreateJson(fresh);
            dataInfo = MyDataInfo.FromJson(Store.GetString(Key));
        }
        dataInfo.LToolItemInfos ??= new Dictionary<LToolsEnum, LToolStatesEnum>();
        foreach (var t in Enum.GetValues<LToolsEnum>())
            dataInfo.LToolItemInfos.TryAdd(t, LToolStatesEnum.WasUsed);
    }

    /// <summary>Stores <paramref name="info"/> (which becomes the in-memory record) or, with null, the in-memory record.</summary>
    public void CreateJson(MyDataInfo info = null)
    {
        if (info != null) dataInfo = info;
        else if (dataInfo == null) ReadJson();
        Store.SetString(Key, dataInfo.ToJson());
    }

    protected override void OnDisable()
    {
        if (dataInfo != null) Store.SetString(Key, dataInfo.ToJson());
    }
}

public sealed class MemoryProgressStore : IProgressStore
{
    public readonly Dictionary<string, string> Values = new();
    public bool HasKey(string key) => Values.ContainsKey(key);
    public string GetString(string key) => Values.TryGetValue(key, out var v) ? v : null;
    public void SetString(string key, string value) => Values[key] = value;
}

/// <summary>The persistent data folder, ending in "/".</summary>
public static class MyPath
{
    public static string DataFolder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "PiratePlay");
    public static string Get() => DataFolder.TrimEnd('/') + "/";
}
