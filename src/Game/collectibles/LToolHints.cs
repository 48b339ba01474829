using Engine;

namespace PiratePlay;

/// <summary>
/// Where a clue scroll tapped in the bar opens its hint picture. <see cref="ShowHint"/> is set by the hint screen;
/// until then a tap only logs. Scroll names that are not hint types log an error and show nothing.
/// </summary>
public static class LToolHints
{
    /// <summary>The hint pictures, by number.</summary>
    public static readonly string[] HintTypes =
    {
        "shipUpMap", "shipDown_TIStone_Roll", "PirateShipDown_GreenBook", "jungle_ForgQueue", "shipUp_bell_Roll",
        "port_linkage_Roll", "port_parrot_Roll", "piratePort_Pirate", "Undersea_Mermaid", "insideWhale_gemStone_Roll",
    };

    /// <summary>Shows the hint picture of the given type (number, name).</summary>
    public static Action<int, string> ShowHint = (i, name) => Log.Info("hint " + name);

    /// <summary>The hint type named like <paramref name="tool"/>, or −1.</summary>
    public static int HintOf(LToolsEnum tool) => Array.IndexOf(HintTypes, tool.ToString());

    public static void Show(LToolsEnum tool)
    {
        int i = HintOf(tool);
        if (i < 0) { Log.Always("GlobalHint.HintType里不存在这个枚举"); return; }
        ShowHint(i, HintTypes[i]);
    }
}
