using System.Collections;
using System.Numerics;
using Engine;

namespace PiratePlay;

public enum DestroyType { nodePoolCollect = 0, destroy = 1, justHide = 2 }

/// <summary>
/// A short-lived effect node. Each time it is enabled it (re)starts a timer on <see cref="RoutineHost"/>; after
/// <see cref="delayTime"/> seconds the node is destroyed (<see cref="DestroyType.destroy"/>) or switched off, which
/// frees it for the pool again.
/// </summary>
public sealed class Effect : Component
{
    public DestroyType destroyType = DestroyType.nodePoolCollect;
    public float delayTime = 1f;
    public Routine hide_Coro;

    protected override void OnEnable()
    {
        hide_Coro?.Stop();
        hide_Coro = RoutineUtils.StartRoutine(Hide());
    }

    IEnumerator Hide()
    {
        yield return new WaitForSeconds(delayTime);
        hide_Coro = null;
        if (IsDestroyed || Node.IsNullOrDestroyed(Node)) yield break;
        if (destroyType == DestroyType.destroy) Node.Destroy();
        else Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        hide_Coro?.Stop();
        hide_Coro = null;
    }
}

/// <summary>A button that puts a pooled copy of <see cref="effect"/> at <see cref="createPoint"/>, or where the finger was lifted.</summary>
public class ClickToCreateEffect : MyCollButton
{
    /// <summary>Template name of the effect (also its pool key).</summary>
    public string effect;
    public Node createPoint;

    protected override void Start()
    {
        base.Start();
        OnMouseClick.AddListener(CreateEffect);
    }

    void CreateEffect()
    {
        if (string.IsNullOrEmpty(effect)) return;
        var pos = Node.IsNullOrDestroyed(createPoint) ? touchPos : createPoint.Position;
        NodePool.Instance.CreateObject(effect, effect, pos, 0);
    }
}
