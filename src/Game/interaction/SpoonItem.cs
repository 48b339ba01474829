/*
 * Runs a ladle as a two-state loop in which IsSoup decides whether the next pass looks for a pot
 * or for a cup. Start hooks the loop to the touch events of the TouchItem on the same node, so
 * Ladle begins on touch-down and is stopped on touch-up. Each pass finds a target, waits, and acts
 * only if that same target still overlaps. IsSoup lives outside the routine, so a ladle put down
 * full is still full when picked up again.
 */
using System.Collections;
using System.Collections.Generic;
using Engine;

namespace PiratePlay;

/// <summary>
/// A ladle beside a carried <see cref="TouchItem"/>. Held, empty, dipped into a soup pot (0.1 s) it fills with
/// soup — from a coloured pot with that pot's colour. Held full over an empty cup with a "soup" picture for half a
/// second, it pours: the cup fills (tinted when coloured) and the ladle is empty again. Its soup shows on its
/// "WaterColl" child, which is also its spout.
/// </summary>
public class SpoonItem : Component
{
    public string waterName = "soup";
    public List<FoodEnum> foodEnums = new() { FoodEnum.water };
    public List<FoodEnum> soupEnums = new() { FoodEnum.soup };
    public List<FoodEnum> ColorEnums = new() { FoodEnum.soupColor };
    public bool ColorOrSprite;
    public Sprite soupSprite, ColorSprite;
    public Collider water_Coll;
    public int FoodID;
    public bool IsSoup;
    public bool canAddWater;
    SpriteRenderer soup_SR;
    Color plainColor = Color.White;
    Routine ladle_Coro;

    protected override void Start()
    {
        water_Coll = FindHelper.FindChild(Node, "WaterColl")?.GetComponent<Collider>();
        soup_SR = water_Coll?.GetComponent<SpriteRenderer>();
        // Remembers the starting tint and picture, because TakeColoured overwrites them on the
        // renderer and TakeSoup has to put them back. A soupSprite that is already set wins over
        // the renderer's own.
        if (soup_SR != null) { plainColor = soup_SR.Color; if (soupSprite == null) soupSprite = soup_SR.Sprite; }
        var item = GetComponent<TouchItem>();
        if (item == null) return;
        item.MyOnTouchDown.AddListener(() =>
        {
            if (ladle_Coro != null) StopRoutine(ladle_Coro);
            ladle_Coro = StartRoutine(Ladle());
            if (water_Coll == null) return;
            water_Coll.Node.SetActive(true);
            water_Coll.Enabled = true;
        });
        item.MyOnTouchUp.AddListener(() =>
        {
            if (ladle_Coro != null) { StopRoutine(ladle_Coro); ladle_Coro = null; }
            // Only the collider goes off; the node stays active because it also carries the soup
            // picture of a full ladle.
            if (water_Coll != null) water_Coll.Enabled = false;
        });
    }

    void ShowSoup(bool on) { if (soup_SR != null) soup_SR.Enabled = on; }

    IEnumerator Ladle()
    {
        while (true)
        {
            if (!IsSoup)
            {
                ShowSoup(false);
                var pot = PourCheck.Find(water_Coll, soupEnums);
                var colorPot = PourCheck.Find(water_Coll, ColorEnums);
                if (pot != null || colorPot != null) canAddWater = true;
                yield return new WaitForSeconds(0.1f);
                // The plain pot is tested first, so it wins when both kinds overlap.
                if (pot != null && PourCheck.Overlaps(water_Coll, pot)) TakeSoup();
                else if (colorPot != null && canAddWater && PourCheck.Overlaps(water_Coll, colorPot)) TakeColoured(colorPot);
            }
            else
            {
                var cup = PourCheck.Find(water_Coll, foodEnums);
                canAddWater = cup != null;
                yield return new WaitForSeconds(Kettle.PourWait);
                // A cup that left during the wait gets nothing, and the next pass searches afresh.
                if (canAddWater && PourCheck.Overlaps(water_Coll, cup)) PourInto(cup);
            }
        }
    }

    void TakeSoup()
    {
        IsSoup = true;
        // Plain soup replaces a coloured ladleful: its own picture, untinted.
        ColorOrSprite = false;
        if (soup_SR != null) { soup_SR.Sprite = soupSprite; soup_SR.Color = plainColor; }
        ShowSoup(true);
        // FoodID counts from soup: 28 - 28 = 0 here, and 29 - 28 = 1 in TakeColoured.
        FoodID = (int)FoodEnum.soup - (int)FoodEnum.soup;
    }

    void TakeColoured(Collider pot)
    {
        IsSoup = true;
        ColorOrSprite = true;
        if (soup_SR != null && ColorSprite != null) soup_SR.Sprite = ColorSprite;
        var color = pot.Node.GetComponentInParent<PotColor>();
        if (color != null && soup_SR != null)
        {
            ShowSoup(true);
            soup_SR.Color = color.water != null ? color.water.Color : Color.White;
        }
        FoodID = (int)FoodEnum.soupColor - (int)FoodEnum.soup;
    }

    void PourInto(Collider target)
    {
        var cup = target.Node.GetComponentInParent<Cup>();
        var liquid = cup != null ? FindHelper.FindChild(cup.Node, waterName) : null;
        // Returning before IsSoup is cleared keeps the ladle full, so a refused pour loses no soup
        // and the loop tries again.
        if (cup == null || !cup.isEmpty || liquid == null) return;
        Sfx.Play(SoundType.addCoffee);
        var sr = liquid.GetComponent<SpriteRenderer>();
        if (ColorOrSprite && sr != null && soup_SR != null) sr.Color = soup_SR.Color;
        liquid.SetActive(true);
        cup.ChangeCupState(false);
        IsSoup = false;
        ShowSoup(false);
    }

    protected override void OnDisable() => ladle_Coro = null;
}
