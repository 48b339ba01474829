using System.Collections;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// A tool lying in a play area, shown exactly while its tool is <see cref="LToolStatesEnum.ToUse"/> (checked at
/// start and whenever the hub raises UpdateShow_ToyCollInScene for it). A touch collects it: the tool becomes
/// IsUsing and is saved at once, the pick-up swells in light rays, then flies on a star trail into the bar.
/// </summary>
public sealed class ToyCollectInScene : TouchItem
{
    public const float GrowScale = 1.7f, GrowTime = 0.4f, ShowTime = 1f, StarSpeed = 20f;
    public const string StarMove_Effect = "Effect/StarMove";
    public LToolsEnum lToolsEnum;
    public bool canDragCollect = true;
    bool listening;

    protected override void Awake()
    {
        if (listening) return;
        listening = true;
        MyEvent.Instance.AddUpdateShow_ToyCollInScene(t =>
        {
            if (t != lToolsEnum || IsDestroyed || Node.IsDestroyed) return;
            Node.SetActive(State == LToolStatesEnum.ToUse);
        });
    }

    protected override void Start()
    {
        base.Start();
        MyOnTouchDown.AddListener(OnDown);
        if (State != LToolStatesEnum.ToUse) Node.SetActive(false);
    }

    LToolStatesEnum State => SaveReadInfo.Instance.DataInfo.ToolState(lToolsEnum);

    void OnDown()
    {
        // Not carried: the finger is let go at once.
        if (FingerID >= 0)
        {
            FingerID = -1;
            touchOn = false;
            var frame = TouchFrame.Existing;
            if (frame != null && frame.fingerCount > 0) frame.fingerCount--;
        }
        Collect(Node, lToolsEnum);
    }

    /// <summary>Collects <paramref name="tool"/> from the pick-up <paramref name="pickUp"/> (also used by gadgets that
    /// hand a tool out as if it had been touched).</summary>
    public static void Collect(Node pickUp, LToolsEnum tool)
    {
        Sfx.Play(SoundType.collectLtool);
        var info = SaveReadInfo.Instance.DataInfo;
        info.LToolItemInfos ??= new Dictionary<LToolsEnum, LToolStatesEnum>();
        info.LToolItemInfos[tool] = LToolStatesEnum.IsUsing;
        SaveReadInfo.Instance.CreateJson();
        if (pickUp == null || pickUp.IsDestroyed) { LToolsBar.Find()?.PutInBar(tool); return; }

        var title = pickUp.Parent?.GetComponent<MyTitle>();
        if (title != null && title.itemCount > 0) title.itemCount--;

        Vector3 centre;
        var coll = pickUp.GetComponent<Collider>();
        var sr = pickUp.GetComponent<SpriteRenderer>();
        if (coll != null) { centre = coll.ShapeBounds.Center; coll.Enabled = false; }
        else if (sr != null) { var (mn, mx) = sr.WorldBounds; centre = (mn + mx) / 2; }
        else centre = pickUp.Position;

        var root = MyGlobal.Instance.ActiveScene_Tf ?? pickUp.Parent;
        var fly = new Node(tool.ToString(), root);
        fly.Position = new Vector3(centre.X, centre.Y, pickUp.Position.Z);
        fly.AddComponent<SortingGroup>().SortingOrder = 150;
        pickUp.SetParent(fly, true);
        var goods = pickUp.GetComponent<Goods>();
        if (goods != null) goods.ThisSortingOrder = 20;
        else if (sr != null) sr.SortingOrder = 20;

        var special = NodePool.Instance.CreateObject(MyGlobal.ShowSpecial_Effect, MyGlobal.ShowSpecial_Effect, fly.Position, 0, fly);
        fly.TweenScale(GrowScale, GrowTime);
        RoutineUtils.StartRoutine(FlyLater(fly, special, tool, pickUp));
    }

    static IEnumerator FlyLater(Node fly, Node special, LToolsEnum tool, Node pickUp)
    {
        yield return new WaitForSeconds(ShowTime);
        if (special != null) NodePool.Instance.MyDestory(special);
        if (fly.IsDestroyed) { Arrive(null, null, tool, pickUp); yield break; }
        CollectEffects.RegisterStarMove();
        var stars = NodePool.Instance.CreateObject(StarMove_Effect, StarMove_Effect, fly.Position, 0, fly);
        var bar = LToolsBar.Find();
        // The area was left meanwhile, or there is no bar to fly to: the tool goes straight in.
        if (!fly.ActiveInHierarchy || bar == null) { Arrive(fly, stars, tool, pickUp); yield break; }
        var move = fly.AddComponent<Move_Star>();
        move.target_Tf = bar.TargetNode;
        move.speed = StarSpeed;
        move.finishOnDisable = true;
        move.onMoveFinished.AddListener(() => Arrive(fly, stars, tool, pickUp));
    }

    static void Arrive(Node fly, Node stars, LToolsEnum tool, Node pickUp)
    {
        // The pick-up stays hidden wherever it is put back, until its tool can be found again.
        if (pickUp != null && !pickUp.IsDestroyed) pickUp.SetActive(false);
        if (stars != null) NodePool.Instance.MyDestory(stars, 3f);
        if (SaveReadInfo.Instance.DataInfo.ToolState(tool) == LToolStatesEnum.IsUsing)
            LToolsBar.Find()?.PutInBar(tool);
        if (fly != null && !fly.IsDestroyed) fly.SetActive(false);
    }
}

/// <summary>
/// Moves its node toward <see cref="target_Tf"/> at <see cref="speed"/> world units per second (in x and y, never
/// past it); within <see cref="finishedDis"/> it raises <see cref="onMoveFinished"/> once, stops and drops the
/// listeners. With <see cref="finishOnDisable"/> a flight cut short by the node switching off counts as arrived.
/// </summary>
public sealed class Move_Star : Component
{
    public Node target_Tf;
    public float speed = 20f;
    public float finishedDis = 0.1f;
    public bool canMove = true;
    public bool finishOnDisable;
    public readonly UIEvent onMoveFinished = new();

    protected override void Update()
    {
        if (!canMove || target_Tf == null || target_Tf.IsDestroyed) return;
        var p = Node.Position;
        var to = new Vector2(target_Tf.Position.X, target_Tf.Position.Y);
        var cur = new Vector2(p.X, p.Y);
        var d = to - cur;
        float len = d.Length(), step = speed * Time.DeltaTime;
        cur = len <= step ? to : cur + d / len * step;
        Node.Position = new Vector3(cur, p.Z);
        if (Vector2.Distance(cur, to) < finishedDis) Finish();
    }

    void Finish()
    {
        if (!canMove) return;
        canMove = false;
        onMoveFinished.Invoke();
        onMoveFinished.RemoveAllListeners();
    }

    protected override void OnDisable()
    {
        if (finishOnDisable) Finish();
    }
}
