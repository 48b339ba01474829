/*
 * Builds a small scene in memory for the drag-and-drop tests and supplies test versions of a food,
 * a bin, a hand and a character. The constructor empties the static registries, then creates the
 * camera, the area and the global object. The builders hang vessels, items and characters under
 * that area, and a test drives them through Fingers and Rt. The test classes record what reaches
 * them, such as lid movements, face changes and the end of a release, so that a test can assert on
 * it. Because the registries are static, constructing another rig also empties them for nodes
 * built earlier.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Interaction;

/// <summary>
/// One play area "Jungle" (Left −20, bottom −4, right 20) with a main camera at (0, 0, −10), scripted fingers,
/// a ground line at y −2 and builders for shelves, plates, bins, characters and foods. Registries start empty.
/// </summary>
sealed class DropRig : IDisposable
{
    public readonly Runtime Rt = new() { ThrowOnError = true };
    public readonly ScriptedInput Fingers;
    public readonly Node Area;
    public readonly MyGlobal Global;
    public readonly List<string> Logs = new();

    public DropRig(bool groundLine = true)
    {
        Engine.Audio.Backend = new NullAudioBackend();
        // These collections are static, so colliders left by an earlier test would otherwise still
        // be found as drop targets here.
        DontDestory.AllTitleColl.Clear();
        DontDestory.AllFoodTitleColl.Clear();
        DontDestory.AllFoodTitleColls.Clear();
        DontDestory.SwitchEngineLogOff = false;
        Log.Enabled = true;
        Screen.Width = 1920; Screen.Height = 1080;
        new Node("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        Fingers = new ScriptedInput(Rt);
        Area = new Node("Jungle");
        new Node("Left", Area) { LocalPosition = new Vector3(-20, 0, 0) };
        new Node("Right", Area) { LocalPosition = new Vector3(20, -4, 0) };
        var gNode = new Node("MyGlobal");
        // MyGlobal is added while its node is off, so sceneObj is already filled when the node is
        // switched on. The active scene and the range markers are set afterwards.
        gNode.SetActive(false);
        Global = gNode.AddComponent<MyGlobal>();
        Global.sceneObj = new[] { Area };
        gNode.SetActive(true);
        Global.ActiveScene_Enum = SceneNameType.Jungle;
        Global.leftRange = Area.Find("Left");
        // This marker carries two limits, x 20 for the right edge and y −4 for the bottom, while
        // Left gives only x −20.
        Global.rightDownRange = Area.Find("Right");
        // Called for the sake of reading Instance before the first frame; the returned string is
        // dropped.
        TouchFrame.Instance.ToString();
        if (groundLine) GroundLine(-2);
    }

    public Vector2 Px(float wx, float wy) => Fingers.ToScreen(new Vector3(wx, wy, 0));

    public Node GroundLine(float y)
    {
        var n = new Node("GroundLine", Area) { LocalPosition = new Vector3(0, y, 0) };
        // The points are local to the node, so y comes from the node, and the line reaches 10
        // units past the area's edges at ±20.
        n.AddComponent<EdgeCollider2D>().Points = new[] { new Vector2(-30, 0), new Vector2(30, 0) };
        return n;
    }

    /// <summary>A vessel with a 2D box and optional placement points (local to the vessel).</summary>
    public T Vessel<T>(string name, Vector3 pos, Vector2 size, _MyTitleEnum title, params Vector2[] points) where T : Vessel, new()
    {
        var n = new Node(name, Area) { LocalPosition = pos };
        // The point nodes are created before anything else is put under the vessel, so they are
        // its first children, in the order given. pointCount below must equal their number.
        foreach (var p in points) new Node("P", n) { LocalPosition = new Vector3(p, 0) };
        n.AddComponent<BoxCollider2D>().Size = size;
        var v = n.AddComponent<T>();
        v.Mytitle = title;
        v.pointCount = points.Length;
        return v;
    }

    public Vessel Vessel(string name, Vector3 pos, Vector2 size, _MyTitleEnum title, params Vector2[] points) => Vessel<Vessel>(name, pos, size, title, points);

    /// <summary>A food item (box depth 20 as scene items have) with its food title.</summary>
    public TestFood Food(string name, FoodEnum type, Vector3 pos, Node parent = null, float size = 0.5f)
    {
        var n = new Node(name, parent ?? Area);
        n.SetActive(false);   // scene data is set before the node wakes
        // This is a world position, unlike the local one the other builders take. Milk put at (6,
        // 0.1) under a plate at (6, 0) therefore gets local (0, 0.1), which is the plate's
        // placement point.
        n.Position = pos;
        n.AddComponent<BoxCollider>().Size = new Vector3(size, size, 20);
        n.AddComponent<FoodTitle>().foodType = type;
        var f = n.AddComponent<TestFood>();
        f.hitTitles.AddRange(new[] { _MyTitleEnum.ground, _MyTitleEnum.groundVessel, _MyTitleEnum.rock, _MyTitleEnum.chair, _MyTitleEnum.shelf, _MyTitleEnum.food });
        n.SetActive(true);
        return f;
    }

    /// <summary>A plain item with a box of the given size.</summary>
    public Goods Item(string name, Vector3 pos, float w = 0.5f, float h = 0.5f, params _MyTitleEnum[] titles)
    {
        var n = new Node(name, Area) { LocalPosition = pos };
        // The depth lets a carried item still meet targets at z 0: centred on z −10, an unscaled
        // box 20 deep spans −20 to 0.
        n.AddComponent<BoxCollider>().Size = new Vector3(w, h, 20);
        var g = n.AddComponent<Goods>();
        g.hitTitles.AddRange(titles);
        return g;
    }

    public FakeCharacter Character(string name, Vector3 pos) => FakeCharacter.Build(Area, name, pos);

    public static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
    {
        // The tolerance applies to the straight-line distance, so errors on the three axes add up
        // instead of being judged one by one.
        if (Vector3.Distance(expected, actual) > tol) Assert.Fail($"expected {expected}, got {actual}");
    }

    public void Dispose()
    {
        // Only static log flags are set here. The registries keep their entries until the next rig
        // is constructed.
        DontDestory.SwitchEngineLogOff = true;
        Log.Enabled = true;
    }
}

/// <summary>A food with the standard pick-up and release and the food release chain; comes back to its start place.</summary>
class TestFood : Goods
{
    /// <summary>
    /// Null until the first release has run through the chain, so a test can tell "not released"
    /// from every real end.
    /// </summary>
    public ReleaseEnd? LastEnd;
    public readonly Dictionary<FoodEnum, FoodEnum> recipes = new();
    public int eaten;

    protected override float SmallHeight => 0.9f;
    protected override float CarryHeight => 1.5f;

    protected override void Start()
    {
        base.Start();
        // Records the place the food has when Start runs, so a test must put it where it belongs
        // before the first step. ReturnToStartPlace goes back to this place later.
        RecordStartPlace();
        var mine = GetComponent<FoodTitle>().foodType;
        // A recipe is stored under the partner's type, whichever side this food is on. If A is
        // apple and B is milk, the apple gets recipes[milk] and the milk gets recipes[apple], both
        // with the same result. A later recipe with the same partner overwrites the earlier one.
        foreach (var r in MyGlobal.compoundTarget)
        {
            if (r.A == mine) recipes[r.B] = r.Result;
            else if (r.B == mine) recipes[r.A] = r.Result;
        }
        MyOnTouchDown.AddListener(StandardPickUp);
        MyOnTouchUp.AddListener(() =>
        {
            // The standard release comes first, then FoodRelease tries the targets and returns the
            // end it reached. Its callback runs when the food is eaten, which is how eaten counts
            // meals.
            StandardRelease();
            LastEnd = hitSth.FoodRelease(this, _ => eaten++, recipes);
        });
    }

    public override void OnTouchDrag() => hitSth.FoodDrag(this);

    public override void RebuildAndInVessel()
    {
        // The food must be back at its start place before the base method runs, so that it is
        // counted into and pops up in its old vessel and not where it was dropped.
        ReturnToStartPlace();
        base.RebuildAndInVessel();
    }
}

/// <summary>A bin: swallows the item in 0.5 s and raises its OnInTrash; opens and closes its lid on hover.</summary>
class TestBin : Vessel
{
    public readonly List<string> Lid = new();
    public override void InHitSth_Drag() => Lid.Add("open@" + Time.Now.ToString("0.00"));
    public override void RemoveHitSth_Drag() => Lid.Add("close@" + Time.Now.ToString("0.00"));

    /// <summary>
    /// Replaces the normal placing without calling the base method, so the item is not counted or
    /// moved to a point by this code. OnInTrash is raised only when the shrinking has finished, 0.5
    /// s later.
    /// </summary>
    public override void InVessel(Node tran, Vector3 dropPos)
    {
        var g = tran.GetComponent<Goods>();
        var own = GetComponent<Collider2D>();
        if (own != null) g.wasInVessels.Add(own);
        // With its collider off the item can't be picked up or hit again while it shrinks.
        g.this_Coll.Enabled = false;
        g.scaleTween = tran.TweenScale(0f, 0.5f).OnComplete(() => g.OnInTrash.Invoke());
    }
}

/// <summary>
/// A hand whose willingness is set by the test through hold, while isHold follows itemCount and so
/// turns true as soon as one item is counted in.
/// </summary>
class FakeHand : Vessel, ICharacterHand
{
    public bool hold = true;
    public bool canHold => hold;
    public bool isHold => itemCount > 0;
}

/// <summary>A character: arms "LArm"/"RArm" (±1.5, 0), head (0, 2) with "GlassesPos", mouth (0, 1.1).</summary>
class FakeCharacter : Goods, ICharacter
{
    public CharacterFace face = CharacterFace.moren;
    public readonly List<string> Calls = new();
    public FakeHand L, R;
    public MyTitle HeadTitle, MouthTitle;
    public CharacterFace Face => face;
    public void ChangeFaceAMinites(CharacterFace f, float s) => Calls.Add($"face {f} {s}");
    public Action OnReset;
    /// <summary>
    /// The call is recorded before OnReset runs, so a test can use OnReset to change the scene in
    /// the middle of the game's walk over the arms.
    /// </summary>
    public void ResetArmRotate() { Calls.Add("arms down"); OnReset?.Invoke(); }
    public float RectWidth => 1.6f;

    public static FakeCharacter Build(Node parent, string name, Vector3 pos)
    {
        var n = new Node(name, parent) { LocalPosition = pos };
        // The node stays off until the parts and their titles are complete, because OnEnable
        // registers the whole subtree and would miss parts added later.
        n.SetActive(false);
        var c = n.AddComponent<FakeCharacter>();
        c.L = Part<FakeHand>(n, "LArm", new Vector3(-1.5f, 0, 0), 0.6f, _MyTitleEnum.characters_hand);
        c.R = Part<FakeHand>(n, "RArm", new Vector3(1.5f, 0, 0), 0.6f, _MyTitleEnum.characters_hand);
        // One item per hand, so a second one has to push the first out. The head gets the same
        // limit below.
        c.L.maxCount = c.R.maxCount = 1;
        c.HeadTitle = Part<MyTitle>(n, "Head", new Vector3(0, 2, 0), 0.8f, _MyTitleEnum.characters_Tou);
        c.HeadTitle.maxCount = 1;
        new Node("GlassesPos", c.HeadTitle.Node) { LocalPosition = new Vector3(0, 0.2f, 0) };
        c.MouthTitle = Part<MyTitle>(n, "Mouth", new Vector3(0, 1.1f, 0), 0.3f, _MyTitleEnum.character_Mouth);
        c.MouthTitle.Node.AddComponent<CantEatTitle>();
        c.canInTrash = false;
        n.SetActive(true);
        return c;
    }

    static T Part<T>(Node n, string name, Vector3 lp, float size, _MyTitleEnum title) where T : MyTitle, new()
    {
        var p = new Node(name, n) { LocalPosition = lp };
        p.AddComponent<BoxCollider>().Size = new Vector3(size, size, 20);
        var t = p.AddComponent<T>();
        // The title is set while the character is still off, so the part is registered under this
        // title and not under the default one.
        t.Mytitle = title;
        return t;
    }

    /// <summary>
    /// Hands, head and mouth enter and leave the registries together with the character, as their
    /// own nodes are not switched one by one.
    /// </summary>
    protected override void OnEnable() { base.OnEnable(); CollOfMyTitle.RegisterSubtree(Node, true); }
    protected override void OnDisable() { base.OnDisable(); CollOfMyTitle.RegisterSubtree(Node, false); }
}
