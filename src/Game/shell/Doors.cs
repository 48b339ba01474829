using Engine;

namespace PiratePlay;

/// <summary>Door data: where it leads, whether it is open now, and the state it returns to at every arrival.</summary>
public sealed class DoorType : Component
{
    public SceneNameType nextSceneNameType;
    public bool isDoorOpen;
    public bool defaultIsOpen;
}

/// <summary>
/// A clickable door. The first click on a closed door shows <see cref="openDoor"/>, hides <see cref="closeDoor"/>
/// and plays <see cref="openDoor_Sound"/>; a click on an open door enters <see cref="DoorType.nextSceneNameType"/>.
/// At every arrival the door returns to <see cref="DoorType.defaultIsOpen"/>, and in its own area shows closed.
/// </summary>
public class Main_OpenDoor : MyCollButton
{
    public Node openDoor, closeDoor;
    public SceneNameType nowSceneName;
    public DoorType doorType;
    public SoundType openDoor_Sound = SoundType.none;
    bool started;

    protected override void Start()
    {
        base.Start();
        if (started) return;
        started = true;
        doorType ??= GetComponent<DoorType>();
        nowSceneName = MyGlobal.Instance.ActiveScene_Enum;
        OnMouseClick.AddListener(DoorClick);
        MyEvent.Instance.AddLoadSceneDone(OnArrival);
    }

    public virtual void DoorClick() => DoorOpening.Open(doorType, openDoor, closeDoor, openDoor_Sound,
        goThrough: () => DontDestory.Instance.LoadSceneFakeAsync(doorType.nextSceneNameType, true));

    void OnArrival(SceneNameType area) => DoorOpening.Reset(doorType, area, nowSceneName, openDoor, closeDoor);
}

/// <summary>The hub map's whale: leads inside the whale once the medikit was used, else where the scene says.</summary>
public sealed class TM_WhaleDoor : Main_OpenDoor
{
    SceneNameType sceneTarget;
    bool hasSceneTarget;

    protected override void OnEnable()
    {
        base.OnEnable();
        doorType ??= GetComponent<DoorType>();
        if (doorType == null) return;
        if (!hasSceneTarget) { sceneTarget = doorType.nextSceneNameType; hasSceneTarget = true; }
        var used = SaveReadInfo.Instance.DataInfo.ToolState(LToolsEnum.Medikit) == LToolStatesEnum.WasUsed;
        doorType.nextSceneNameType = used ? SceneNameType.InsideWhale : sceneTarget;
    }
}

/// <summary>The port's door to the linkage machine.</summary>
public sealed class Port_LinkageDoor : Main_OpenDoor
{
    public override void DoorClick() => base.DoorClick();
}

/// <summary>
/// A door drawn as a skeletal animation (among its children). A tap on a closed door plays the opening once
/// with the door sound; a tap on an open door enters. Once open it stays open for the run.
/// </summary>
public sealed class Main_OpenDoor_DB : TouchItem
{
    public string openDoorName, closeDoorName;
    public ArmatureComponent UAC;
    public DoorType doorType;
    public SceneNameType nowSceneName;
    bool started;

    protected override void Start()
    {
        base.Start();
        if (started) return;
        started = true;
        UAC ??= Node.GetComponentInChildren<ArmatureComponent>();
        closeDoorName = UAC?.LastAnimationName;
        doorType ??= GetComponent<DoorType>();
        nowSceneName = MyGlobal.Instance.ActiveScene_Enum;
        MyOnTouchClick.AddListener(OpenDoor);
    }

    public void OpenDoor() => DoorOpening.OpenAnimated(doorType, UAC, openDoorName,
        () => DontDestory.Instance.LoadSceneFakeAsync(doorType.nextSceneNameType, true));
}

/// <summary>A touch target that enters <see cref="targetSceneName"/> at the first tap.</summary>
public sealed class Main_LoadScene : TouchItem
{
    public SceneNameType targetSceneName;
    bool started;

    protected override void Start()
    {
        base.Start();
        if (started) return;
        started = true;
        MyOnTouchClick.AddListener(() => DontDestory.Instance.LoadSceneFakeAsync(targetSceneName, true));
    }
}

/// <summary>
/// A door back out of an area: like <see cref="Main_OpenDoor"/> (open on the first click with the door sound,
/// closed again at every arrival) but going through goes back (<see cref="BackScene.backSceneName"/>).
/// </summary>
public sealed class BackDoor : BackScene
{
    public MyCollButton myCollButton;
    public Node openDoor, closeDoor;
    public SceneNameType nowSceneName;
    public DoorType doorType;
    bool started;

    protected override void Start()
    {
        if (started) return;
        started = true;
        myCollButton ??= GetComponent<MyCollButton>();
        doorType ??= GetComponent<DoorType>();
        nowSceneName = MyGlobal.Instance.ActiveScene_Enum;
        myCollButton?.OnMouseClick.AddListener(DoorClick);
        MyEvent.Instance.AddLoadSceneDone(a => DoorOpening.Reset(doorType, a, nowSceneName, openDoor, closeDoor));
    }

    public void DoorClick() => DoorOpening.Open(doorType, openDoor, closeDoor, SoundType.openDoor, GoBack);
}

/// <summary>An animated back door: opens once (stays open for the run), later taps go back.</summary>
public sealed class BackDoor_DB : BackScene
{
    public string openDoorName, closeDoorName;
    public ArmatureComponent UAC;
    public DoorType doorType;
    public SceneNameType nowSceneName;
    public TouchItem touchItem;
    bool started;

    protected override void Start()
    {
        if (started) return;
        started = true;
        UAC ??= Node.GetComponentInChildren<ArmatureComponent>();
        closeDoorName = UAC?.LastAnimationName;
        doorType ??= GetComponent<DoorType>();
        touchItem ??= GetComponent<TouchItem>();
        nowSceneName = MyGlobal.Instance.ActiveScene_Enum;
        touchItem?.MyOnTouchClick.AddListener(() => DoorOpening.OpenAnimated(doorType, UAC, openDoorName, GoBack));
    }
}

/// <summary>The open / go-through / reset rules the door components share.</summary>
static class DoorOpening
{
    /// <summary>
    /// Shows the open picture; an open door goes through, a closed one opens (sound, closed picture hidden).
    /// A door without <see cref="DoorType"/> goes through at once.
    /// </summary>
    public static void Open(DoorType type, Node openDoor, Node closeDoor, SoundType sound, Action goThrough)
    {
        openDoor?.SetActive(true);
        if (type == null || type.isDoorOpen)
        {
            goThrough();
            return;
        }
        if (sound != SoundType.none) AudioManager.Instance.PlaySound(sound);
        closeDoor?.SetActive(false);
        type.isDoorOpen = true;
    }

    /// <summary>At every arrival: back to the default state; in the door's own area, drawn closed.</summary>
    public static void Reset(DoorType type, SceneNameType arrived, SceneNameType own, Node openDoor, Node closeDoor)
    {
        if (type != null) type.isDoorOpen = type.defaultIsOpen;
        if (arrived != own) return;
        openDoor?.SetActive(false);
        closeDoor?.SetActive(true);
    }

    public static void OpenAnimated(DoorType type, ArmatureComponent anim, string openName, Action goThrough)
    {
        bool open = type == null || type.isDoorOpen;
        if (type != null) type.isDoorOpen = true;
        if (open) { goThrough(); return; }
        if (anim != null && !string.IsNullOrEmpty(openName) && anim.HasAnimation(openName)) anim.FadeIn(openName, 0.2f, 1);
        AudioManager.Instance.PlaySound(SoundType.openDoor);
    }
}
