using Engine;

namespace PiratePlay;

/// <summary>Interstitial adverts: this build shows none, so a completion runs at once.</summary>
public sealed class AdMobInterstitialAds : SingletonBase<AdMobInterstitialAds>
{
    protected override void Init() => Node.MarkPersistent();
    public void ShowAds(Action onClosed) => onClosed?.Invoke();
}

/// <summary>The rating prompt: this build only logs it.</summary>
public static class GetHighPraise
{
    public static int Shown;
    public static void HighPraise() { Shown++; Log.Always("rating prompt (local stand-in)"); }
}
