namespace PiratePlay;

/// <summary>Game-wide constants.</summary>
public static class MyConst
{
    /// <summary>Sorting order added to an object while it is dragged.</summary>
    public const int DragAddSorting = 500;
    /// <summary>Scale of a dragged object, reached in a 0.1 s tween.</summary>
    public const float dragScale = 1.2f;
    public const float inGroundMoveUp = 0.1f;
    public static readonly MyID MyGameId = MyID.FromEnvironment();
}

/// <summary>
/// Advertising and store identifiers. They are account settings, not built into the program: read from
/// PIRATEPLAY_AD_APP_ID, PIRATEPLAY_AD_INTERSTITIAL, PIRATEPLAY_AD_VIDEO and PIRATEPLAY_PLATFORM_ID (empty by default).
/// </summary>
public sealed class MyID
{
    public string Ad_appId = "", Ad_interstitial = "", Ad_video = "", Ad_banner = "", Ad_native = "", Ad_splash = "", Ad_open = "", platformID = "";

    public static MyID FromEnvironment() => new()
    {
        Ad_appId = Environment.GetEnvironmentVariable("PIRATEPLAY_AD_APP_ID") ?? "",
        Ad_interstitial = Environment.GetEnvironmentVariable("PIRATEPLAY_AD_INTERSTITIAL") ?? "",
        Ad_video = Environment.GetEnvironmentVariable("PIRATEPLAY_AD_VIDEO") ?? "",
        platformID = Environment.GetEnvironmentVariable("PIRATEPLAY_PLATFORM_ID") ?? "",
    };
}
