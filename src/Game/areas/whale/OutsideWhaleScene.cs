using Engine;

namespace PiratePlay;

/// <summary>The whale resting on the sea; its open mouth (shown once the medikit was used) leads inside.</summary>
public static class OutsideWhaleScene
{
    public static Node Build() => AreaScene.Build(SceneNameType.OutsideWhale, null, (root, _) =>
    {
        var mouth = root.Find("Door_InsideWhale");
        if (mouth != null) mouth.AddComponent<ShowWhenToolUsed>().tool = LToolsEnum.Medikit;
    });
}

/// <summary>Children shown only while <see cref="tool"/> is used up; checked every time the node is enabled.</summary>
public sealed class ShowWhenToolUsed : Component
{
    public LToolsEnum tool;

    protected override void OnEnable()
    {
        bool used = SaveReadInfo.Instance.DataInfo.ToolState(tool) == LToolStatesEnum.WasUsed;
        foreach (var c in Node.Children) c.SetActive(used && c.Name != "openDoor");
        var coll = GetComponent<Collider>();
        if (coll != null) coll.Enabled = used;
    }
}
