using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>Dressing a wearer with a loose outfit: the old outfit falls off beside it as a pile.</summary>
public static class Dressing
{
    public const string FloorPoolKey = "floorClothes", DragPoolKey = "DragClothes";
    public static readonly Vector3 ParkPos = new(0, 15, 0);

    /// <summary>A pile from the pool at <paramref name="pos"/> under the area root, showing <paramref name="outfit"/>.</summary>
    public static UndressedClothes NewPile(string outfit, Vector3 pos)
    {
        var template = MyGlobal.Instance.floorClothes ?? ClothesTemplates.FloorClothes;
        if (!Templates.Exists(template)) return null;
        var n = NodePool.Instance.CreateObject(FloorPoolKey, template, pos, 0, MyGlobal.Instance.ActiveScene_Tf);
        var pile = n?.GetComponent<UndressedClothes>();
        pile?.SetClothes(outfit);
        return pile;
    }

    /// <summary>
    /// Puts <paramref name="outfit"/> on <paramref name="wearer"/>. Its old outfit becomes a pile dropped 1 unit
    /// beside it toward the screen's centre line; when the wearer sits in a full vessel the pile skips that vessel.
    /// A character smiles for 1 s unless asleep. False (nothing changed) for an unknown outfit.
    /// </summary>
    public static bool Dress(SetClothes wearer, string outfit)
    {
        if (!ClothesCatalog.Exists(outfit))
        {
            Log.Always($"outfit '{outfit}' has no clothes data or sprites; look kept");
            return false;
        }
        if (wearer.IsDressed)
        {
            var wp = wearer.Node.Position;
            var pile = NewPile(wearer.clothesName, wp);
            if (pile != null)
            {
                var v = wearer.Node.Parent?.GetComponentInParent<Vessel>();
                if (v != null && v.maxCount > 0 && v.itemCount >= v.maxCount)
                    foreach (var c in v.Node.GetComponents<Collider2D>())
                        if (!pile.wasInVessels.Contains(c)) pile.wasInVessels.Add(c);
                HitSth.Instance.LastTfReInVessel(pile.Node, new Vector2(wp.X > 0 ? wp.X - 1 : wp.X + 1, wp.Y));
            }
        }
        wearer.ChangeClothes(outfit);
        var ch = wearer.Node.GetComponent<Character>();
        if (ch != null)
        {
            AudioManager.Instance.PlaySound(SoundType.ChangeClothes);
            if (!ch.IsAsleep) ch.ChangeFaceAMinites(CharacterFace.xiao, 1f, () => ch.ChangeFace(CharacterFace.moren));
        }
        return true;
    }

    /// <summary>Parks a used loose item and gives it back to its pool.</summary>
    public static void Park(Goods g)
    {
        g.KillTweens();
        g.Node.SetParent(MyGlobal.Instance.ActiveScene_Tf, true);
        g.Node.Position = ParkPos;
        g.Node.SetActive(false);
    }

    /// <summary>Not worn by anyone: into a hand (scale 1), onto a head, or down through drop resolution.</summary>
    public static void HandHeadOrVessel(Goods g, Node target_Tf)
    {
        if (target_Tf != null) HitSth.Instance._HitHand(target_Tf, g.Node, 1f);
        else if (!HitSth.Instance._HitTou(g.this_Coll, out _, out _)) g.HitVessel();
    }

    /// <summary>Gives a pressing finger to a new item so it follows at once and handles the release itself.</summary>
    public static void HandOver(TouchItem from, TouchItem to)
    {
        MyUtil.SetZ(to.Node, MyGlobal.Instance.ondragZPos);
        from.HandFingerTo(to);
        to.canMove = true;
        if (to.dragMoveCam != null) to.dragMoveCam.canMove = true;
    }
}

/// <summary>
/// A folded outfit lying loose (floor clothes), pooled under "floorClothes". Press: lifted at 1.2 × its start
/// scale above everything. Drag: shows the hand under it. Release: dresses the front-most wearer it overlaps,
/// else goes into a hand, onto a head, or down through drop resolution.
/// </summary>
public class UndressedClothes : Goods
{
    public string clothesName;
    public Collider clothesColl;
    public Node target_Tf;

    protected override void Awake()
    {
        base.Awake();
        canMove = true;
        hitTitles = new List<_MyTitleEnum> { _MyTitleEnum.ground, _MyTitleEnum.groundVessel, _MyTitleEnum.rock, _MyTitleEnum.chair, _MyTitleEnum.shelf };
        MyOnTouchDown.AddListener(MouseDown);
        MyOnTouchUp.AddListener(MouseUp);
    }

    protected override void Start()
    {
        base.Start();
        clothesColl = this_Coll;
        if (dragMoveCam != null) dragMoveCam.canMove = true;
    }

    /// <summary>Shows the outfit's pile sprite and stores its name.</summary>
    public void SetClothes(string name)
    {
        clothesName = name;
        var sr = Node.GetComponentInChildren<SpriteRenderer>();
        if (sr != null) sr.Sprite = ClothesCatalog.Sprite(name, name + "_2");
    }

    void MouseDown()
    {
        KillTweens();
        Node.Rotation = 0;
        Node.SetParent(MyGlobal.Instance.ActiveScene_Tf, true);
        scaleTween = Node.TweenScale(startScale * MyConst.dragScale, 0.1f);
        ThisSortingOrder = MyConst.DragAddSorting;
        MyUtil.SetZ(Node, MyGlobal.Instance.ondragZPos);
    }

    public override void OnTouchDrag() => hitSth._HitHand_OnDrag(clothesColl ?? this_Coll, out target_Tf);

    protected override void OnDisable()
    {
        base.OnDisable();
        Node.LocalScale = startScale;
        KillTweens();
    }

    void MouseUp()
    {
        ThisSortingOrder = 0;
        scaleTween = Node.TweenScale(startScale, 0.1f);
        var mine = clothesColl ?? this_Coll;
        SetClothes wearer = null;
        if (ClothesCatalog.Exists(clothesName))
        {
            var wearers = Runtime.FindAll<SetClothes>().Where(s => s.IsActiveAndEnabled).OrderBy(s => s.Node.Position.Z).ToList();
            wearer = wearers.FirstOrDefault(s => s.Node.Name != clothesName && ClothesCatalog.OverWearer(s.forHitColl, mine));
        }
        if (wearer != null && Dressing.Dress(wearer, clothesName))
        {
            Dressing.Park(this);
            HitSth.ResetAllArms();
            return;
        }
        MyUtil.SetZ(Node, 0);
        Dressing.HandHeadOrVessel(this, target_Tf);
    }
}

/// <summary>
/// A whole outfit carried by the finger (made by a clothes rack), pooled under "DragClothes". Release: dresses
/// the first wearer whose "Body" it overlaps, else becomes a pile that goes into a hand, onto a head, or down.
/// It then parks itself; a second release does nothing.
/// </summary>
public class DragedClothes : Goods
{
    public string clothesName;
    public string floorClothes = ClothesTemplates.FloorClothes;
    public Collider clothesColl;
    public Node target_Tf;
    SetClothes look;

    protected override void Awake()
    {
        base.Awake();
        look = GetComponent<SetClothes>();
        if (look != null && look.changeClothes.Count == 0) ClothesCatalog.BindParts(look);
        canInTrash = false;
        MyOnTouchUp.AddListener(MouseUp);
    }

    protected override void Start()
    {
        base.Start();
        clothesColl = this_Coll;
    }

    public void StartDrag(string name)
    {
        clothesName = name;
        look ??= GetComponent<SetClothes>();
        look?.ChangeClothes(name);
        canMove = true;
        ThisSortingOrder = MyConst.DragAddSorting;
    }

    public override void OnTouchDrag() => hitSth._HitHand_OnDrag(clothesColl ?? this_Coll, out target_Tf);

    public void MouseUp()
    {
        if (!canMove) return;
        canMove = false;
        var mine = clothesColl ?? this_Coll;
        SetClothes wearer = null;
        foreach (var s in Runtime.FindAll<SetClothes>())
        {
            if (!s.IsActiveAndEnabled || s.Node.Name == Node.Name || s == look) continue;
            var body = FindHelper.FindChild(s.Node, "Body");
            if (body == null) continue;
            if (ClothesCatalog.OverWearer(body.GetComponent<Collider>(), mine)) { wearer = s; break; }
        }
        if (wearer == null || !Dressing.Dress(wearer, clothesName))
        {
            var pile = Dressing.NewPile(clothesName, Node.Position);
            if (pile != null)
            {
                MyUtil.SetZ(pile.Node, 0);
                Dressing.HandHeadOrVessel(pile, target_Tf);
            }
        }
        Dressing.Park(this);
    }
}
