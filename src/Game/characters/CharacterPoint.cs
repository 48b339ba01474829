using Engine;

namespace PiratePlay;

/// <summary>
/// A place a character remembers in a play area while it waits in the shelf: the node gives position, scale,
/// rotation and parent; the fields give name, sorting order, vessel, face and limb angles. Live while
/// <see cref="characterName"/> is set; listed in <c>MyGlobal.characterPoints</c>.
/// </summary>
public partial class CharacterPoint : Component
{
    public string characterName;
    public int sortingOrder;
    /// <summary>The vessel node that held the character (its seat), or null.</summary>
    public MyTitle parentVessel;
    public CharacterFace face = CharacterFace.moren;
    public float body_Rotate, LArm_Rotate, RArm_Rotate, LLeg_Rotate, RLeg_Rotate;
    public bool bodyVessel_Coll = true;
    /// <summary>Made by a character leaving its seat in <see cref="parentVessel"/> (the seat still counts it).</summary>
    public bool madeUnderVessel;

    /// <summary>A stale point of a character that came in through a door gives its seat back: one off the
    /// count of the vessel it was made under, never below 0. Points from the scene data hold no seat.</summary>
    public void FreeSeat()
    {
        if (!madeUnderVessel || parentVessel == null || parentVessel.IsDestroyed || Node.Parent != parentVessel.Node) return;
        madeUnderVessel = false;
        parentVessel.itemCount = Math.Max(0, parentVessel.itemCount - 1);
    }
}

/// <summary>Beside a point placed in the scene data: registers it for the area named by its root when created.</summary>
public sealed class CharacterPoint_Default : Component
{
    protected override void Awake()
    {
        var point = Node.GetComponent<CharacterPoint>();
        var root = Node;
        while (root.Parent != null) root = root.Parent;
        if (point == null || !EnumNames<SceneNameType>.TryParse(root.Name, out var area))
        {
            Log.Always($"character point under '{root.Name}' is not in a play area");
            return;
        }
        var map = MyGlobal.Instance.characterPoints;
        if (!map.TryGetValue(area, out var list)) map[area] = list = new List<CharacterPoint>();
        if (!list.Contains(point)) list.Add(point);
    }
}

/// <summary>A point that registers itself with the active play area when it starts.</summary>
public sealed class CharacterPoint_StartInScene : CharacterPoint
{
    protected override void Start()
    {
        var g = MyGlobal.Instance;
        if (!g.characterPoints.TryGetValue(g.ActiveScene_Enum, out var list)) g.characterPoints[g.ActiveScene_Enum] = list = new List<CharacterPoint>();
        if (!list.Contains(this)) list.Add(this);
    }
}

/// <summary>Where characters dropped into a door come out, for the areas listed in <see cref="lastSceneName"/>.</summary>
public sealed class CharacterThroughDoorPoint : Component
{
    public List<SceneNameType> lastSceneName = new();
    public int sortingOrder;
}

