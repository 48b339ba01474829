using System.Collections;
using System.Numerics;
using Engine;

namespace PiratePlay;

public sealed class OnFoodRebuild : UIEvent<Collider> { }

/// <summary>
/// A food item. Start: records its start place and look, listens to touch down/up, and works out from the
/// recipe list which partner types it cooks with. Carried like any item; released onto a hand (0.7 in-hand
/// scale), a mouth (unless the hand is strictly nearer), a recipe partner, a head, or a vessel. Eaten, binned or
/// cooked, it goes back to its start place with its start look and pops in again.
/// </summary>
public class Food : Goods
{
    public Node hand_Tf;
    public Color startColor = Color.White;
    public bool canRebuild_Trash_Eat = true;
    public bool canRebuild_Compound = true;
    public Dictionary<FoodEnum, FoodEnum> compoundTarget = new();
    public readonly OnFoodRebuild onFoodRebuild = new();
    FoodTitle foodTitle;

    protected override float SmallHeight => 0.9f;
    protected override float CarryHeight => 1.5f;

    public FoodEnum FoodType => (foodTitle ??= GetComponent<FoodTitle>())?.foodType ?? FoodEnum.other;

    protected override void Start()
    {
        base.Start();
        RecordStartPlace();
        startRot = Node.Rotation;
        startColor = Node.GetComponentInChildren<SpriteRenderer>()?.Color ?? Color.White;
        MyOnTouchDown.AddListener(PickUp);
        MyOnTouchUp.AddListener(Release);
        compoundTarget = BuildCompoundTarget(FoodType);
    }

    /// <summary>Partner type → dish, for every recipe that uses <paramref name="type"/> (its own first occurrence skipped).</summary>
    public static Dictionary<FoodEnum, FoodEnum> BuildCompoundTarget(FoodEnum type)
    {
        var d = new Dictionary<FoodEnum, FoodEnum>();
        foreach (var r in MyGlobal.compoundTarget)
        {
            var list = new[] { r.A, r.B };
            if (Array.IndexOf(list, type) < 0) continue;
            bool skipped = false;
            foreach (var ing in list)
            {
                if (ing == type && !skipped) { skipped = true; continue; }
                d.TryAdd(ing, r.Result);
            }
        }
        return d;
    }

    void PickUp() => StandardPickUp();

    public override void OnTouchDrag() => hand_Tf = hitSth.FoodDrag(this);

    void Release()
    {
        StandardRelease();
        hitSth.FoodRelease(this, EateFoodCall, compoundTarget, MyGlobal.Smoke_Food);
    }

    /// <summary>After-effect of being eaten (the mouth's collider).</summary>
    public virtual void EateFoodCall(Collider target) { }

    public override void RebuildAndInVessel()
    {
        RebuildReset();
        base.RebuildAndInVessel();
    }

    /// <summary>Back to the start place with the start look.</summary>
    public void RebuildReset()
    {
        onFoodRebuild.Invoke(this_Coll);
        KillTweens();
        if (!Node.IsNullOrDestroyed(startParent)) Node.SetParent(startParent, false);
        Node.LocalPosition = startPos;
        Node.Rotation = startRot;
        Node.LocalScale = Vector3.One;
        ThisSortingOrder = startSortingOrder;
        var sr = Node.GetComponentInChildren<SpriteRenderer>();
        if (sr != null) sr.Color = startColor;
        CharacterFind.WaterAbove(Node)?.SetDefMat(this);
        var smoke = FindHelper.FindChild(Node, "FoodSmoke");
        smoke?.Destroy();
        var c = this_Coll;
        if (c != null) c.Enabled = true;
    }

    /// <summary>The character whose mouth (or other part) is <paramref name="target"/>; null when there is none.</summary>
    public static Character EaterOf(Collider target) =>
        target == null || target.IsDestroyed ? null : target.Node.GetComponentInParent<Character>();
}

/// <summary>An eye flame a play area shows on a character's head.</summary>
public interface IEyeFire
{
    void PlayFire(string displayName);
}

/// <summary>A food that lights flames in the eater's eyes half a second after it is eaten (the flame is reused).</summary>
public class Food_EyeEffect : Food
{
    public string fire;
    public string DBdisplayName = "";

    public override void EateFoodCall(Collider target)
    {
        var eater = EaterOf(target);
        if (eater == null) return;
        RoutineHost.Instance.StartRoutine(Later(eater));
    }

    IEnumerator Later(Character eater)
    {
        yield return new WaitForSeconds(0.5f);
        if (eater == null || eater.IsDestroyed || string.IsNullOrEmpty(fire)) yield break;
        var head = FindHelper.FindChild(eater.Node, "Head");
        if (head == null) yield break;
        var name = LastSegment(fire);
        IEyeFire flame = null;
        var existing = FindHelper.FindChild(head, name);
        if (existing != null) flame = existing.GetComponent<IEyeFire>();
        if (flame == null)
        {
            if (!Templates.Exists(fire)) yield break;
            var at = FindHelper.FindChild(head, "GlassesPos")?.Position ?? head.Position;
            var n = NodePool.Instance.CreateObject(fire, fire, at, 0, head);
            n.Name = name;
            n.SiblingIndex = Math.Min(2, head.ChildCount - 1);
            flame = n.GetComponent<IEyeFire>();
        }
        flame?.PlayFire(DBdisplayName);
    }

    internal static string LastSegment(string path) => path[(path.LastIndexOf('/') + 1)..];
}

/// <summary>A food that shows an effect on the eater's head (with an optional sound) half a second after it is eaten.</summary>
public class Food_HeadEffect : Food
{
    public string effect;
    public SoundType sound = (SoundType)(-1);

    public override void EateFoodCall(Collider target)
    {
        var eater = EaterOf(target);
        if (eater == null) return;
        RoutineHost.Instance.StartRoutine(Later(eater));
    }

    IEnumerator Later(Character eater)
    {
        yield return new WaitForSeconds(0.5f);
        if (eater == null || eater.IsDestroyed) yield break;
        var head = FindHelper.FindChild(eater.Node, "Head");
        if (head == null) yield break;
        if ((int)sound >= 0) AudioManager.Instance.PlaySound(sound);
        if (string.IsNullOrEmpty(effect) || !Templates.Exists(effect)) yield break;
        var n = NodePool.Instance.CreateObject(effect, effect, head.Position - new Vector3(0, 0.1f, 0), 0, head);
        n.SetActive(true);
        n.Name = Food_EyeEffect.LastSegment(effect);
        n.SiblingIndex = Math.Min(2, head.ChildCount - 1);
    }
}
