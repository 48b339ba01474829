using Engine;

namespace PiratePlay;

/// <summary>The tool icons "LTools/&lt;tool name&gt;", one per tool in enumeration order (a missing file gives null).</summary>
public static class LToolIcons
{
    public static List<Sprite> Load()
    {
        var list = new List<Sprite>();
        foreach (var t in Enum.GetValues<LToolsEnum>())
        {
            var name = "LTools/" + t;
            list.Add(SpriteLibrary.Exists(name) ? SpriteLibrary.Get(name) : null);
        }
        return list;
    }
}
