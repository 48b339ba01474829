using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace PiratePlay;

/// <summary>
/// The world catalogue ("sprites/areas/world_layout.json"): every area's sprites, limits, ground points, camera
/// path, doors and spots, in world units with the area root at (0, 0). Read once per run and cached.
/// </summary>
public sealed class WorldLayout
{
    public const string ResourcePath = "sprites/areas/world_layout";

    [JsonPropertyName("areas")] public Dictionary<string, AreaLayout> Areas { get; set; } = new();

    static WorldLayout cached;

    /// <summary>The catalogue; an empty one (logged) when the file is missing or unreadable.</summary>
    public static WorldLayout Load()
    {
        if (cached != null) return cached;
        var text = Resources.LoadText(ResourcePath);
        try
        {
            cached = text == null ? null : JsonSerializer.Deserialize<WorldLayout>(text);
        }
        catch (JsonException e)
        {
            Log.Always("world layout unreadable: " + e.Message);
        }
        if (cached == null) Log.Always("world layout missing: areas are built empty");
        return cached ??= new WorldLayout();
    }

    /// <summary>Drops the cache (tests that swap the assets folder).</summary>
    public static void Reset() => cached = null;

    public AreaLayout Area(string name) => Areas.TryGetValue(name, out var a) ? a : null;
}

public sealed class AreaLayout
{
    [JsonPropertyName("folder")] public string Folder { get; set; }
    [JsonPropertyName("ground")] public float[][] Ground { get; set; }
    [JsonPropertyName("sprites")] public List<SpritePlacement> Sprites { get; set; } = new();
    [JsonPropertyName("doors")] public List<DoorPlacement> Doors { get; set; } = new();
    [JsonPropertyName("spots")] public List<SpotPlacement> Spots { get; set; } = new();
    [JsonPropertyName("left")] public float[] Left { get; set; }
    [JsonPropertyName("right")] public float[] Right { get; set; }
    [JsonPropertyName("camPath")] public float[][] CamPath { get; set; }
    [JsonPropertyName("music")] public string Music { get; set; }
    [JsonPropertyName("levels")] public Dictionary<string, AreaLayout> Levels { get; set; }
    [JsonPropertyName("weather")] public List<SpritePlacement> Weather { get; set; }
    [JsonPropertyName("cover")] public CoverLayout Cover { get; set; }

    /// <summary>Width of one screen at the design size, world units.</summary>
    public const float ScreenWidth = 19.2f;

    /// <summary>True when the area is wider than one screen; only such areas get "Left"/"Right" (and so pan).</summary>
    public bool Pans => Left != null && Right != null && Right[0] - Left[0] > ScreenWidth + 0.01f;
}

public sealed class SpritePlacement
{
    [JsonPropertyName("sprite")] public string Sprite { get; set; }
    [JsonPropertyName("x")] public float X { get; set; }
    [JsonPropertyName("y")] public float Y { get; set; }
    [JsonPropertyName("layer")] public string Layer { get; set; } = "Default";
    [JsonPropertyName("order")] public int Order { get; set; }

    public Vector3 Position => new(X, Y, 0);
    /// <summary>The node name: the sprite's file name.</summary>
    public string NodeName => Sprite[(Sprite.LastIndexOf('/') + 1)..];
}

public sealed class DoorPlacement
{
    [JsonPropertyName("closed")] public string Closed { get; set; }
    [JsonPropertyName("open")] public string Open { get; set; }
    [JsonPropertyName("x")] public float X { get; set; }
    [JsonPropertyName("y")] public float Y { get; set; }
    [JsonPropertyName("component")] public string Component { get; set; }
    /// <summary>A <see cref="SceneNameType"/> name; null for a level change inside the area.</summary>
    [JsonPropertyName("target")] public string Target { get; set; }
}

public sealed class SpotPlacement
{
    [JsonPropertyName("x")] public float X { get; set; }
    [JsonPropertyName("y")] public float Y { get; set; }
    [JsonPropertyName("what")] public string What { get; set; }
}

public sealed class CoverLayout
{
    [JsonPropertyName("left")] public string Left { get; set; }
    [JsonPropertyName("right")] public string Right { get; set; }
    [JsonPropertyName("mask")] public string Mask { get; set; }
    [JsonPropertyName("leftBaClose_X")] public float LeftBaClose_X { get; set; }
    [JsonPropertyName("rightBaClose_X")] public float RightBaClose_X { get; set; }
    [JsonPropertyName("leftBaOpen_X")] public float LeftBaOpen_X { get; set; }
    [JsonPropertyName("rightBaOpen_X")] public float RightBaOpen_X { get; set; }
    [JsonPropertyName("maskClose_Scale")] public float MaskClose_Scale { get; set; }
    [JsonPropertyName("maskOpen_Scale")] public float MaskOpen_Scale { get; set; }
}
