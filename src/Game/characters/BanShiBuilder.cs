using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// Builds the character shelf: the drawer "BanShi" → "Close_Btn" (top edge), "Ban" (drop-back area) → "RenWu"
/// (scroll area) → "ScrollRange" (the row, one row unit = <see cref="RowScale"/> canvas px) with the twenty
/// characters; "Open_Btn" sits on the canvas at the bottom centre.
/// </summary>
public static class BanShiBuilder
{
    /// <summary>Canvas px per row unit (a character is about 2.7 row units tall).</summary>
    public const float RowScale = 56f;
    public const float FrameHeight = 300f;
    /// <summary>Feet line of the row, px above the frame's centre.</summary>
    public const float FeetY = -28f;

    /// <summary>A complete shelf under a canvas (the drawer "BanShi" with its frame and close tab, the open tab).</summary>
    public static Node Build(Node canvas, bool fillCharacters = true)
    {
        var shelf = new Node("BanShi", canvas);
        var sr = UIRect.Of(shelf);
        sr.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        sr.SizeDelta = new Vector2(1920, FrameHeight);
        // Closed: just below the screen; open is 223 px higher.
        sr.AnchoredPosition = new Vector2(0, -FrameHeight / 2);
        var frame = new Node("Frame", shelf);
        frame.AddComponent<Image>().SpriteName = "UI/BanShi_Frame";
        var fr = UIRect.Of(frame);
        fr.SizeDelta = new Vector2(1920, FrameHeight);
        fr.AnchoredPosition = Vector2.Zero;

        var close = new Node("Close_Btn", shelf);
        var ci = close.AddComponent<Image>();
        ci.SpriteName = "UI/Close_Btn";
        var cr = UIRect.Of(close);
        cr.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        cr.SizeDelta = new Vector2(200, 150);
        cr.AnchoredPosition = Vector2.Zero;
        close.AddComponent<Button>().TargetGraphic = ci;

        var open = new Node("Open_Btn", canvas);
        var oi = open.AddComponent<Image>();
        oi.SpriteName = "UI/Open_Btn";
        var or = UIRect.Of(open);
        or.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        or.SizeDelta = new Vector2(200, 150);
        or.AnchoredPosition = new Vector2(0, 75);
        open.AddComponent<Button>().TargetGraphic = oi;

        Furnish(shelf, open.GetComponent<Button>(), fillCharacters);
        return shelf;
    }

    /// <summary>
    /// Turns a drawer node "BanShi" (a 1920 × 300 rect with a "Close_Btn" child) into the working shelf: the
    /// drop-back area "Ban", the scroll area "RenWu", the row "ScrollRange" filled with the cast, and the
    /// <see cref="BanShi"/> component bound to the two tabs.
    /// </summary>
    public static BanShi Furnish(Node shelf, Button openBtn, bool fillCharacters = true)
    {
        CharacterArt.RegisterTemplates();
        var ban = new Node("Ban", shelf);
        var br = UIRect.Of(ban);
        br.SetAnchors(Vector2.Zero, Vector2.One);
        br.SizeDelta = Vector2.Zero;
        br.AnchoredPosition = Vector2.Zero;
        var bc = ban.AddComponent<BoxCollider2D>();
        bc.Size = new Vector2(1920, FrameHeight + 120);
        bc.Offset = new Vector2(0, 60);
        bc.IsTrigger = true;

        var renwu = new Node("RenWu", ban);
        var rr = UIRect.Of(renwu);
        rr.SetAnchors(Vector2.Zero, Vector2.One);
        rr.SizeDelta = new Vector2(-60, 0);
        rr.AnchoredPosition = Vector2.Zero;
        var scroll = renwu.AddComponent<ScrollView>();
        scroll.Vertical = false;
        scroll.Inertia = true;
        renwu.AddComponent<RawImage>().Color = new Color(1, 1, 1, 0);

        var row = new Node("ScrollRange", renwu);
        var rowRect = UIRect.Of(row);
        rowRect.Pivot = new Vector2(0.5f, 0);
        rowRect.SizeDelta = new Vector2(10, 2.8f);
        row.LocalScale = new Vector3(RowScale, RowScale, 1);
        rowRect.AnchoredPosition = new Vector2(0, FeetY);
        scroll.Content = rowRect;
        scroll.Viewport = rr;
        row.AddComponent<FitScroll>();

        var s = shelf.GetComponent<BanShi>() ?? shelf.AddComponent<BanShi>();
        s.open_Btn = openBtn;
        s.close_Btn = FindHelper.FindChild(shelf, "Close_Btn")?.GetComponent<Button>();
        if (fillCharacters) Fill(row);
        return s;
    }

    /// <summary>Seats every character of the cast in the row, left to right.</summary>
    public static void Fill(Node row)
    {
        float s = BanShi.Find?.characterSpacingInBanshi ?? 0.1f;
        var names = CharacterArt.Names.ToList();
        float w = CharacterArt.RowSize.X;
        float total = names.Count * w + s * 2 * (names.Count - 1);
        float x = -total / 2 + w / 2;
        foreach (var name in names)
        {
            var c = Templates.Instantiate(name, row);
            c.LocalScale = Vector3.One;
            var r = UIRect.Of(c);
            r.AnchoredPosition = new Vector2(x, 0);
            var ch = c.GetComponent<Character>();
            ch.endPos = r.AnchoredPosition;
            ch.canMove = false;
            ch.ignoreUI = true;
            c.Find("Sit_Banshi")?.SetActive(true);
            var img = c.GetComponent<RawImage>();
            if (img != null) img.Enabled = true;
            x += w + 2 * s;
        }
        var fit = row.GetComponent<FitScroll>();
        fit.defaultLocalY = 0;
        fit.Fit();
    }
}
