using System.Collections;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The child's jointed doll. Lives in the shelf row (parent "ScrollRange"), held by a finger, or in a play area.
/// Created: subscribes to startLoadingScene, GetMyData and LoadSceneDone. Start: finds its parts, binds its
/// clothes, shows <c>moren</c>, listens to touch down/up. Press: smiles and grows; a press in the row lifts the
/// character out only once the finger has risen 1 unit. Drag: limbs swing with the motion. Release: over the
/// shelf's "Ban" area it sits in the row, elsewhere it goes to the play area. At an area switch it goes to the
/// shelf leaving a <see cref="CharacterPoint"/>, and takes that place again when the area comes back.
/// </summary>
public partial class Character
{
    public Vector2 last_V3;
    public CharacterHand lArm_Hand, rArm_Hand;
    public Node LLeg_Tf, RLeg_Tf;
    public Tween<float> lArm_Tween, rArm_Tween, LLeg_Tween, RLeg_Tween;
    public Collider ban_Coll;
    public Collider body_Coll;
    public string characterPoint = "CharacterPoint";
    public Routine changeFace_Coro;
    public ArmatureComponent face_UAC;
    public bool isThroughDoor;
    public Node banshiChair;
    public AudioSourceItem nameSourceItem;
    public SetClothes setClothes;

    /// <summary>How far above the touch-down point the finger must rise to lift a character out of the row.</summary>
    public const float LiftHeight = 1.0f;
    const float LiftEpsilon = 1e-4f;

    static readonly Random random = new();
    bool started;

    /// <summary>The character sits in the shelf row.</summary>
    public bool InBanShi => Node.Parent != null && Node.Parent.Name == "ScrollRange";

    protected override void Awake()
    {
        base.Awake();
        canInTrash = false;
        canRebuild = false;
        var ev = MyEvent.Instance;
        ev.AddLoadSceneDone(OnLoadSceneDone);
        ev.AddStartLoadingScene(OnStartLoadingScene);
        ev.AddGetMyData(OnGetMyData);
    }

    protected override void OnDestroy()
    {
        var ev = MyEvent.Existing;
        if (ev == null) return;
        ev.RemoveLoadSceneDone(OnLoadSceneDone);
        ev.RemoveStartLoadingScene(OnStartLoadingScene);
        ev.RemoveGetMyData(OnGetMyData);
    }

    protected override void Start()
    {
        base.Start();
        FindParts();
        var rect = Node.GetComponent<UIRect>();
        if (rect != null) endPos = rect.AnchoredPosition;

        setClothes = Node.GetComponent<SetClothes>();
        if (setClothes != null)
        {
            setClothes.forHitColl = body_Coll;
            var cbody = Node.Find("Body/CBody")?.GetComponent<SpriteRenderer>();
            setClothes.clothesName = ClothesCatalog.OutfitOf(cbody?.Sprite?.Name);
            setClothes.undressClothes.Add(() => ClothesCatalog.ClearParts(Node));
            setClothes.changeClothes.Add(n =>
            {
                ClothesCatalog.ShowParts(Node, n);
                SpawnEffect(MyGlobal.ChangeClothes_Effect, Node.Position, Node);
            });
        }

        // Rest face from a random point of its loop, so a row of characters does not blink together.
        ChangeFace(CharacterFace.moren);
        face_UAC?.PlayAtRandomProgress(CharacterFace.moren.ToString());
        MyOnTouchDown.AddListener(MouseDown);
        MyOnTouchUp.AddListener(MouseUp);
        BindTitles();
        started = true;
    }

    void FindParts()
    {
        lArm_Hand = Node.FindDeep("LArm")?.GetComponent<CharacterHand>();
        rArm_Hand = Node.FindDeep("RArm")?.GetComponent<CharacterHand>();
        LLeg_Tf = Node.FindDeep("LLeg");
        RLeg_Tf = Node.FindDeep("RLeg");
        var head = FindHelper.FindChild(Node, "Head");
        face_UAC = head?.GetComponentInChildren<ArmatureComponent>(true);
        banshiChair = Node.FindDeep("Sit_Banshi");
        body_Coll = FindHelper.FindChild(Node, "Body")?.GetComponent<Collider>();
        var ban = BanShi.Find?.Node.FindDeep("Ban");
        ban_Coll = ban?.GetComponent<Collider>();
    }

    Node LArmNode => lArm_Hand != null ? lArm_Hand.Node : Node.FindDeep("LArm");
    Node RArmNode => rArm_Hand != null ? rArm_Hand.Node : Node.FindDeep("RArm");

    /// <summary>Shelf row's "Ban" area collider (found again if the shelf was built after the character).</summary>
    Collider BanColl
    {
        get
        {
            if (ban_Coll == null || ban_Coll.IsDestroyed) ban_Coll = BanShi.Find?.Node.FindDeep("Ban")?.GetComponent<Collider>();
            return ban_Coll;
        }
    }

    // ---- faces ----

    /// <summary>The face named by the last face animation; <c>moren</c> for any other name.</summary>
    public CharacterFace GetNowFace()
    {
        var n = face_UAC?.LastAnimationName;
        return n != null && EnumNames<CharacterFace>.TryParse(n, out var f) ? f : CharacterFace.moren;
    }

    public bool IsAsleep => GetNowFace() == CharacterFace.shuijiao;

    /// <summary>The last face asked for (kept even without a face armature).</summary>
    public CharacterFace LastFace { get; private set; }

    public void ChangeFace(CharacterFace face)
    {
        StopFaceTimer();
        LastFace = face;
        face_UAC?.Play(face.ToString());
    }

    /// <summary>Shows <paramref name="face"/> and after <paramref name="delayTime"/> s (random 2–4 when negative)
    /// calls <paramref name="endOfChange"/>; any later face change cancels the call.</summary>
    public void ChangeFaceAMinites(CharacterFace face, float delayTime, Action endOfChange = null)
    {
        ChangeFace(face);
        if (delayTime < 0) delayTime = 2f + (float)random.NextDouble() * 2f;
        changeFace_Coro = StartRoutine(FaceTimer(delayTime, endOfChange));
    }

    IEnumerator FaceTimer(float delay, Action end)
    {
        yield return new WaitForSeconds(delay);
        changeFace_Coro = null;
        end?.Invoke();
    }

    void StopFaceTimer()
    {
        if (changeFace_Coro != null) StopRoutine(changeFace_Coro);
        changeFace_Coro = null;
    }

    // ---- limbs ----

    /// <summary>Limb target angles (degrees) for a drag step of (dx, dy) world units: left arm, right arm, left leg, right leg.</summary>
    public static (float LArm, float RArm, float LLeg, float RLeg) LimbTargets(float dx, float dy) => (
        Math.Clamp(-100f * dx + 200f * dy, -90f, 45f),
        Math.Clamp(-100f * dx - 200f * dy, -45f, 90f),
        Math.Clamp(-80f * dx + 130f * dy, -80f, 80f),
        Math.Clamp(-80f * dx - 130f * dy, -80f, 80f));

    // The swing re-aims every drag step: the limb's tween is reused, so dragging allocates nothing.
    static Tween<float> RotateLimb(Node limb, Tween<float> old, float angle, float seconds)
    {
        if (limb != null && old != null && old.Duration == seconds && old.Target == limb && old.Retarget(angle)) return old;
        old?.Kill();
        if (limb == null) return null;
        return limb.TweenRotate(angle, seconds).SetAutoKill(false);
    }

    void SwingLimbs()
    {
        var p = Node.Position;
        var t = LimbTargets(p.X - last_V3.X, p.Y - last_V3.Y);
        if (!(lArm_Hand?.isHold ?? false)) lArm_Tween = RotateLimb(LArmNode, lArm_Tween, t.LArm, 0.2f);
        if (!(rArm_Hand?.isHold ?? false)) rArm_Tween = RotateLimb(RArmNode, rArm_Tween, t.RArm, 0.2f);
        LLeg_Tween = RotateLimb(LLeg_Tf, LLeg_Tween, t.LLeg, 0.2f);
        RLeg_Tween = RotateLimb(RLeg_Tf, RLeg_Tween, t.RLeg, 0.2f);
    }

    public void ResetLimbsRotate()
    {
        ResetArmRotate();
        LLeg_Tween = RotateLimb(LLeg_Tf, LLeg_Tween, 0, 0.5f);
        RLeg_Tween = RotateLimb(RLeg_Tf, RLeg_Tween, 0, 0.5f);
    }

    public void ResetArmRotate()
    {
        lArm_Tween?.Kill(); lArm_Tween = null;
        rArm_Tween?.Kill(); rArm_Tween = null;
        if (!(lArm_Hand?.isHold ?? false)) lArm_Tween = RotateLimb(LArmNode, null, 0, 0.5f);
        if (!(rArm_Hand?.isHold ?? false)) rArm_Tween = RotateLimb(RArmNode, null, 0, 0.5f);
    }

    // ---- touch ----

    public void MouseDown()
    {
        KillThisTween();
        ResetLimbsRotate();
        bool inRow = InBanShi;
        if (inRow)
        {
            BanShi.Find?.CloseBanshi_Coro();
            SetScrollEnabled(true);
            scaleTween = Node.TweenScale(MyConst.dragScale, 0.1f);
            ChangeFace(CharacterFace.xiao);
            rotateTween = Node.TweenRotate(0, 0.2f);
        }
        else if (canMove)
        {
            var parent = MyGlobal.Instance?.ondragParent;
            if (parent != null) Node.SetParent(parent, true);
            SetZ(MyGlobal.Instance?.ondragZPos ?? -10);
            MarkTaken();
            // Held where the finger took it.
            var p = Node.Position;
            offset = new Vector3(p.X - startTouchPos_W.X, p.Y - startTouchPos_W.Y, 0);
        }
        last_V3 = new Vector2(Node.Position.X, Node.Position.Y);
        if (!canMove && !inRow) return;
        SortingOrder = MyConst.DragAddSorting;
        if (!inRow) SetHeldLayer(true);
        scaleTween?.Kill();
        scaleTween = Node.TweenScale(MyConst.dragScale, 0.1f);
        ChangeFace(CharacterFace.xiao);
        rotateTween?.Kill();
        rotateTween = Node.TweenRotate(0, 0.2f);
    }

    /// <summary>The lift test of a press in the row: the finger has risen <see cref="LiftHeight"/> and the press scale began.</summary>
    public static bool ShouldLift(float risen, float scaleX) => risen >= LiftHeight - LiftEpsilon && scaleX != 1f;

    public override void OnTouchDrag()
    {
        if (InBanShi)
        {
            if (!canMove)
            {
                if (ShouldLift(touchPos_W.Y - startTouchPos_W.Y, Node.LocalScale.X))
                {
                    canMove = true;
                    if (dragMoveCam != null) dragMoveCam.canMove = true;
                }
                return;
            }
            LiftOut();
        }
        if (canMove) SwingLimbs();
        last_V3 = new Vector2(Node.Position.X, Node.Position.Y);
    }

    void LiftOut()
    {
        ignoreUI = false;
        PlayNameVoice();
        if (banshiChair != null) banshiChair.SetActive(false);
        var parent = MyGlobal.Instance?.ondragParent;
        if (parent != null) Node.SetParent(parent, true);
        KillThisTween();
        ResetLimbsRotate();
        BanShi.Find?.FitScroll?.RemoveCharacter(this);
        SetScrollEnabled(false);
        SetZ(MyGlobal.Instance?.ondragZPos ?? -10);
        MarkTaken();
        var img = Node.GetComponent<RawImage>();
        if (img != null) img.Enabled = false;
        Node.LocalScale = new Vector3(MyConst.dragScale);
        SetHeldLayer(true);
        offset = Vector3.Zero;
    }

    /// <summary>A held character draws above the interface (the shelf it may be dropped back into).</summary>
    void SetHeldLayer(bool held)
    {
        if (this_SG != null) this_SG.SortingLayer = held ? "UI" : "Default";
    }

    void PlayNameVoice()
    {
        if (!AudioManager.HasInstance) return;
        var am = AudioManager.Instance;
        if (nameSourceItem != null) am.StopSound(nameSourceItem);
        nameSourceItem = EnumNames<SoundType>.TryParse(Node.Name.ToLowerInvariant(), out var voice) ? am.PlaySound(voice) : null;
    }

    static void SetScrollEnabled(bool on)
    {
        var scroll = BanShi.Find?.BanScrollRect;
        if (scroll != null) scroll.Enabled = on;
    }

    public void MouseUp()
    {
        KillThisTween();
        ResetLimbsRotate();
        if ((TouchFrame.Existing?.fingerCount ?? 0) <= 0) SetScrollEnabled(true);
        bool inRow = InBanShi;
        if (canMove || inRow) ReleaseLook(animated: true);
        if (!canMove) return;

        var ban = BanColl;
        var mine = Coll;
        if (ban != null && mine != null && ClothesCatalog.OverlapXY(ban, mine))
        {
            BanShi.Find?.CloseBanshi_Coro();
            if (!inRow)
            {
                SetChildCanDrag(false);
                ignoreUI = true;
                var row = BanShi.Find?.FitScroll;
                if (row != null) PutInBanShi(row.Node);
            }
            return;
        }
        SetChildCanDrag(true);
        ToPlayArea();
        ReleaseToWorld();
    }

    void ReleaseLook(bool animated)
    {
        ResetLimbsRotate();
        SortingOrder = 0;
        SetHeldLayer(false);
        scaleTween?.Kill();
        if (animated) scaleTween = Node.TweenScale(1f, 0.1f);
        else { scaleTween = null; Node.LocalScale = Vector3.One; }
        ChangeFace(CharacterFace.moren);
    }

    /// <summary>Under the active area's root at the same world place.</summary>
    void ToPlayArea()
    {
        var root = MyGlobal.Instance?.ActiveScene_Tf;
        if (root != null) Node.SetParent(root, true);
    }

    void SetZ(float z)
    {
        var p = Node.Position;
        Node.Position = new Vector3(p.X, p.Y, z);
    }

    public void SetChildCanDrag(bool canDrag)
    {
        foreach (var t in Node.GetComponentsInChildren<TouchItem>(true))
            if (t != this) t.SetCanDrag(canDrag);
    }

    /// <summary>Tints every sprite black (silhouette) or back to white.</summary>
    public void JianYing(bool isJianying)
    {
        var c = isJianying ? Color.Black : Color.White;
        foreach (var sr in Node.GetComponentsInChildren<SpriteRenderer>(true)) sr.Color = c;
        if (face_UAC != null) face_UAC.Color = c;
    }

    // ---- shelf ----

    /// <summary>Sits down in the shelf row beside the neighbour nearest its x.</summary>
    public void PutInBanShi(Node parent)
    {
        JianYing(false);
        ignoreUI = true;
        canMove = false;
        if (dragMoveCam != null) dragMoveCam.canMove = false;
        if (banshiChair != null) banshiChair.SetActive(true);
        float worldX = Node.Position.X;
        scaleTween?.Kill();
        scaleTween = null;
        Node.SetParent(parent, true);
        Node.LocalScale = Vector3.One;
        Node.LocalRotation = 0;
        var rect = UIRect.Of(Node);
        var shelf = BanShi.Find;
        bool sizeDis = shelf?.isSizeDeltaDis ?? true;
        float s = shelf?.characterSpacingInBanshi ?? 0.1f;
        if (parent.ChildCount < 2)
        {
            Node.LocalPosition = Vector3.Zero;
            endPos = rect.AnchoredPosition;
        }
        else
        {
            int n = parent.ChildCount;
            var last = parent.GetChild(n - 2) == Node ? parent.GetChild(n - 1) : parent.GetChild(n - 2);
            // The node itself is the last child after SetParent; its world x decides the place.
            Node neighbour;
            float x;
            if (worldX > last.Position.X)
            {
                neighbour = last;
                Node.SetAsLastSibling();
                var nb = neighbour.GetComponent<Character>();
                x = (nb?.endPos.X ?? 0) + (sizeDis ? UIRect.Of(neighbour).Width / 2 : 0) + s;
            }
            else
            {
                neighbour = null;
                int index = 0;
                for (int i = 0; i < parent.ChildCount; i++)
                {
                    var c = parent.GetChild(i);
                    if (c == Node) continue;
                    if (c.Position.X >= worldX) { neighbour = c; index = c.SiblingIndex; break; }
                }
                neighbour ??= parent.GetChild(0) == Node ? parent.GetChild(1) : parent.GetChild(0);
                Node.SiblingIndex = index;
                var nb = neighbour.GetComponent<Character>();
                x = (nb?.endPos.X ?? 0) - (sizeDis ? UIRect.Of(neighbour).Width / 2 : 0) - s;
            }
            var ny = neighbour.GetComponent<Character>()?.endPos.Y ?? 0;
            endPos = new Vector2(x, ny);
            rect.AnchoredPosition = endPos;
        }
        var lp = Node.LocalPosition;
        Node.LocalPosition = new Vector3(lp.X, lp.Y, 0);
        var img = Node.GetComponent<RawImage>();
        if (img != null) img.Enabled = true;
        parent.GetComponent<FitScroll>()?.AddCharacter(this);
    }

    // ---- area switches ----

    void OnStartLoadingScene()
    {
        if (FingerID < 0) return;
        // A character held while loading starts is let go where it is: release look, under the area root at z 0,
        // no drop resolution (so its point is not made under the camera).
        canMove = false;
        var frame = TouchFrame.Existing;
        if (frame != null) frame.Release(this);
        else { FingerID = -1; touchOn = false; MouseUp(); }
        KillThisTween();
        ReleaseLook(animated: false);
        if (!InBanShi)
        {
            ToPlayArea();
            SetZ(0);
            SetChildCanDrag(true);
            canMove = true;
            if (dragMoveCam != null) dragMoveCam.canMove = true;
        }
    }

    void OnGetMyData()
    {
        if (!started || InBanShi || isThroughDoor) return;
        var row = BanShi.Find?.FitScroll;
        if (row == null) return;
        PutBackBan();
    }

    void OnLoadSceneDone(SceneNameType area)
    {
        if (!started) return;
        var g = MyGlobal.Instance;
        if (g == null || !g.characterPoints.TryGetValue(area, out var points)) return;
        if (isThroughDoor) { ArriveThroughDoor(area, points); return; }
        foreach (var p in points.ToArray())
        {
            if (p == null || p.IsDestroyed || p.characterName != Node.Name) continue;
            PutBackScene(p);
            break;
        }
    }

    /// <summary>Leaves the play area for the shelf row and leaves a point remembering place, pose and face.</summary>
    public void PutBackBan()
    {
        ResetMaterials();
        Node.GetComponentInParent<ICharaBackBan_LoadScene_Vessel>()?.ResetChara(this);
        Node.LocalScale = Vector3.One;
        SetCanDrag(true);
        KillThisTween();
        ResetLimbsRotate();

        var g = MyGlobal.Instance;
        var pointNode = Templates.Exists(characterPoint) ? Templates.Instantiate(characterPoint, Node.Parent) : new Node("CharacterPoint", Node.Parent);
        pointNode.Position = Node.Position;
        pointNode.Rotation = 0;
        var point = pointNode.GetComponent<CharacterPoint>() ?? pointNode.AddComponent<CharacterPoint>();
        if (!g.characterPoints.TryGetValue(g.ActiveScene_Enum, out var list)) g.characterPoints[g.ActiveScene_Enum] = list = new List<CharacterPoint>();
        list.Add(point);

        point.characterName = Node.Name;
        point.sortingOrder = SortingOrder;
        SortingOrder = 0;
        point.parentVessel = parentVessel;
        point.madeUnderVessel = parentVessel != null && parentVessel.Node == Node.Parent;
        parentVessel = null;
        wasInVessels.Clear();
        pointNode.LocalRotation = Node.LocalRotation;
        pointNode.LocalScale = Node.LocalScale;
        point.face = GetNowFace();
        if (face_UAC == null) point.face = LastFace;

        ChangeFace(CharacterFace.moren);
        SetChildCanDrag(false);
        point.bodyVessel_Coll = body_Coll == null || body_Coll.Enabled;
        SetBodyVesselCanUse(true);

        point.body_Rotate = Node.LocalRotation;
        point.LArm_Rotate = LArmNode?.LocalRotation ?? 0;
        point.RArm_Rotate = RArmNode?.LocalRotation ?? 0;
        point.LLeg_Rotate = LLeg_Tf?.LocalRotation ?? 0;
        point.RLeg_Rotate = RLeg_Tf?.LocalRotation ?? 0;

        ResetLimbsRotate();
        Node.LocalRotation = 0;
        var row = BanShi.Find?.FitScroll;
        if (row != null) PutInBanShi(row.Node);
    }

    /// <summary>Takes the place, pose and face stored in <paramref name="point"/>, then removes the point.</summary>
    public void PutBackScene(CharacterPoint point)
    {
        point.characterName = null;
        var g = MyGlobal.Instance;
        if (g != null && g.characterPoints.TryGetValue(g.ActiveScene_Enum, out var list)) list.Remove(point);
        foreach (var l in g?.characterPoints.Values ?? Enumerable.Empty<List<CharacterPoint>>()) l.Remove(point);

        if (banshiChair != null) banshiChair.SetActive(false);
        canMove = true;
        if (dragMoveCam != null) dragMoveCam.canMove = true;
        KillThisTween();
        if (InBanShi) BanShi.Find?.FitScroll?.RemoveCharacter(this);
        var img = Node.GetComponent<RawImage>();
        if (img != null) img.Enabled = false;

        var pn = point.Node;
        Node.SetParent(pn.Parent, true);
        Node.Position = pn.Position;
        Node.LocalScale = pn.LocalScale;
        Node.LocalRotation = pn.LocalRotation;

        parentVessel = point.parentVessel;
        if (parentVessel != null) AddVesselColliders(parentVessel);

        SortingOrder = point.sortingOrder;
        ChangeFace(point.face);
        SetChildCanDrag(true);
        ignoreUI = false;
        SetBodyVesselCanUse(point.bodyVessel_Coll);

        KillLimbTweens();
        Node.LocalRotation = point.body_Rotate;
        if (LArmNode != null) LArmNode.LocalRotation = point.LArm_Rotate;
        if (RArmNode != null) RArmNode.LocalRotation = point.RArm_Rotate;
        if (LLeg_Tf != null) LLeg_Tf.LocalRotation = point.LLeg_Rotate;
        if (RLeg_Tf != null) RLeg_Tf.LocalRotation = point.RLeg_Rotate;

        AfterBackScene();
        pn.Destroy();
    }

    void KillLimbTweens()
    {
        lArm_Tween?.Kill(); rArm_Tween?.Kill(); LLeg_Tween?.Kill(); RLeg_Tween?.Kill();
        lArm_Tween = rArm_Tween = LLeg_Tween = RLeg_Tween = null;
    }

    /// <summary>
    /// Arrival through a door: stale points of this character in the area give their seats back, and it comes out
    /// at the door point that lists the area it came from (the last one found). Without such a door point it stays
    /// in the shelf as it is.
    /// </summary>
    void ArriveThroughDoor(SceneNameType area, List<CharacterPoint> points)
    {
        isThroughDoor = false;
        var from = DontDestory.Instance.lastSceneName;
        CharacterThroughDoorPoint found = null;
        foreach (var d in Runtime.FindAll<CharacterThroughDoorPoint>())
            if (d.IsActiveAndEnabled && d.lastSceneName.Contains(from)) found = d;
        if (found == null) return;
        foreach (var p in points)
        {
            if (p == null || p.IsDestroyed || p.characterName != Node.Name) continue;
            p.characterName = null;
            p.Node.SetActive(false);
            p.FreeSeat();
        }
        SetChildCanDrag(true);
        if (InBanShi) BanShi.Find?.FitScroll?.RemoveCharacter(this);
        KillThisTween();
        Node.SetParent(found.Node.Parent, true);
        Node.Position = found.Node.Position;
        Node.LocalScale = Vector3.One;
        SortingOrder = found.sortingOrder;
        var img = Node.GetComponent<RawImage>();
        if (img != null) img.Enabled = false;
        if (banshiChair != null) banshiChair.SetActive(false);
        canMove = true;
        if (dragMoveCam != null) dragMoveCam.canMove = true;
        ignoreUI = false;
    }

    /// <summary>Enables or disables the drop-target colliders of the hands, head, mouth and body.</summary>
    public void SetBodyVesselCanUse(bool canUse)
    {
        foreach (var t in TitleNodes())
        {
            var c = (Collider)t.GetComponent<BoxCollider2D>() ?? (Collider)t.GetComponent<PolygonCollider2D>() ?? t.GetComponent<Collider>();
            if (c != null) c.Enabled = canUse;
        }
    }
}
