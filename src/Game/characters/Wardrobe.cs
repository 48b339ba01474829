using Engine;

namespace PiratePlay;

/// <summary>A hanger slot in a wardrobe: shows its outfit on a hanger; a press turns it into a pile in the finger.</summary>
public class WardrobeClothes : TouchItem
{
    public SetClothes setClothes;
    public string clothesName;
    SpriteRenderer sr;

    protected override void Awake()
    {
        canMove = false;
        sr = GetComponent<SpriteRenderer>();
        setClothes = GetComponent<SetClothes>() ?? Node.AddComponent<SetClothes>();
        Bind();
        if (!string.IsNullOrEmpty(clothesName)) setClothes.ChangeClothes(clothesName);
        MyOnTouchDown.AddListener(MouseDown);
    }

    protected virtual void Bind()
    {
        setClothes.undressClothes.Add(() => { if (sr != null) sr.Sprite = null; });
        setClothes.changeClothes.Add(n => { if (sr != null) sr.Sprite = ClothesCatalog.Sprite(n, n + "_jia"); });
    }

    protected override void Start()
    {
        base.Start();
        setClothes.forHitColl ??= Coll;
    }

    /// <summary>Dresses the slot (scene data or a builder).</summary>
    public void Dress(string outfit)
    {
        clothesName = outfit;
        setClothes.ChangeClothes(outfit);
    }

    void MouseDown()
    {
        if (setClothes.IsDressed)
        {
            var pile = Dressing.NewPile(setClothes.clothesName, Node.Position);
            if (pile != null)
            {
                Dressing.HandOver(this, pile);
                var psr = pile.Node.GetComponentInChildren<SpriteRenderer>();
                if (psr != null) psr.SortingOrder = MyConst.DragAddSorting;
                pile.ThisSortingOrder = MyConst.DragAddSorting;
            }
            setClothes.UndressClothes();
        }
        FingerID = -1;
        touchOn = false;
    }
}

/// <summary>A mannequin slot: wears its outfit on the six part sprites (no effect, no sound).</summary>
public class WardrobeClothes_CharacterLike : WardrobeClothes
{
    protected override void Bind() => ClothesCatalog.BindParts(setClothes);
}

/// <summary>
/// A clothes rack showing an outfit on part sprites. A press takes the whole outfit into the finger as a dragged
/// outfit (the finger moves to it, so the release is its own) and raises <see cref="onUndressClothes"/>.
/// </summary>
public class YijiaClothes : TouchItem
{
    public SetClothes setClothes;
    public string clothesName;
    public DragedClothes dragClothes_Obj;
    public readonly UIEvent onUndressClothes = new();
    public readonly UIEvent ondressClothes = new();
    bool madeThisPress;

    protected override void Awake()
    {
        canMove = false;
        setClothes = GetComponent<SetClothes>() ?? Node.AddComponent<SetClothes>();
        if (setClothes.changeClothes.Count == 0) ClothesCatalog.BindParts(setClothes);
        if (!string.IsNullOrEmpty(clothesName)) setClothes.ChangeClothes(clothesName);
        MyOnTouchDown.AddListener(MouseDown);
        MyOnTouchUp.AddListener(MouseUp);
    }

    protected override void Start()
    {
        base.Start();
        setClothes.forHitColl ??= Coll;
    }

    public void Dress(string outfit)
    {
        clothesName = outfit;
        setClothes.ChangeClothes(outfit);
    }

    void MouseDown()
    {
        madeThisPress = false;
        if (!setClothes.IsDressed) { touchOn = false; return; }
        var template = MyGlobal.Instance.dragedClothes_Obj ?? ClothesTemplates.DragedClothes;
        var n = Templates.Exists(template)
            ? NodePool.Instance.CreateObject(Dressing.DragPoolKey, template, Node.Position, 0, MyGlobal.Instance.ActiveScene_Tf)
            : null;
        var drag = n?.GetComponent<DragedClothes>();
        if (drag == null) { touchOn = false; return; }
        var cbody = Node.FindDeep("CBody")?.GetComponent<SpriteRenderer>();
        var name = ClothesCatalog.OutfitOf(cbody?.Sprite?.Name) ?? setClothes.clothesName;
        drag.StartDrag(name);
        dragClothes_Obj = drag;
        madeThisPress = true;
        Dressing.HandOver(this, drag);
        setClothes.UndressClothes();
        onUndressClothes.Invoke();
    }

    /// <summary>A release that still reaches the rack goes to the outfit this press made, and to none other.</summary>
    void MouseUp()
    {
        if (!madeThisPress) return;
        madeThisPress = false;
        var d = dragClothes_Obj;
        if (d != null && !d.IsDestroyed && d.Node.ActiveSelf) d.MouseUp();
    }
}
