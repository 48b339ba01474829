using Engine;

namespace PiratePlay;

/// <summary>
/// The locked shelf at the stern. While its map piece (<see cref="LToolsEnum.pirateShipUp_Puzzle_RightDown"/>)
/// is hidden a tap opens the sandbag game; afterwards taps are ignored. Coming back from a won game (piece ToUse)
/// it swings open after 1 s and, 0.1 s later, its child "Puzzle" shows and is collected. Once the piece is
/// collected (IsUsing) the shelf is an ordinary box that starts open; when the piece is on the map it stays locked.
/// A won piece that was never collected (the game quit before the reveal) waits in the open shelf for a tap.
/// </summary>
public sealed class ShipUp_LockShelf : MyCollButton
{
    public const LToolsEnum Piece = LToolsEnum.pirateShipUp_Puzzle_RightDown;
    public const float OpenDelay = 1f, ShowDelay = 0.1f;
    public Node puzzle;
    bool revealing;

    static LToolStatesEnum PieceState => ShipUp_ToolBar.State(Piece);

    bool listening;

    protected override void Awake()
    {
        if (listening) return;
        listening = true;
        MyEvent.Instance.AddLoadSceneDone(OnLoadSceneDone);
    }

    protected override void Start()
    {
        base.Start();
        puzzle ??= FindHelper.FindChild(Node, "Puzzle");
        OnMouseClick.AddListener(Click);
        var state = PieceState;
        if (state == LToolStatesEnum.IsUsing) AddBox();
        else if (state == LToolStatesEnum.ToUse) OfferPiece();
        if (state != LToolStatesEnum.ToUse) puzzle?.SetActive(false);
    }

    void Click()
    {
        if (PieceState == LToolStatesEnum.Hide) DontDestory.Instance.LoadSceneFakeAsync(SceneNameType.PeiPing, true);
        else canClick = false;
    }

    void OnLoadSceneDone(SceneNameType area)
    {
        if (area != SceneNameType.PirateShipUp || Node.IsDestroyed || revealing) return;
        if (PieceState != LToolStatesEnum.ToUse) return;
        if (DontDestory.Instance.lastSceneName == SceneNameType.PeiPing) RoutineUtils.StartRoutine(Reveal());
        else OfferPiece();
    }

    System.Collections.IEnumerator Reveal()
    {
        revealing = true;
        canClick = false;
        yield return new WaitForSeconds(OpenDelay);
        if (GetComponent<OpenCloseBox>() == null) Sfx.Play(SoundType.openBox1);
        AddBox();
        yield return new WaitForSeconds(ShowDelay);
        revealing = false;
        if (puzzle == null || Node.IsDestroyed) yield break;
        puzzle.SetActive(true);
        var pick = puzzle.GetComponent<ShipUp_Piece>();
        if (pick != null) pick.Collect();
        else ShipUp_ToolBar.CollectInScene(puzzle, Piece);
    }

    /// <summary>The won piece lies in the open shelf until it is tapped.</summary>
    void OfferPiece()
    {
        canClick = false;
        AddBox();
        puzzle?.SetActive(true);
    }

    /// <summary>Makes the shelf an opening box, started open (once).</summary>
    public OpenCloseBox AddBox()
    {
        var box = GetComponent<OpenCloseBox>();
        if (box != null) return box;
        canClick = false;
        box = Node.AddComponent<OpenCloseBox>();
        box.isOpened = true;
        return box;
    }
}
