using Engine;

namespace PiratePlay;

/// <summary>
/// The view through the spyglass: an on-screen panel. <see cref="ShowJingSe"/> stops camera panning, opens the
/// panel and shows one of <see cref="sprs"/> in "maskUI", never the one shown last time. Each opening shows either
/// the sun or the moon. A tap on the view closes it and the camera pans again; so does any area arrival.
/// </summary>
public sealed class ShipUp_JingSe : Component
{
    public List<Sprite> sprs = new();
    public int lastSprIndex = -1;
    public Image jing_Img;
    public Node sun_, moon;
    /// <summary>Draws the next view index; replaceable in tests.</summary>
    public Func<int, int> NextIndex = n => AudioManager.random.Next(n);
    public Func<bool> CoinFlip = () => AudioManager.random.Next(2) == 0;
    bool wired;

    protected override void Awake() => Wire();

    void Wire()
    {
        if (wired) return;
        wired = true;
        jing_Img ??= FindHelper.FindChild(Node, "maskUI")?.GetComponent<Image>();
        sun_ ??= FindHelper.FindChild(Node, "sun");
        moon ??= FindHelper.FindChild(Node, "moon");
        var btn = jing_Img?.Node.GetComponent<Button>();
        btn?.onClick.AddListener(HideJingSe);
        MyEvent.Instance.AddLoadSceneDone(_ => { if (!Node.IsDestroyed && Node.ActiveSelf) HideJingSe(); });
    }

    protected override void OnEnable()
    {
        if (sun_ == null || moon == null) return;
        bool day = CoinFlip();
        sun_.SetActive(day);
        moon.SetActive(!day);
    }

    /// <summary>The interface canvas the panel moves onto when first opened.</summary>
    public static Func<Node> UiCanvas = () => Camera.Main?.Node.Find("MyUI");

    public void ShowJingSe()
    {
        MoveCam.Instance.SetCanUse(false);
        var ui = UiCanvas();
        if (ui != null && Node.Parent != ui)
        {
            Node.SetParent(ui, false);
            Node.SetAsLastSibling();
        }
        Node.SetActive(true);
        Wire();
        if (sprs.Count == 0) return;
        int i = 0;
        if (sprs.Count > 1)
            do i = NextIndex(sprs.Count); while (i == lastSprIndex);
        lastSprIndex = i;
        if (jing_Img != null) jing_Img.Sprite = sprs[i];
    }

    public void HideJingSe()
    {
        Node.SetActive(false);
        MoveCam.Instance.SetCanUse(true);
    }
}
