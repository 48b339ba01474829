using Engine;

namespace PiratePlay;

/// <summary>
/// A source the child pulls fresh items out of: on its own touch-down it takes one <see cref="toCreate_Obj"/> from
/// the pool at the finger, lifts it to the drag sorting order, lets it scroll the camera, raises its touch-down and
/// hands it the finger, so the new item is dragged in the same gesture. <see cref="go_TouchItem"/> is the last one made.
/// </summary>
public class DragToCreateSth : TouchItem
{
    /// <summary>Template name of the item to make (also its pool key).</summary>
    public string toCreate_Obj;
    public TouchItem go_TouchItem;

    protected override void Awake() => MyOnTouchDown.AddListener(Create);

    void Create()
    {
        if (string.IsNullOrEmpty(toCreate_Obj) || FingerID < 0) return;
        var root = MyGlobal.Existing?.ActiveScene_Tf;
        var n = NodePool.Instance.CreateObject(toCreate_Obj, toCreate_Obj, startTouchPos_W, 0, root);
        if (n == null) return;
        n.SetActive(true);
        var item = n.GetComponent<TouchItem>();
        if (item == null || item == this) return;
        if (n.GetComponent<ISortingOrder>() is { } sorting) sorting.ThisSortingOrder = MyConst.DragAddSorting;
        var cam = n.GetComponent<DragMoveCam>();
        if (cam != null) cam.canMove = true;
        item.MyOnTouchDown.Invoke();
        HandFingerTo(item);
        go_TouchItem = item;
    }
}
