using Engine;

namespace PiratePlay;

/// <summary>
/// A target that uses up a tool: titled like the tool, it takes the tool's body when it is dropped on it; the tool
/// becomes <see cref="LToolStatesEnum.WasUsed"/> and is saved at once, stars burst, the body stays put and can no
/// longer be picked up, and <see cref="onToolUsed"/> is raised for the play area to react.
/// </summary>
public class LToolTarget : Vessel
{
    public LToolsEnum tool;
    public readonly UIEvent onToolUsed = new();

    protected override void Awake() => onChildAdded.AddListener(OnAdded);

    /// <summary>Sets the tool and the title named like it.</summary>
    public LToolTarget For(LToolsEnum t)
    {
        tool = t;
        if (EnumNames<_MyTitleEnum>.TryParse(t.ToString(), out var title)) Mytitle = title;
        return this;
    }

    void OnAdded(Goods g)
    {
        if (g is not ToyCollect body || body.lToolsEnum != tool) return;
        body.SetCanDrag(false);
        var info = SaveReadInfo.Instance.DataInfo;
        info.LToolItemInfos[tool] = LToolStatesEnum.WasUsed;
        SaveReadInfo.Instance.CreateJson();
        NodePool.Instance.CreateObject(MyGlobal.StarColor_Effect, MyGlobal.StarColor_Effect, Node.Position, 0);
        onToolUsed.Invoke();
    }
}
