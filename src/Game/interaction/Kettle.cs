using System.Collections;
using System.Collections.Generic;
using Engine;

namespace PiratePlay;

/// <summary>
/// A kettle or jug beside a carried <see cref="TouchItem"/>. Held: it tilts (its first scene animation), drips
/// ("Waterdrops"), loses its shadow ("yinying"), plays <see cref="sound"/> when set, and fills an empty cup or
/// bowl that stays under its spout ("WaterColl") for half a second. Let go: all back.
/// </summary>
public class Kettle : Component
{
    public const float PourWait = 0.5f;
    public string waterName = "water";
    public List<FoodEnum> foodEnums = new() { FoodEnum.water };
    public Node effect;
    public Collider water_Coll;
    public Node gameYinYing;
    public AudioSourceItem sourceItem;
    public bool canAddWater;
    public SoundType sound = (SoundType)(-1);
    Routine pour_Coro;
    TweenAnimation tilt;

    protected override void Start()
    {
        effect = FindHelper.FindChild(Node, "Waterdrops");
        water_Coll = FindHelper.FindChild(Node, "WaterColl")?.GetComponent<Collider>();
        gameYinYing = FindHelper.FindChild(Node, "yinying");
        if (water_Coll != null) water_Coll.Enabled = false;
        var item = GetComponent<TouchItem>();
        if (item == null) return;
        item.MyOnTouchDown.AddListener(TouchDown);
        item.MyOnTouchUp.AddListener(TouchUp);
    }

    void TouchDown()
    {
        sourceItem = Sfx.Stop(sourceItem);
        if ((int)sound != -1) sourceItem = Sfx.Play(sound, loop: true);
        if (water_Coll != null) water_Coll.Enabled = true;
        effect?.SetActive(true);
        gameYinYing?.SetActive(false);
        tilt = Node.GetComponentInChildren<TweenAnimation>(true);
        tilt?.Restart();
        if (pour_Coro != null) StopRoutine(pour_Coro);
        pour_Coro = StartRoutine(Pour());
    }

    void TouchUp()
    {
        sourceItem = Sfx.Stop(sourceItem);
        effect?.SetActive(false);
        gameYinYing?.SetActive(true);
        tilt?.PlayBackwards();
        if (pour_Coro != null) { StopRoutine(pour_Coro); pour_Coro = null; }
        if (water_Coll != null) water_Coll.Enabled = false;
    }

    IEnumerator Pour()
    {
        while (true)
        {
            var target = PourCheck.Find(water_Coll, foodEnums);
            canAddWater = target != null;
            yield return new WaitForSeconds(PourWait);
            if (canAddWater && PourCheck.Overlaps(water_Coll, target)) Liquids.Fill(target, waterName, bowls: true);
        }
    }

    protected override void OnDisable()
    {
        if (pour_Coro != null) { StopRoutine(pour_Coro); pour_Coro = null; }
        if (AudioManager.Existing != null) sourceItem = Sfx.Stop(sourceItem);
    }
}

/// <summary>Filling a container by showing its liquid picture.</summary>
public static class Liquids
{
    /// <summary>
    /// Fills the empty cup (or, with <paramref name="bowls"/>, soup bowl) owning <paramref name="target"/> when it
    /// has a child named <paramref name="waterName"/>: <c>addCoffee</c>, the child shown. Returns the filled
    /// liquid picture, or null when nothing was poured (full, or no such picture).
    /// </summary>
    public static Node Fill(Collider target, string waterName, bool bowls)
    {
        if (target == null) return null;
        var n = target.Node;
        if (bowls)
        {
            var bowl = n.GetComponentInParent<CUP_soup>();
            var liquid = bowl != null ? FindHelper.FindChild(bowl.Node, waterName) : null;
            if (bowl != null && bowl.isEmpty && liquid != null)
            {
                Sfx.Play(SoundType.addCoffee);
                liquid.SetActive(true);
                bowl.isEmpty = false;
                return liquid;
            }
        }
        var cup = n.GetComponentInParent<Cup>();
        var cupLiquid = cup != null ? FindHelper.FindChild(cup.Node, waterName) : null;
        if (cup == null || !cup.isEmpty || cupLiquid == null) return null;
        Sfx.Play(SoundType.addCoffee);
        cupLiquid.SetActive(true);
        cup.ChangeCupState(false);
        return cupLiquid;
    }
}
