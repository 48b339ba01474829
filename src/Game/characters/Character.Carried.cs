using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The carried-item side of a character: tweens it runs on itself, its place in the shelf row, the vessel it sits
/// in, its sorting order (one sorting group) and the drop targets it carries.
/// </summary>
public partial class Character : TouchItem
{
    /// <summary>Anchored position in the shelf row.</summary>
    public Vector2 endPos;
    /// <summary>The vessel (chair, bed …) holding the character, or null.</summary>
    public Node parentVessel;
    /// <summary>Vessel colliders drop resolution must not put the character into again.</summary>
    public readonly List<Collider> wasInVessels = new();
    public Tween rotate_Tween, scale_Tween, moveX_Tween, moveY_Tween, move_Tween;

    /// <summary>Kills the tweens the character runs on itself (rotate, scale, move x, move y, move).</summary>
    public void KillThisTween()
    {
        rotate_Tween?.Kill(); scale_Tween?.Kill(); moveX_Tween?.Kill(); moveY_Tween?.Kill(); move_Tween?.Kill();
        rotate_Tween = scale_Tween = moveX_Tween = moveY_Tween = move_Tween = null;
    }

    /// <summary>The character's sorting order (its sorting group).</summary>
    public int SortingOrder
    {
        get => Node.GetComponent<SortingGroup>()?.SortingOrder ?? 0;
        set
        {
            var g = Node.GetComponent<SortingGroup>() ?? Node.AddComponent<SortingGroup>();
            g.SortingOrder = value;
        }
    }

    /// <summary>A released character lands in the play area at z 0.</summary>
    protected virtual void ReleaseToWorld()
    {
        var p = Node.Position;
        Node.Position = new Vector3(p.X, p.Y, 0);
    }

    void ResetMaterials()
    {
        foreach (var r in Node.GetComponentsInChildren<Renderer>(true)) r.Water = default;
    }

    void AddVesselColliders(Node vessel)
    {
        foreach (var c in vessel.GetComponents<Collider2D>())
            if (!wasInVessels.Contains(c)) wasInVessels.Add(c);
    }

    void AfterBackScene() { }

    /// <summary>Nodes of the drop targets the character carries (hands, head, mouth, body).</summary>
    IEnumerable<Node> TitleNodes()
    {
        foreach (var n in new[] { "LArm", "RArm", "Head", "Mouth", "Body" })
        {
            var t = Node.FindDeep(n);
            if (t != null) yield return t;
        }
    }

    void BindTitles() { }

    /// <summary>Takes a pooled effect (when its template exists) at a world point under <paramref name="parent"/>.</summary>
    public static Node SpawnEffect(string template, Vector3 position, Node parent)
    {
        if (!Templates.Exists(template)) return null;
        return NodePool.Instance.CreateObject(template, template, position, 0, parent);
    }
}

/// <summary>A container of characters that undoes its own effects on a character before it goes to the shelf.</summary>
public interface ICharaBackBan_LoadScene_Vessel
{
    void ResetChara(Character chara);
}
