using System.Collections;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The sea water: whatever is let go in it floats. Every item put in gets a random depth (z −1…1); things bob up
/// and down where they were let go; a character glides to its place and paddles (<see cref="LimbsFloat"/>) until
/// it is taken out. Paddling is bound to this node: it stops with the area and resumes when the sea floor has
/// loaded again (CloseLoading Undersea). A character sent back to the shelf stops at once (<see cref="ResetChara"/>),
/// back at the height its bob started from.
/// </summary>
public class Undersea_FloatVessel : Vessel, ICharaBackBan_LoadScene_Vessel
{
    public readonly Dictionary<Character, Routine> charaFloat_Dic = new();
    public static Random Rng = new();

    public static readonly string[] LimbNames = { "LLeg", "RLeg", "LArm", "RArm" };
    /// <summary>Paddle angles of "LLeg", "RLeg", "LArm", "RArm".</summary>
    public static readonly float[] LimbAngles = { -20f, 20f, -40f, 40f };

    public Undersea_FloatVessel()
    {
        Mytitle = _MyTitleEnum.rock;
        putInEase = Ease.Unset;
        howDoWenSetFull = SetFull.noMove;
    }

    protected override void Awake()
    {
        base.Awake();
        onChildAdded.AddListener(ChildAdded);
        onChildRemoved.AddListener(ChildRemoved);
        MyEvent.Instance.AddCloseLoading(OnCloseLoading);
    }

    protected override void OnDestroy() => MyEvent.Existing?.RemoveCloseLoading(OnCloseLoading);

    static float Range(float a, float b) => a + (float)Rng.NextDouble() * (b - a);

    /// <summary>True while <paramref name="chara"/> paddles here.</summary>
    public bool IsFloating(Character chara) => chara != null && charaFloat_Dic.TryGetValue(chara, out var r) && r != null && r.IsRunning;

    void ChildAdded(Goods g)
    {
        if (g == null) return;
        MyUtil.SetZ(g.Node, Range(-1f, 1f));
        if (g is Character chara)
        {
            // A character counted in again keeps its single paddling routine.
            Stop(chara);
            charaFloat_Dic[chara] = StartRoutine(StartWhenLanded(chara));
            return;
        }
        g.moveY_Tween?.Kill();
        float y = g.Node.LocalPosition.Y;
        g.moveY_Tween = g.Node.TweenMoveLocalY(y + Range(0.5f, 1f), Range(1f, 1.5f))
            .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    void ChildRemoved(Goods g)
    {
        if (g is Character chara) { Stop(chara); charaFloat_Dic.Remove(chara); }
    }

    void Stop(Character chara)
    {
        if (charaFloat_Dic.TryGetValue(chara, out var r)) r?.Stop();
    }

    IEnumerator StartWhenLanded(Character chara)
    {
        yield return null;
        while (chara.moveY_Tween != null && chara.moveY_Tween.IsActive) yield return null;
        yield return LimbsFloat(chara);
    }

    /// <summary>A character dropped in the water glides to its resting place (outline of the water) in 0.2 s.</summary>
    public override void HowDoInVessel(Node tran, Vector3 dropPos)
    {
        var chara = tran.GetComponent<Character>();
        if (chara == null) return;
        HitSth.Instance._HitRock(chara.this_Coll, dropPos, this, out var end);
        chara.KillMoveXY();
        chara.moveX_Tween = tran.TweenMoveLocalX(end.X, 0.2f);
        chara.moveY_Tween = tran.TweenMoveLocalY(end.Y, 0.2f);
    }

    void OnCloseLoading(SceneNameType s)
    {
        if (s != SceneNameType.Undersea || IsDestroyed || !Node.ActiveInHierarchy) return;
        foreach (var chara in Node.GetComponentsInChildren<Character>())
        {
            if (IsFloating(chara)) continue;
            charaFloat_Dic[chara] = StartRoutine(LimbsFloat(chara));
        }
    }

    /// <summary>Sinks and rises (2 s) while the legs and arms paddle out and back, for ever.</summary>
    public IEnumerator LimbsFloat(Character chara)
    {
        chara.lArm_Tween?.Kill(); chara.rArm_Tween?.Kill(); chara.LLeg_Tween?.Kill(); chara.RLeg_Tween?.Kill();
        var limbs = new Node[4];
        for (int i = 0; i < 4; i++) limbs[i] = chara.Node.FindDeep(LimbNames[i]);
        while (true)
        {
            chara.moveY_Tween?.Kill();
            float y = chara.Node.LocalPosition.Y;
            chara.moveY_Tween = chara.Node.TweenMoveLocalY(y - Range(0.5f, 1f), 1f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
            yield return new WaitForSeconds(0.1f);
            SetLimbs(chara, limbs, i => LimbAngles[i], 1f, Ease.InOutSine);
            yield return new WaitForSeconds(1f);
            SetLimbs(chara, limbs, _ => 0f, 0.4f, Ease.OutCubic);
            yield return new WaitForSeconds(0.9f);
        }
    }

    static void SetLimbs(Character chara, Node[] limbs, Func<int, float> angle, float seconds, Ease ease)
    {
        var t = new Tween<float>[4];
        for (int i = 0; i < 4; i++)
            t[i] = limbs[i] == null ? null : limbs[i].TweenRotate(angle(i), seconds).SetEase(ease);
        chara.LLeg_Tween?.Kill(); chara.RLeg_Tween?.Kill(); chara.lArm_Tween?.Kill(); chara.rArm_Tween?.Kill();
        chara.LLeg_Tween = t[0]; chara.RLeg_Tween = t[1]; chara.lArm_Tween = t[2]; chara.rArm_Tween = t[3];
    }

    /// <summary>Stops a character's paddling, forgets it and rewinds its vertical tween.</summary>
    public void ResetChara(Character chara)
    {
        if (chara == null) return;
        Stop(chara);
        charaFloat_Dic.Remove(chara);
        chara.moveY_Tween?.Rewind();
    }
}
