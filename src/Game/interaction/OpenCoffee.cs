using Engine;

namespace PiratePlay;

/// <summary>
/// The coffee machine's button. A click runs the machine when exactly one cup stands in its cup place
/// (<see cref="CoffeeItem"/>) and stops it otherwise; running shows "Opened" (the stream), switches on its spout
/// and fills the cup standing there. With no coffee cup in the place it stays off.
/// </summary>
public class OpenCoffee : MyCollButton
{
    public Vessel CoffeeItem;
    public Node opened_Obj;
    public bool isOpened;
    public SoundType closeShlf_Sound = SoundType.none;

    protected override void Start()
    {
        base.Start();
        opened_Obj ??= FindHelper.FindChild(Node, "Opened");
        OnMouseClick.AddListener(Click);
    }

    void Click()
    {
        isOpened = CoffeeItem != null && CoffeeItem.itemCount == 1 && !isOpened;
        CoffeeOpen(isOpened);
    }

    public void CoffeeOpen(bool item)
    {
        var cup = VesselUtil.Child(CoffeeItem?.Node, 1)?.GetComponent<Coffee>();
        if (item && cup == null) { isOpened = false; return; }
        isOpened = item;
        Sfx.Play(closeShlf_Sound);
        opened_Obj?.SetActive(item);
        var spout = VesselUtil.Child(opened_Obj, 0)?.GetComponent<BoxCollider2D>();
        if (spout != null) spout.Enabled = item;
        if (!item) return;
        if (spout != null) cup.springWater_Coll2D ??= spout;
        cup.TheCoffee();
    }
}
