using Engine;

namespace PiratePlay;

/// <summary>Beside the coffee machine's cup place: taking the cup out while the machine runs stops it.</summary>
public class CoffeeVes : Component
{
    public Vessel coffeeItem;
    public OpenCoffee machine;

    protected override void Start()
    {
        coffeeItem ??= GetComponent<Vessel>();
        coffeeItem?.onChildRemoved.AddListener(_ =>
        {
            var m = Machine();
            if (m != null && m.isOpened) m.CoffeeOpen(false);
        });
    }

    OpenCoffee Machine()
    {
        if (machine != null && !machine.IsDestroyed) return machine;
        foreach (var m in Runtime.Current.FindAll<OpenCoffee>())
            if (m.CoffeeItem == coffeeItem) return machine = m;
        return null;
    }
}
