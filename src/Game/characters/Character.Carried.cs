using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The carried-item side of a character: the drop chain's view of it (<see cref="ICharacter"/>), the drop targets
/// it carries (registered while it is enabled), and what a held head item does.
/// </summary>
public partial class Character : Goods, ICharacter
{
    public MyTitle head_MyTitle;

    CharacterFace ICharacter.Face => GetNowFace();

    /// <summary>The drop chain's smile: <paramref name="face"/> for <paramref name="seconds"/>, then <c>moren</c>.</summary>
    void ICharacter.ChangeFaceAMinites(CharacterFace face, float seconds) =>
        ChangeFaceAMinites(face, seconds, () => ChangeFace(CharacterFace.moren));

    public float RectWidth => UIRect.Of(Node).Width;

    /// <summary>Kills the tweens the character runs on itself (rotate, scale, move x, move y, move).</summary>
    public void KillThisTween() => KillTweens();

    /// <summary>The character's sorting order (its sorting group).</summary>
    public int SortingOrder
    {
        get => ThisSortingOrder;
        set => ThisSortingOrder = value;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        CollOfMyTitle.RegisterSubtree(Node, true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CollOfMyTitle.RegisterSubtree(Node, false);
    }

    /// <summary>A released character goes to drop resolution.</summary>
    protected virtual void ReleaseToWorld() => HitVessel();

    /// <summary>Drop resolution that passes over seats kept for a character waiting in the shelf.</summary>
    public override void HitVessel(Vector2 rayOrigin)
    {
        for (int i = 0; i < 8; i++)
        {
            var o = MyGlobal.Instance.Fit_InScreen(this_Coll, new Vector3(rayOrigin, 0));
            var v = ChooseVessel(o);
            if (v == null || !IsSeatKept(v)) break;
            foreach (var c in v.Node.GetComponents<Collider2D>())
                if (!wasInVessels.Contains(c)) wasInVessels.Add(c);
        }
        base.HitVessel(rayOrigin);
    }

    /// <summary>The vessel is full and one of its places is held by the point of a character in the shelf.</summary>
    public static bool IsSeatKept(MyTitle v)
    {
        if (v.maxCount <= 0 || v.itemCount < v.maxCount) return false;
        for (int i = 0; i < v.Node.ChildCount; i++)
        {
            var p = v.Node.GetChild(i).GetComponent<CharacterPoint>();
            if (p != null && p.madeUnderVessel && !string.IsNullOrEmpty(p.characterName)) return true;
        }
        return false;
    }

    void ResetMaterials() => WaterVessel.SetDefMat(this);

    void AddVesselColliders(MyTitle vessel)
    {
        foreach (var c in vessel.Node.GetComponents<Collider2D>())
            if (!wasInVessels.Contains(c)) wasInVessels.Add(c);
    }

    /// <summary>Back in water: tinted for it again and sunk to its depth.</summary>
    void AfterBackScene() => Node.Parent?.GetComponentInParent<WaterVessel>()?._EndDoInVessel(Node);

    IEnumerable<MyTitle> Titles() => Node.GetComponentsInChildren<MyTitle>(true);

    IEnumerable<Node> TitleNodes() => Titles().Select(t => t.Node);

    void BindTitles()
    {
        foreach (var t in Titles())
        {
            t.onChildAdded.AddListener(g =>
            {
                if (!InBanShi || g == null) return;
                var c = g.this_Coll;
                if (c != null) c.Enabled = false;
                BanShi.Find?.CloseBanshi_Coro();
            });
            t.onChildRemoved.AddListener(g =>
            {
                var c = g?.this_Coll;
                if (c != null) c.Enabled = true;
            });
        }
        var headNode = FindHelper.FindChild(Node, "Head");
        head_MyTitle = headNode?.GetComponent<MyTitle>();
        if (head_MyTitle != null)
        {
            head_MyTitle.onChildAdded.AddListener(PutSthInHead);
            head_MyTitle.onChildRemoved.AddListener(PutSthOutHead);
        }
    }

    public void PutSthInHead(Goods inGoods)
    {
        if (inGoods == null) return;
        if (inGoods.Name == "huazhuang") MakeUp();
        inGoods.GetComponent<IHat>()?.EnableColl(true);
    }

    public void PutSthOutHead(Goods outGoods)
    {
        if (outGoods == null) return;
        var v = NearestVesselAbove();
        if (v != null && v.maxCount > 0 && v.itemCount >= v.maxCount)
            foreach (var c in v.Node.GetComponents<Collider2D>())
                if (!outGoods.wasInVessels.Contains(c)) outGoods.wasInVessels.Add(c);
        outGoods.GetComponent<IHat>()?.EnableColl(false);
    }

    /// <summary>Make-up sound and a puff of smoke at the mouth.</summary>
    public void MakeUp()
    {
        if (AudioManager.HasInstance) AudioManager.Instance.PlaySound(SoundType.huaZhuang);
        var mouth = Node.FindDeep("Mouth");
        SpawnEffect(MyGlobal.Smoke_Food, mouth?.Position ?? Node.Position, null);
    }

    /// <summary>The chair or bed the character is in (the nearest vessel above it), or null.</summary>
    public Vessel NearestVesselAbove() => Node.Parent?.GetComponentInParent<Vessel>();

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

/// <summary>A hat worn on a head: its own collider is on while worn.</summary>
public interface IHat
{
    void EnableColl(bool on);
}

/// <summary>A container of characters with its own steps when a character goes to the shelf and comes back.</summary>
public interface ICharaVessel_LoadScene
{
    void BackBan(Goods chara);
    void BackScene(Goods chara);
}

/// <summary>What a character offers a container (declared; the character's own methods serve directly).</summary>
public interface IChara
{
    void SitDown();
    void ResetLimbsRotate();
    void PutInScene(System.Numerics.Vector3 targetPosW, MyTitle parentVessel);
    void PutInBanShi();
}

/// <summary>A mouth-like container that eats what it is given.</summary>
public interface ICharaMouseVessel
{
    void EatFood(Goods eatFood);
}

/// <summary>A parent container of characters.</summary>
public interface ICharaVesselPar { }
