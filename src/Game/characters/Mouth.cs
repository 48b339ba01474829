using System.Collections;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// A character's mouth, beside its <see cref="MyTitle"/> (<c>character_Mouth</c>). When the title raises onEatFood:
/// a drink or eating sound, the chewing face (<c>chi</c> 1 s, <c>xiao</c> 0.6 s, <c>moren</c>) unless asleep,
/// and a puff of food smoke. Without a character above it the mouth stays silent.
/// </summary>
public sealed class Mouth : Component
{
    public Character character;
    MyTitle title;
    static readonly Random random = new();

    protected override void Start()
    {
        character = Node.GetComponentInParent<Character>();
        title = GetComponent<MyTitle>();
        if (character == null || title == null) return;
        title.onEatFood.AddListener(Eat);
    }

    public void Eat()
    {
        if (character == null || character.IsDestroyed) return;
        SoundType s;
        if (title.iswater) { s = SoundType.drinkwater; title.iswater = false; }
        else s = random.Next(2) == 0 ? SoundType.eatFood1 : SoundType.eatFood2;
        AudioManager.Instance.PlaySound(s);
        if (!character.IsAsleep)
            character.ChangeFaceAMinites(CharacterFace.chi, 1f,
                () => character.ChangeFaceAMinites(CharacterFace.xiao, 0.6f, () => character.ChangeFace(CharacterFace.moren)));
        var c = GetComponent<Collider>();
        Character.SpawnEffect(MyGlobal.Smoke_Food, c != null ? c.ShapeBounds.Center : Node.Position, Node);
    }
}

/// <summary>
/// A creature's or container's mouth on a vessel node (first child: the swallow point; optional "Gaizi" lid).
/// Each item added is swallowed: sound, smoke, it glides to the swallow point and shrinks away; then the lid
/// closes and the item is binned (OnInTrash) when it may be, otherwise brought back to its start place.
/// </summary>
public sealed class AniMouth : Component
{
    public string analyticsEvent = "";
    Vessel vessel;
    static readonly Random random = new();

    protected override void Start()
    {
        vessel = GetComponent<Vessel>();
        vessel?.onChildAdded.AddListener(Swallow);
    }

    public void Swallow(Goods g)
    {
        if (g == null) return;
        AudioManager.Instance.PlaySound(random.Next(2) == 0 ? SoundType.eatFood1 : SoundType.eatFood2);
        if (!string.IsNullOrEmpty(analyticsEvent)) AnalyticsLog.LogEvent(analyticsEvent);
        var box = GetComponent<BoxCollider2D>();
        Character.SpawnEffect(MyGlobal.Smoke_Food, box != null ? box.ShapeBounds.Center : Node.Position, Node);
        var own = GetComponent<Collider2D>();
        if (own != null && !g.wasInVessels.Contains(own)) g.wasInVessels.Add(own);
        var target = Node.ChildCount > 0 ? Node.GetChild(0).Position : Node.Position;
        g.KillTweens();
        g.moveY_Tween = g.Node.TweenMoveY(target.Y, 0.5f);
        g.moveX_Tween = g.Node.TweenMoveX(target.X, 0.3f);
        var coll = g.this_Coll;
        if (coll != null) coll.Enabled = false;
        g.scaleTween = g.Node.TweenScale(0f, 0.5f).SetDelay(0.3f).OnComplete(() => Swallowed(g));
    }

    void Swallowed(Goods g)
    {
        g.KillMoveXY();
        var lid = FindHelper.FindChild(Node, "Gaizi");
        lid?.TweenMoveLocalY(0, 0.2f).SetDelay(0.5f);
        // The item leaves this mouth's count (it comes back elsewhere).
        if (vessel != null && g.parentVessel == vessel)
        {
            vessel.itemCount = Math.Max(0, vessel.itemCount - 1);
            g.parentVessel = null;
        }
        if (g.canInTrash && g.OnInTrash.ListenerCount > 0) { g.OnInTrash.Invoke(); return; }
        // Not for the bin: back to its start place and pop in, never left invisible.
        g.ReturnToStartPlace();
        var c = g.this_Coll;
        if (c != null) c.Enabled = true;
        if (g.Node.LocalScale.X == 0) g.Node.LocalScale = g.startScale.X == 0 ? Vector3.One : g.startScale;
        g.hitSth.RebuildAnim(g);
    }
}

/// <summary>
/// On a chair that rides an animation (swing, ride): the seated character follows the armature's "ren" bone,
/// <see cref="offset"/> below it, every frame without being re-parented; only while it sits in this chair and is
/// neither held nor in the shelf row.
/// </summary>
public sealed class CharMove : Component
{
    public ArmatureComponent mydragon;
    public ArmatureBone bone1;
    public Vector3 worldpos;
    public Node renwu;
    public float offset;
    Vessel chair;

    protected override void Start()
    {
        chair = GetComponent<Vessel>();
        bone1 = mydragon?.GetBone("ren");
        if (chair == null) return;
        chair.onChildAdded.AddListener(g => { if (g is Character) renwu = g.Node; });
        chair.onChildRemoved.AddListener(g => { if (g != null && g.Node == renwu) renwu = null; });
    }

    protected override void LateUpdate()
    {
        if (renwu == null || mydragon == null) return;
        if (renwu.IsDestroyed) { renwu = null; return; }
        bone1 ??= mydragon.GetBone("ren");
        if (bone1 == null) return;
        var c = renwu.GetComponent<Character>();
        if (c == null || c.parentVessel != chair || c.InBanShi || c.FingerID >= 0) return;
        var p = bone1.Position;
        worldpos = mydragon.Node.TransformPoint(new Vector3(p.X, p.Y - offset, 0));
        renwu.Position = worldpos;
    }
}
