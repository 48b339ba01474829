using System.Collections;
using System.Collections.Generic;
using Engine;

namespace PiratePlay;

/// <summary>
/// A tap beside an <see cref="OpenCloseShelf"/>: each click turns it on or off. While on, its spout ("WaterColl")
/// fills an empty cup that stays under it for half a second.
/// </summary>
public class CoffeeKettle : Component
{
    public string waterName = "water";
    public List<FoodEnum> foodEnums = new() { FoodEnum.water };
    public Collider water_Coll;
    public bool canAddWater;
    public bool isRunning;
    Routine pour_Coro;

    protected override void Start()
    {
        water_Coll = FindHelper.FindChild(Node, "WaterColl")?.GetComponent<Collider>();
        if (water_Coll != null) water_Coll.Enabled = false;
        canAddWater = false;
        GetComponent<OpenCloseShelf>()?.OnMouseClick.AddListener(Click);
    }

    void Click()
    {
        isRunning = !isRunning;
        if (pour_Coro != null) { StopRoutine(pour_Coro); pour_Coro = null; }
        if (isRunning) pour_Coro = StartRoutine(Pour());
        if (water_Coll != null) water_Coll.Enabled = isRunning;
    }

    IEnumerator Pour()
    {
        while (true)
        {
            var target = PourCheck.Find(water_Coll, foodEnums);
            canAddWater = target != null;
            yield return new WaitForSeconds(Kettle.PourWait);
            if (canAddWater && PourCheck.Overlaps(water_Coll, target)) Liquids.Fill(target, waterName, bowls: false);
        }
    }

    protected override void OnEnable()
    {
        if (isRunning && pour_Coro == null && water_Coll != null) pour_Coro = StartRoutine(Pour());
    }

    protected override void OnDisable() => pour_Coro = null;
}
