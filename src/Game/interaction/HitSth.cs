using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>Which step of a release chain took the item.</summary>
public enum ReleaseEnd { Hand, Mouth, Recipe, Head, Vessel }

/// <summary>
/// Drop resolution for the targets found by overlap rather than by the downward ray: characters' hands, heads
/// and mouths (from <see cref="CollOfMyTitle.AllTitleColl"/>), recipe partners (AllFoodTitleColl), bins hovered
/// while dragging; the push-out and pop-in animations shared by all drops; and the release chains of food and
/// cups. Placement inside ordinary vessels is in HitSth.Placement.cs. Registries are walked as snapshots.
/// </summary>
public sealed partial class HitSth : SingletonBase<HitSth>
{
    public const float HandScale = 0.7f;
    readonly Dictionary<Node, (Tween Tween, float To)> armTweens = new();
    readonly List<RaycastHit2D> dragHits = new();

    // ---------------------------------------------------------------- release chains

    /// <summary>Per-frame drag step of food (and of cups and toys, which add their own drinking test).</summary>
    public Node FoodDrag(Goods g)
    {
        _HitHand_OnDrag(g.this_Coll, out var arm);
        if (arm == null && g.canInTrash) _HitVessel_OnDrag(g.this_Coll, _MyTitleEnum.trash);
        return arm;
    }

    /// <summary>
    /// Food release: hand or mouth (the mouth unless the hand is strictly nearer), recipe partner, head, vessel.
    /// </summary>
    public ReleaseEnd FoodRelease(Goods food, Action<Collider> eatFood, IReadOnlyDictionary<FoodEnum, FoodEnum> recipes, string foodEffect = null)
    {
        var coll = food.this_Coll;
        _HitHand_OnDrag(coll, out var arm);
        if (!food.canHitCharacter) arm = null;
        Collider mouthColl = null;
        if (_HitMouth_OnDrag(coll, out var mouth)) mouthColl = mouth.GetComponent<Collider>();
        if (arm != null && mouth != null)
        {
            var c = coll.ShapeBounds.Center;
            var ac = arm.GetComponent<Collider>()?.ShapeBounds.Center ?? arm.Position;
            var mc = mouthColl?.ShapeBounds.Center ?? mouth.Position;
            if (Planar(c, ac) < Planar(c, mc)) mouth = null; else arm = null;
        }
        if (arm != null) { _HitHand(arm, food.Node, HandScale); return ReleaseEnd.Hand; }
        if (mouth != null && _HitMouth(coll, eatFood, food.RebuildAndInVessel, true)) return ReleaseEnd.Mouth;
        if (recipes != null && recipes.Count > 0 && _CompoundFood(coll, Vector3.One, recipes, foodEffect)) return ReleaseEnd.Recipe;
        if (_HitTou(coll, out _, out _)) return ReleaseEnd.Head;
        food.HitVessel();
        return ReleaseEnd.Vessel;
    }

    /// <summary>Cup and toy release: hand, head, vessel.</summary>
    public ReleaseEnd CupRelease(Goods g)
    {
        _HitHand_OnDrag(g.this_Coll, out var arm);
        if (arm != null && g.canHitCharacter) { _HitHand(arm, g.Node, HandScale); return ReleaseEnd.Hand; }
        if (_HitTou(g.this_Coll, out _, out _)) return ReleaseEnd.Head;
        g.HitVessel();
        return ReleaseEnd.Vessel;
    }

    static float Planar(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    // ---------------------------------------------------------------- hands

    /// <summary>The arm under the dragged item (last qualifying in registry order); raises it, lowers free arms.</summary>
    public void _HitHand_OnDrag(Collider coll, out Node target_Tf)
    {
        target_Tf = null;
        var g = coll?.GetComponent<Goods>();
        if (g == null || !g.canHitCharacter) return;
        foreach (var arm in CollOfMyTitle.Get(CollOfMyTitle.AllTitleColl, _MyTitleEnum.characters_hand))
        {
            if (arm == null || arm.IsDestroyed) continue;
            var an = arm.Node;
            bool left = an.Name == "LArm";
            var hand = an.GetComponentInChildren<ICharacterHand>();
            bool canHold = hand == null || hand.canHold;
            float angle = an.LocalRotation;
            if (CollOfMyTitle.Touch(arm, coll) && CollOfMyTitle.Counts(arm))
            {
                if (!canHold) continue;
                if (angle <= 0.01f) RotateArm(an, left ? -15f : 15f);
                target_Tf = an;
            }
            else if (canHold && (hand == null || !hand.isHold) && angle >= (left ? 344.99f : 14.99f))
            {
                RotateArm(an, 0);
            }
        }
    }

    /// <summary>Turns an arm over 0.2 s; a turn already running toward the same angle is left to finish.</summary>
    void RotateArm(Node arm, float z)
    {
        if (armTweens.TryGetValue(arm, out var t))
        {
            if (t.Tween != null && t.Tween.IsActive && t.To == z) return;
            t.Tween?.Kill();
        }
        armTweens[arm] = (arm.TweenRotate(z, 0.2f), z);
    }

    /// <summary>Puts <paramref name="stuff"/> into the hand of the arm nearer to it, scaled by <paramref name="inHandScale"/>.</summary>
    public void _HitHand(Node target_Tf, Node stuff, float inHandScale)
    {
        var g = stuff?.GetComponent<Goods>();
        if (g == null || target_Tf == null) return;
        float a = 0, b = 0;
        var toy = stuff.GetComponent<IToyPose>();
        var box = stuff.GetComponent<BoxCollider>();
        if (box != null && box.Center.Y >= 1 && toy != null && !toy.isNoCore)
        {
            a = box.Size.X * 0.5f * 0.65028787f;
            b = box.Center.Y * 0.5f;
        }
        if (!g.canHitCharacter) return;
        stuff.SetParent(target_Tf, true);
        var character = CharacterFind.InParents<ICharacter>(target_Tf);
        Smile(character);

        var otherName = target_Tf.Name == "LArm" ? "RArm" : "LArm";
        var other = target_Tf.Parent?.Find(otherName);
        var chosen = target_Tf;
        if (other != null)
        {
            var sp = stuff.Position;
            float dT = Planar(sp, target_Tf.Position), dO = Planar(sp, other.Position);
            if (dO <= dT) chosen = other;
        }
        bool left = chosen.Name == "LArm";
        var title = chosen.GetComponent<MyTitle>();
        var pushed = title?.PutInSth(g);
        if (title == null) stuff.SetParent(chosen, true);
        if (pushed != null)
        {
            pushed.GetComponent<IHandLook>()?.ShowHeld(false);
            var pg = pushed.GetComponent<Goods>();
            var st = pushed.TweenScale(1f, 0.3f);
            if (pg != null) pg.scaleTween = st;
            float cy = character?.Node.Position.Y ?? pushed.Position.Y;
            LastTfReInVessel(pushed, new Vector2(pushed.Position.X + (left ? -1 : 1), cy));
        }
        g.KillTweens();
        // An arm with a grip point ("HandPos") holds the item there; otherwise at the arm's fixed hold offsets.
        var grip = chosen.Find("HandPos");
        stuff.LocalPosition = grip != null ? grip.LocalPosition + new Vector3(0, -b, -0.01f)
            : left ? new Vector3(a - 0.61f, -0.87f - b, -0.01f) : new Vector3(0.71f - a, -0.87f - b, -0.01f);
        bool keepsTilt = toy != null && toy.isRoat && toy.locaroat != 0;
        if (toy != null && toy.isNoCore && keepsTilt) stuff.LocalRotation = left ? toy.locaroat : -toy.locaroat;
        g.scaleTween = stuff.TweenScale(new Vector3(inHandScale, inHandScale, 1), 0.2f);
        if (!keepsTilt) g.rotateTween = stuff.TweenRotate(0, 0.2f);
        g.ThisSortingOrder = 30;
        ResetAllArms();
        var water = CharacterFind.WaterAbove(chosen.Parent);
        var holder = chosen.Parent?.GetComponent<Goods>();
        if (water != null && holder?.mpb != null) water.SetWaterMat(g, holder.mpb);
        stuff.GetComponent<IHandLook>()?.ShowHeld(true);
    }

    static void Smile(ICharacter c)
    {
        if (c != null && c.Face != CharacterFace.shuijiao) c.ChangeFaceAMinites(CharacterFace.xiao, 1f);
    }

    /// <summary>Every character with a registered arm lowers its arms.</summary>
    public static void ResetAllArms()
    {
        var done = new HashSet<ICharacter>();
        foreach (var arm in CollOfMyTitle.Get(CollOfMyTitle.AllTitleColl, _MyTitleEnum.characters_hand))
        {
            if (arm == null || arm.IsDestroyed) continue;
            var c = CharacterFind.InParents<ICharacter>(arm.Node);
            if (c != null && done.Add(c)) c.ResetArmRotate();
        }
    }

    // ---------------------------------------------------------------- heads

    /// <summary>Puts the item on the first head it overlaps. Both out tweens are always null.</summary>
    public bool _HitTou(Collider coll, out Tween tween, out Tween moveX_Tween)
    {
        tween = null; moveX_Tween = null;
        var g = coll?.GetComponent<Goods>();
        if (g == null || !g.canHitCharacter) return false;
        foreach (var head in CollOfMyTitle.Get(CollOfMyTitle.AllTitleColl, _MyTitleEnum.characters_Tou))
        {
            if (!CollOfMyTitle.Touch(head, coll) || !CollOfMyTitle.Counts(head)) continue;
            var hn = head.Node;
            var character = CharacterFind.InParents<ICharacter>(hn);
            var title = hn.GetComponent<MyTitle>();
            var pushed = title?.PutInSth(g);
            if (pushed != null)
            {
                float px = pushed.Position.X;
                float cy = character?.Node.Position.Y ?? pushed.Position.Y;
                LastTfReInVessel(pushed, new Vector2(px > 0 ? px - 1.5f : px + 1.5f, cy));
            }
            Smile(character);
            g.Node.SetParent(hn, true);
            g.ThisSortingOrder += 30;
            g.KillTweens();
            g.move_Tween = g.Node.TweenMoveLocal(WearPoint(g, character?.Node.Find("Head/GlassesPos")), 0.2f);
            g.rotateTween = g.Node.TweenRotate(0, 0.2f);
            return true;
        }
        return false;
    }

    /// <summary>Local point where an item is worn on a head or hat stand: its own "Point" sits on the anchor.</summary>
    public static Vector3 WearPoint(Goods g, Node glassesPos, Node hatPoint = null)
    {
        var point = g.Node.Find("Point");
        Vector3 p;
        if (g.GetComponent<IToyPose>() != null && g.hitTitles.Contains(_MyTitleEnum.Glasses) && glassesPos != null)
            p = glassesPos.LocalPosition - (point?.LocalPosition ?? Vector3.Zero);
        else if (point != null)
            p = (hatPoint?.LocalPosition ?? Vector3.Zero) - point.LocalPosition;
        else p = Vector3.Zero;
        return p - new Vector3(0, 0, 0.01f);
    }

    // ---------------------------------------------------------------- mouths

    /// <summary>The first counting mouth overlapping the item that does not refuse its food type.</summary>
    public bool _HitMouth_OnDrag(Collider coll, out Node mouse_Tf)
    {
        mouse_Tf = null;
        if (coll == null) return false;
        var ft = coll.GetComponent<FoodTitle>();
        foreach (var m in CollOfMyTitle.Get(CollOfMyTitle.AllTitleColl, _MyTitleEnum.character_Mouth))
        {
            if (!CollOfMyTitle.Touch(m, coll) || !CollOfMyTitle.Counts(m)) continue;
            var cant = m.GetComponent<CantEatTitle>();
            if (cant != null && ft != null && cant.CantEat.Contains(ft.foodType)) continue;
            mouse_Tf = m.Node;
            return true;
        }
        return false;
    }

    /// <summary>Feeds the item to the mouth under it; <paramref name="initCall"/> runs once it has shrunk away.</summary>
    public bool _HitMouth(Collider food, Action<Collider> eatFood, Action initCall, bool isRebuild)
    {
        if (!_HitMouth_OnDrag(food, out var mouth)) return false;
        var g = food.GetComponent<Goods>();
        food.Enabled = false;
        var n = food.Node;
        var mv = n.TweenMove(mouth.Position, 0.2f);
        mouth.GetComponent<MyTitle>()?.onEatFood.Invoke();
        eatFood?.Invoke(mouth.GetComponent<Collider>());
        var sc = n.TweenScale(0f, 0.2f).OnComplete(() => initCall?.Invoke());
        if (g != null) { g.move_Tween = mv; g.scaleTween = sc; }
        ResetAllArms();
        return true;
    }

    // ---------------------------------------------------------------- recipes

    /// <summary>
    /// Cooks the food with the first counting partner it overlaps whose type is a key of
    /// <paramref name="targetFood"/>: the dish appears where the partner was, both ingredients come back.
    /// </summary>
    public bool _CompoundFood(Collider food_Coll, Vector3 scale, IReadOnlyDictionary<FoodEnum, FoodEnum> targetFood, string foodEffect)
    {
        if (targetFood == null || targetFood.Count == 0) { Log.Always("没有要合成的目标"); return false; }
        foreach (var kv in targetFood)
        {
            foreach (var pc in CollOfMyTitle.Get(CollOfMyTitle.AllFoodTitleColl, kv.Key))
            {
                if (pc == food_Coll || !CollOfMyTitle.Touch(pc, food_Coll) || !CollOfMyTitle.Counts(pc)) continue;
                var pft = pc.GetComponent<FoodTitle>();
                if (pft == null || !pft.canComplate) continue;
                Cook(food_Coll, pc, kv.Value, foodEffect);
                return true;
            }
        }
        return false;
    }

    void Cook(Collider food_Coll, Collider partnerColl, FoodEnum result, string foodEffect)
    {
        var food = food_Coll.Node;
        var partner = partnerColl.Node;
        var fg = food.GetComponent<Goods>();
        var pg = partner.GetComponent<Goods>();
        Log.Always(partner.Name + "***" + food.Name);
        AudioManager.Instance.PlaySound(SoundType.compoundFood);
        food_Coll.Enabled = false;
        var partnerPos = partner.Position;
        var mv = food.TweenMove(partnerPos, 0.2f);
        var root = MyGlobal.Instance.ActiveScene_Tf;
        if (!string.IsNullOrEmpty(foodEffect) && Templates.Exists(foodEffect))
            NodePool.Instance.CreateObject(foodEffect, foodEffect, partnerPos, 0, root);
        var partnerScale = partner.LocalScale;
        // The partner leaves its vessel counted out before it comes back (it is counted in again there).
        pg?.Detach();
        var ps = partner.TweenScale(0f, 0.2f);
        if (pg != null) { pg.KillTweens(); pg.scaleTween = ps; }
        var fs = food.TweenScale(0f, 0.2f).OnComplete(() =>
        {
            MyGlobal.Instance.myFood.TryGetValue(result, out var template);
            if (template == null || !Templates.Exists(template))
                Log.Always($"no food template for {result}; nothing cooked");
            else
            {
                var dish = NodePool.Instance.CreateObject(result.ToString(), template,
                    partnerPos - new Vector3(0, 0, 0.01f), 0, partner.Parent);
                if (dish != null)
                {
                    dish.LocalScale = partnerScale;
                    var order = dish.GetComponent<ISortingOrder>();
                    if (order != null && pg != null) order.ThisSortingOrder = pg.ThisSortingOrder;
                    else if (order == null && pg != null && dish.GetComponent<Renderer>() is { } r) r.SortingOrder = pg.ThisSortingOrder;
                }
            }
            fg?.RebuildAndInVessel();
            pg?.RebuildAndInVessel();
        });
        if (fg != null) { fg.move_Tween = mv; fg.scaleTween = fs; }
    }

    // ---------------------------------------------------------------- hover and overlap lookups

    /// <summary>Tells every vessel of <paramref name="hitTitle"/> straight below the item that it hovers over it.</summary>
    public void _HitVessel_OnDrag(Collider coll, _MyTitleEnum hitTitle)
    {
        if (coll == null) return;
        var p = coll.Node.Position;
        Physics2D.RaycastAll(new Vector2(p.X, p.Y), new Vector2(0, -1), dragHits);
        foreach (var h in dragHits.ToArray())
        {
            var v = h.Node?.GetComponent<Vessel>();
            if (v != null && v.Mytitle == hitTitle) v.HitSth_Drag();
        }
    }

    public Collider _HitSthOnDrag(Collider coll, IEnumerable<FoodEnum> foodTitle) => FirstOverlap(CollOfMyTitle.AllFoodTitleColl, foodTitle, coll);
    public Collider _HitSthOnDrag(Collider coll, IEnumerable<AniEnum> foodTitle) => FirstOverlap(CollOfMyTitle.AllAniTitleColls, foodTitle, coll);
    public Collider _HitSthOnDrag(Collider coll, IEnumerable<_MyTitleEnum> foodTitle) => FirstOverlap(CollOfMyTitle.AllTitleColl, foodTitle, coll);

    static Collider FirstOverlap<K>(Dictionary<K, List<Collider>> map, IEnumerable<K> keys, Collider coll) where K : notnull
    {
        if (keys == null || coll == null) return null;
        foreach (var k in keys)
            foreach (var c in CollOfMyTitle.Get(map, k))
                if (c != null && !c.IsDestroyed && CollOfMyTitle.Touch(c, coll)) return c;
        return null;
    }

    // ---------------------------------------------------------------- shared animations

    /// <summary>Sends a pushed-out item to <paramref name="dropPos"/>, where it drops like any released item.</summary>
    public void LastTfReInVessel(Node lastTf, Vector2 dropPos)
    {
        if (Node.IsNullOrDestroyed(lastTf)) return;
        lastTf.SetParent(MyGlobal.Instance.ActiveScene_Tf, true);
        var g = lastTf.GetComponent<Goods>();
        var rot = lastTf.TweenRotate(0, 0.2f);
        if (g == null) return;
        g.ThisSortingOrder = 0;
        g.rotateTween = rot;
        g.HitVessel(dropPos);
    }

    public void RebuildAnim(Collider coll)
    {
        var g = coll?.GetComponent<Goods>();
        if (g != null) RebuildAnim(g);
    }

    /// <summary>
    /// Pop-in at the item's place: collider off, 0.5 up, invisible; after 1 s it grows back over 0.5 s, then drops
    /// to its place over 0.3 s (OutBounce) and can be touched again.
    /// </summary>
    public void RebuildAnim(Goods g)
    {
        var n = g.Node;
        var coll = g.this_Coll;
        if (coll != null) coll.Enabled = false;
        float localY = n.LocalPosition.Y;
        var scale = n.LocalScale;
        if (scale.X == 0 || scale.Y == 0) scale = g.startScale.X == 0 || g.startScale.Y == 0 ? Vector3.One : g.startScale;
        MyUtil.SetY(n, n.Position.Y + 0.5f);
        n.LocalScale = Vector3.Zero;
        g.scaleTween = Sequence.Create()
            .AppendInterval(1f)
            .Append(n.TweenScale(scale, 0.5f))
            .Append(n.TweenMoveLocalY(localY, 0.3f).SetEase(Ease.OutBounce))
            .AppendCallback(() => { if (coll != null && !coll.IsDestroyed) coll.Enabled = true; });
    }
}
