using Engine;

namespace PiratePlay;

/// <summary>
/// The hub map's cover: two halves and a mask. Closed at once by <see cref="ResteMap"/>; opened by
/// <see cref="OpenMap"/> at every CloseLoading(TreasureMap). The open pose is the scene's initial pose.
/// </summary>
public sealed class TreasureMap : Component
{
    public Node leftBa_Tf, RightBa_Tf, mask_Tf;
    public float leftBaClose_X, rightBaClose_X, maskClose_Scale;
    public float duration = 1f;
    public float leftBaOpen_X, rightBaOpen_X, maskOpen_Scale = 1f;
    /// <summary>Hides the night darkness (the day/night code sets it).</summary>
    public static Action HideDarkness;

    protected override void Awake()
    {
        if (leftBa_Tf != null) leftBaOpen_X = leftBa_Tf.LocalPosition.X;
        if (RightBa_Tf != null) rightBaOpen_X = RightBa_Tf.LocalPosition.X;
        if (mask_Tf != null) maskOpen_Scale = mask_Tf.LocalScale.X;
        MyEvent.Instance.AddCloseLoading(area => { if (area == SceneNameType.TreasureMap) OpenMap(); });
        MyEvent.Instance.AddLoadSceneDone(area =>
        {
            if (area == SceneNameType.TreasureMap)
                RoutineUtils.StartRoutine(DelayToInvoke.DelayToInvokeDo(() => HideDarkness?.Invoke(), 0.1f));
        });
        ResteMap();
    }

    public void ResteMap()
    {
        if (leftBa_Tf != null) { leftBa_Tf.KillTweens(); MyUtil.SetLocalX(leftBa_Tf, leftBaClose_X); }
        if (RightBa_Tf != null) { RightBa_Tf.KillTweens(); MyUtil.SetLocalX(RightBa_Tf, rightBaClose_X); }
        if (mask_Tf != null) { mask_Tf.KillTweens(); mask_Tf.LocalScale = new System.Numerics.Vector3(maskClose_Scale, 1, 1); }
    }

    public void OpenMap()
    {
        ResteMap();
        leftBa_Tf?.TweenMoveLocalX(leftBaOpen_X, duration).SetEase(Ease.InOutSine);
        RightBa_Tf?.TweenMoveLocalX(rightBaOpen_X, duration).SetEase(Ease.InOutSine);
        mask_Tf?.TweenScale(maskOpen_Scale, duration + 0.6f).SetEase(Ease.OutSine);
    }
}
