using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// A bed for one character. Lying down: turned to the bed's point in 0.3 s, "Z_Particle" shown, <c>sleep</c> or
/// <c>sleep1</c> looping, sleeping face, its own drop targets off. Getting up undoes all of it. With a
/// <see cref="quilt"/>, a click on the bed opens or closes the quilt (0.5 s; clicks wait for it). The snore stops
/// while the bed's area is away or the sleeper waits in the shelf, and starts again when the sleeper is back.
/// </summary>
public class Bed_Vessel : Vessel
{
    public Node quilt;
    public Vector3 openScale = Vector3.One;
    public bool isOpened;
    public MyCollButton myCollButton;
    public Node z_Particle;
    public int RnadZZ;
    public AudioSourceItem sourceItem;
    Node sleeper;
    bool snoring;

    public Bed_Vessel()
    {
        pointCount = 1;
        Mytitle = _MyTitleEnum.justCharacter;
        maxCount = 1;
    }

    protected override void Start()
    {
        base.Start();
        myCollButton ??= GetComponent<MyCollButton>();
        z_Particle ??= FindHelper.FindChild(Node, "Z_Particle");
        onChildAdded.AddListener(LieDown);
        onChildRemoved.AddListener(GetUp);
        if (quilt != null && myCollButton != null) myCollButton.OnMouseClick.AddListener(ToggleQuilt);
    }

    public override void HowDoInVessel(Node tran, Vector3 dropPos)
    {
        var g = tran.GetComponent<Goods>();
        if (g == null) return;
        g.move_Tween?.Kill();
        Node reference;
        if (pointCount == 1 && Node.ChildCount > 0)
        {
            reference = Node.GetChild(0);
            g.move_Tween = tran.TweenMoveLocal(reference.LocalPosition, 0.3f);
            g.rotateTween = tran.TweenRotate(reference.LocalRotation, 0.3f);
        }
        else if (pointCount == 0)
        {
            reference = Node;
            g.move_Tween = tran.TweenMoveLocal(Vector3.Zero, 0.3f);
            g.rotateTween = tran.TweenRotate(Node.LocalRotation, 0.3f);
        }
        else return;
        HitSth.Instance.SortingGoods(this, reference.Position, g);
    }

    void LieDown(Goods g)
    {
        var c = VesselUtil.Character(g);
        if (c == null) return;
        sleeper = c.Node;
        z_Particle?.SetActive(true);
        RnadZZ = AudioManager.random.Next((int)SoundType.sleep, (int)SoundType.sleep1 + 1);
        Snore(true);
        c.ChangeFace(CharacterFace.shuijiao);
        c.SetBodyVesselCanUse(false);
    }

    void GetUp(Goods g)
    {
        var c = VesselUtil.Character(g);
        if (c == null) return;
        if (c.Node == sleeper) sleeper = null;
        Snore(false);
        z_Particle?.SetActive(false);
        c.ChangeFace(CharacterFace.moren);
        c.Node.LocalRotation = 0;
        c.SetBodyVesselCanUse(true);
    }

    void Snore(bool on)
    {
        snoring = on;
        sourceItem = Sfx.Stop(sourceItem);
        if (on) sourceItem = Sfx.Play((SoundType)RnadZZ, loop: true);
    }

    /// <summary>The snore follows the sleeper: off while it waits in the shelf during an area switch, on again when it is back.</summary>
    protected override void LateUpdate()
    {
        bool present = sleeper != null && !sleeper.IsDestroyed && sleeper.Parent == Node && sleeper.ActiveInHierarchy;
        if (present != snoring) Snore(present);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        snoring = false;
        if (AudioManager.Existing != null) sourceItem = Sfx.Stop(sourceItem);
        else sourceItem = null;
    }

    void ToggleQuilt()
    {
        isOpened = !isOpened;
        myCollButton.canClick = false;
        quilt.TweenScale(isOpened ? openScale : Vector3.One, 0.5f).OnComplete(() => myCollButton.canClick = true);
    }
}
