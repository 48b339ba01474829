using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The place inside the oyster that holds its pearl. Each time the pearl is taken out the oyster shuts and a new
/// pearl (a random look of <see cref="pearl_Sprs"/>) grows inside, to be found at the next opening; the
/// 30th pearl is the last.
/// </summary>
public class Undersea_Pearl : Vessel
{
    public const int MaxPearls = 30;
    public const string PoolKey = "Undersea_Pearl";
    /// <summary>Builds a new pearl (scene data: the pearl template).</summary>
    public Func<Node> pearl_Obj;
    public List<Sprite> pearl_Sprs = new();
    public OpenCloseShelf openCloseShelf;
    public int createCount = 1;
    public static Random Rng = new();

    public Undersea_Pearl()
    {
        Mytitle = _MyTitleEnum.pearl;
        maxCount = 1;
        howDoWenSetFull = SetFull.toOtherBox;
    }

    protected override void Awake()
    {
        base.Awake();
        openCloseShelf ??= Node.GetComponentInParent<OpenCloseShelf>();
        onChildRemoved.AddListener(Regrow);
    }

    void Regrow(Goods taken)
    {
        // The taken pearl leaves the oyster first, so shutting the lid does not switch off the pearl in the finger.
        if (taken != null && taken.Node.IsChildOf(Node))
            taken.Node.SetParent(MyGlobal.Existing?.ActiveScene_Tf ?? Node.Root, true);
        if (itemCount > 0 || createCount >= MaxPearls || pearl_Obj == null) return;
        createCount++;
        openCloseShelf?.ChangeState(false);
        var pearl = NodePool.Instance.CreateObject(PoolKey, pearl_Obj, Node.Position, 0, Node);
        if (pearl == null) return;
        pearl.LocalPosition = Vector3.Zero;
        pearl.LocalScale = Vector3.One;
        var sr = pearl.GetComponent<SpriteRenderer>();
        if (sr != null && pearl_Sprs.Count > 0) sr.Sprite = pearl_Sprs[Rng.Next(pearl_Sprs.Count)];
        var g = pearl.GetComponent<Goods>();
        if (g == null) return;
        g.KillTweens();
        g.ThisSortingOrder = 0;
        JustIn(g);
    }
}

/// <summary>A pearl a child carries: into a hand, onto a head or into a vessel; a binned pearl is gone.</summary>
public class Undersea_PearlGoods : Goods
{
    Node hand_Tf;

    public Undersea_PearlGoods()
    {
        hitTitles = new List<_MyTitleEnum>(FurnishKit.ItemTitles) { _MyTitleEnum.pearl };
        canHitCharacter = true;
        canRebuild = false;
        canInTrash = true;
    }

    protected override void Start()
    {
        base.Start();
        MyOnTouchDown.AddListener(StandardPickUp);
        MyOnTouchUp.AddListener(Release);
    }

    public override void OnTouchDrag()
    {
        var hit = hitSth;
        hit._HitHand_OnDrag(this_Coll, out hand_Tf);
        if (hand_Tf == null && canInTrash) hit._HitVessel_OnDrag(this_Coll, _MyTitleEnum.trash);
    }

    void Release()
    {
        StandardRelease();
        var hit = hitSth;
        if (hand_Tf != null && canHitCharacter) hit._HitHand(hand_Tf, Node, HitSth.HandScale);
        else if (!hit._HitTou(this_Coll, out _, out _)) HitVessel();
        hand_Tf = null;
    }
}
