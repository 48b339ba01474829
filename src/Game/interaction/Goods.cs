using System.Collections;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>Reads and writes an item's sorting order.</summary>
public interface ISortingOrder { int ThisSortingOrder { get; set; } }

/// <summary>An item that can take an underwater tint.</summary>
public interface IInWaterGoods { PropertyBlock mpb { get; set; } }

/// <summary>
/// Base of every carried item. At start it inserts <c>trash</c> into its hit list when it may be binned, links to
/// the vessel it starts in, and listens to its own touch-down (leaves its vessel: count out, onChildRemoved) and
/// OnInTrash (comes back). On release its kind's chain ends in <see cref="HitVessel(Vector2)"/>: a vessel takes
/// it, or it falls to the ground line (<see cref="MyGroundLine"/>). Eaten, binned or cooked items come back
/// through <see cref="RebuildAndInVessel"/>.
/// </summary>
public class Goods : TouchItem, ISortingOrder, IInWaterGoods
{
    public Vector2 endPos;
    public Tween moveY_Tween, moveX_Tween, move_Tween, rotateTween, scaleTween;
    HitSth _hitSth;
    public List<_MyTitleEnum> hitTitles = new();
    public bool canHitCharacter = true;
    public bool canRebuild = true;
    public bool canInTrash = true;
    public SortingGroup this_SG;
    public SpriteRenderer this_SR;
    PropertyBlock _mpb;
    public Action<Vessel> onInHand, onOutHand;
    public readonly List<Collider2D> wasInVessels = new();
    public MyTitle parentVessel;
    public readonly UIEvent OnInTrash = new();
    public Routine fallDown_Coro;
    public readonly UIEvent OnFallDown = new();
    public Vector3 startPos;
    public float startRot;
    public Node startParent;
    public Vector3 startScale = Vector3.One;
    public int startSortingOrder;
    public Node endParnet;
    int ownOrder;

    public HitSth hitSth => _hitSth != null && !_hitSth.IsDestroyed ? _hitSth : (_hitSth = HitSth.Instance);
    public Collider this_Coll => Coll;

    public virtual int ThisSortingOrder
    {
        get => this_SG != null ? this_SG.SortingOrder : this_SR != null ? this_SR.SortingOrder : ownOrder;
        set
        {
            if (this_SG != null) this_SG.SortingOrder = value;
            else if (this_SR != null) this_SR.SortingOrder = value;
            else ownOrder = value;
        }
    }

    public virtual PropertyBlock mpb { get => _mpb; set => _mpb = value; }

    /// <summary>Bounds height at or below which the item is carried above the fingertip, and the carried height.</summary>
    protected virtual float SmallHeight => 0.75f;
    protected virtual float CarryHeight => 1.75f;

    protected override void Awake()
    {
        this_SG = GetComponent<SortingGroup>();
        this_SR = GetComponent<SpriteRenderer>();
    }

    protected override void Start()
    {
        base.Start();
        if (canInTrash)
            hitTitles.Insert(Math.Min(2, hitTitles.Count), _MyTitleEnum.trash);
        parentVessel = Node.GetComponentInParent<Vessel>();
        if (parentVessel != null)
            foreach (var c in parentVessel.Node.GetComponents<Collider2D>()) wasInVessels.Add(c);
        MyOnTouchDown.AddListener(Detach);
        OnInTrash.AddListener(RebuildAndInVessel);
        var coll = this_Coll;
        if (coll != null)
        {
            float h = coll.ShapeBounds.Size.Y;
            if (h <= SmallHeight) offset = new Vector3(0, CarryHeight - h, 0);
        }
    }

    /// <summary>Touch-down: stop the fall timer, leave the vessel (counted out), forget the vessels entered.</summary>
    public void Detach()
    {
        StopFallTimer();
        if (parentVessel != null)
        {
            var v = parentVessel;
            parentVessel = null;
            v.itemCount--;
            v.onChildRemoved.Invoke(this);
            CharacterFind.WaterAbove(Node)?.SetDefMat(this);
        }
        wasInVessels.Clear();
    }

    /// <summary>Records the start place the item comes back to.</summary>
    public void RecordStartPlace()
    {
        startPos = Node.LocalPosition;
        startRot = Node.LocalRotation;
        startParent = Node.Parent;
        startScale = Node.LocalScale;
        startSortingOrder = ThisSortingOrder;
    }

    /// <summary>Puts the item back at its recorded start place (parent, local position, rotation, scale, order).</summary>
    public void ReturnToStartPlace()
    {
        KillTweens();
        if (!Node.IsNullOrDestroyed(startParent)) Node.SetParent(startParent, false);
        Node.LocalPosition = startPos;
        Node.LocalRotation = startRot;
        Node.LocalScale = startScale;
        ThisSortingOrder = startSortingOrder;
    }

    // ---------------------------------------------------------------- pick-up and release

    /// <summary>Standard pick-up of food, cups and toys.</summary>
    public void StandardPickUp()
    {
        canMove = true;
        if (dragMoveCam != null) dragMoveCam.canMove = true;
        KillTweens();
        var root = MyGlobal.Instance.ActiveScene_Tf;
        Node.SetParent(root, true);
        rotateTween = Node.TweenRotate(0, 0.2f);
        ThisSortingOrder = MyConst.DragAddSorting;
        scaleTween = Node.TweenScale(MyConst.dragScale, 0.1f);
        MyUtil.SetZ(Node, MyGlobal.Instance.ondragZPos);
    }

    /// <summary>Standard release before the release chain.</summary>
    public void StandardRelease()
    {
        canMove = false;
        if (dragMoveCam != null) dragMoveCam.canMove = false;
        scaleTween = Node.TweenScale(1f, 0.1f);
        ThisSortingOrder = 0;
    }

    // ---------------------------------------------------------------- tweens and fall timer

    public void KillTweens()
    {
        moveY_Tween?.Kill(); moveX_Tween?.Kill(); move_Tween?.Kill(); rotateTween?.Kill(); scaleTween?.Kill();
        moveY_Tween = moveX_Tween = move_Tween = rotateTween = scaleTween = null;
    }

    public void KillMoveXY()
    {
        moveY_Tween?.Kill(); moveX_Tween?.Kill();
        moveY_Tween = moveX_Tween = null;
    }

    /// <summary>Raises <see cref="OnFallDown"/> after <paramref name="timer"/> seconds (replaces a pending one).</summary>
    public void FallDown(float timer)
    {
        StopFallTimer();
        if (!Node.ActiveInHierarchy) return;
        fallDown_Coro = StartRoutine(FallTimer(timer));
    }

    IEnumerator FallTimer(float t)
    {
        yield return new WaitForSeconds(t);
        fallDown_Coro = null;
        OnFallDown.Invoke();
    }

    void StopFallTimer()
    {
        if (fallDown_Coro != null) StopRoutine(fallDown_Coro);
        fallDown_Coro = null;
    }

    // ---------------------------------------------------------------- vessel choice

    public void HitVessel() { var p = Node.Position; HitVessel(new Vector2(p.X, p.Y)); }

    readonly List<RaycastHit2D> hits = new();

    /// <summary>
    /// Chooses a vessel under the release point: among those containing it, by hit-list order (later titles
    /// first); else the nearest acceptable one below, unless a ground line lies between. None: falls.
    /// </summary>
    public virtual void HitVessel(Vector2 rayOrigin)
    {
        var o = MyGlobal.Instance.Fit_InScreen(this_Coll, new Vector3(rayOrigin, 0));
        var v = ChooseVessel(o);
        if (v != null) v.InVessel(Node, new Vector3(o.X, o.Y, 0));
        else MyGroundLine.Instance.DropDown(Node, new Vector3(o.X, o.Y, 0));
    }

    /// <summary>The vessel <see cref="HitVessel(Vector2)"/> would take at an already fitted origin, or null.</summary>
    public Vessel ChooseVessel(Vector2 origin)
    {
        Physics2D.RaycastAll(origin, new Vector2(0, -1), hits);
        var snapshot = hits.ToArray();
        float groundDist = -1;
        var inside = new List<Vessel>();
        var below = new List<Vessel>();
        var ownBox = this_Coll != null ? this_Coll.ShapeBounds.Size : Vector3.Zero;
        foreach (var h in snapshot)
        {
            var n = h.Node;
            if (n == null) continue;
            if (n.Name == "GroundLine") groundDist = h.Distance;
            var v = n.GetComponent<Vessel>();
            if (v == null) continue;
            if (wasInVessels.Contains(h.Collider) || !v.Enabled) continue;
            var vColl = n.GetComponent<Collider2D>();
            var vSize = vColl != null ? vColl.ShapeBounds.Size : Vector3.Zero;
            if (v.limitWidth && vSize.X < ownBox.X / MyConst.dragScale) continue;
            if (v.limitHeight && vSize.Y < ownBox.Y / MyConst.dragScale) continue;
            if (!hitTitles.Contains(v.Mytitle) || v.Node == Node || v.Node.IsChildOf(Node)) continue;
            if (groundDist < 0 || h.Distance < 0.01f)
            {
                if (h.Distance < 0.01f) inside.Add(v); else below.Add(v);
            }
        }
        if (inside.Count == 0)
        {
            foreach (var v in below)
                if (!(v.onlyInclude && v.maxCount != 0)) return v;
            return null;
        }
        for (int i = hitTitles.Count - 1; i >= 0; i--)
            foreach (var v in inside)
                if (v.Mytitle == hitTitles[i] && v.maxCount != 0) return v;
        return null;
    }

    // ---------------------------------------------------------------- coming back

    /// <summary>
    /// After the item was eaten, binned or cooked (subclasses first put it back at its start place): it is counted
    /// into the vessel it now lies in (a bin: chooses again) and pops in; without a vessel it just pops in where it
    /// is. An item that cannot come back is switched off.
    /// </summary>
    public virtual void RebuildAndInVessel()
    {
        if (canRebuild)
        {
            var v = Node.GetComponentInParent<Vessel>();
            if (v != null)
            {
                if (v.Mytitle == _MyTitleEnum.trash) HitVessel();
                else v.JustIn(this);
            }
            KillTweens();
            hitSth.RebuildAnim(this);
        }
        else
        {
            Node.LocalScale = Vector3.One;
            SetCanDrag(true);
            Node.SetActive(false);
        }
    }

    /// <summary>Editor defaults: a box at least 0.5 × 0.5 with depth 20, carried 0.2 above the finger.</summary>
    public virtual void ApplyAuthoringDefaults()
    {
        var b = GetComponent<BoxCollider>() ?? Node.AddComponent<BoxCollider>();
        var s = b.Size;
        b.Size = new Vector3(MathF.Max(0.5f, s.X), MathF.Max(0.5f, s.Y), 20);
        offset = new Vector3(0, 0.2f, 0);
    }
}
