using Engine;

namespace PiratePlay;

/// <summary>
/// The food type of an item (or of a character's part). While enabled its colliders are in
/// <see cref="CollOfMyTitle.AllFoodTitleColl"/> under <see cref="foodType"/>; <see cref="canComplate"/> lets it
/// be a recipe partner.
/// </summary>
public class FoodTitle : Component
{
    public FoodEnum foodType;
    public bool canComplate = true;

    protected override void OnEnable()
    {
        foreach (var c in Node.GetComponents<Collider>()) CollOfMyTitle.Add(CollOfMyTitle.AllFoodTitleColl, foodType, c);
    }

    protected override void OnDisable()
    {
        foreach (var c in Node.GetComponents<Collider>()) CollOfMyTitle.Remove(CollOfMyTitle.AllFoodTitleColl, foodType, c);
    }
}

/// <summary>On a mouth: the food types it refuses.</summary>
public class CantEatTitle : Component
{
    public List<FoodEnum> CantEat = new();
}

/// <summary>On an item: a free string key matched by a <see cref="CustomTitleTarget"/>.</summary>
public class CustomTitle : Component
{
    public string thisTitle = "";
}

/// <summary>
/// Beside a <see cref="MyTitle"/>: when an item carrying a <see cref="CustomTitle"/> with the same key (exact)
/// is added or removed, calls <see cref="isTitleIn"/> with true or false.
/// </summary>
public class CustomTitleTarget : Component
{
    public string thisTitle = "";
    public Action<bool> isTitleIn;

    protected override void Start()
    {
        var t = GetComponent<MyTitle>();
        if (t == null) return;
        t.onChildAdded.AddListener(g => Check(g, true));
        t.onChildRemoved.AddListener(g => Check(g, false));
    }

    void Check(Goods g, bool isIn)
    {
        var ct = g?.GetComponent<CustomTitle>();
        if (ct != null && string.Equals(ct.thisTitle, thisTitle, StringComparison.Ordinal)) isTitleIn?.Invoke(isIn);
    }
}
