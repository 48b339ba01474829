using Engine;

namespace PiratePlay;

/// <summary>
/// A door a character is dragged into: the character goes through (it will arrive at the door's area), the game
/// switches to the area named by the node's <see cref="DoorType"/>, and half a second later the character waits in
/// the character shelf until it arrives.
/// </summary>
public class DragInDoor : Vessel
{
    public const float ShelfDelay = 0.5f;

    public DragInDoor()
    {
        putInEase = Ease.Unset;
        Mytitle = _MyTitleEnum.door;
        onlyInclude = true;
    }

    protected override void Start()
    {
        base.Start();
        onChildAdded.AddListener(GoThrough);
    }

    void GoThrough(Goods g)
    {
        var c = VesselUtil.Character(g);
        var door = GetComponent<DoorType>();
        if (c == null || door == null) return;
        c.ThroughDoor = true;
        DontDestory.Instance.LoadSceneFakeAsync(door.nextSceneNameType, true);
        RoutineHost.Instance.StartRoutine(DelayToInvoke.DelayToInvokeDo(() =>
        {
            if (!c.Node.IsDestroyed) c.PutInBanShi();
        }, ShelfDelay));
    }
}
