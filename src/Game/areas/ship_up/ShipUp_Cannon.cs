using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The colour cannon, on a node that also carries a vessel titled <c>cannon</c>. A food put in rolls to the
/// muzzle (the vessel's child 0, 0.5 s), shrinks away (0.5 s), then the cannon booms, the food comes back at
/// its start place, the barrel punches and a splash of the food's colour lands somewhere between
/// <see cref="LD_Tf"/> and <see cref="RU_Tf"/>. The food cannot be grabbed while it is being loaded.
/// </summary>
public sealed class Cannon : Component
{
    public const float MoveTime = 0.5f, ShrinkTime = 0.5f;
    public Node cannon, LD_Tf, RU_Tf;
    Vessel vessel;

    protected override void Start()
    {
        vessel = GetComponent<Vessel>();
        cannon ??= Node;
        vessel?.onChildAdded.AddListener(Load);
    }

    void Load(Goods g)
    {
        var bullet = g.GetComponent<Food_Bullet>();
        if (bullet == null) return;
        var n = g.Node;
        g.KillTweens();
        var coll = g.this_Coll;
        if (coll != null) coll.Enabled = false;
        var muzzle = Node.ChildCount > 0 ? Node.GetChild(0) : Node;
        var to = muzzle == Node ? Vector3.Zero : muzzle.LocalPosition;
        to.Z = n.LocalPosition.Z;
        g.move_Tween = Sequence.Create()
            .Append(n.TweenMoveLocal(to, MoveTime))
            .Append(n.TweenScale(0f, ShrinkTime))
            .AppendCallback(() => Fire(g, bullet.foodColor))
            .SetTarget(n);
    }

    void Fire(Goods g, Color color)
    {
        Sfx.Play(SoundType.Cannon);
        // Out of the cannon before coming back, so the cannon's count stays right.
        if (g.parentVessel == vessel && vessel != null)
        {
            g.parentVessel = null;
            vessel.itemCount = Math.Max(0, vessel.itemCount - 1);
            vessel.onChildRemoved.Invoke(g);
        }
        g.move_Tween = null;
        g.RebuildAndInVessel();
        Tweens.Kill(cannon);
        cannon.LocalScale = Vector3.One;
        cannon.TweenPunchScale(new Vector3(0.2f), 0.5f, 2, 1);
        CannonGlobal.Instance.Shoot(color, LD_Tf, RU_Tf);
    }
}

/// <summary>The cannon's vessel: it counts a food in and leaves the moving to <see cref="Cannon"/>.</summary>
public sealed class ShipUp_CannonVessel : Vessel
{
    public ShipUp_CannonVessel()
    {
        Mytitle = _MyTitleEnum.cannon;
        pointCount = 1;
    }

    public override void HowDoInVessel(Node tran, Vector3 dropPos) { }
}

/// <summary>Keeper of the splash template; spawns splashes from the pool.</summary>
public sealed class CannonGlobal : SingletonBase<CannonGlobal>
{
    public const string PoolKey = "CannonBullet";
    public Func<Node> bullet = Cannon_Bullet.Build;
    public Random random = new();

    public Node Shoot(Color foodColor, Node LD_Tf, Node RU_Tf)
    {
        if (LD_Tf == null || RU_Tf == null) return null;
        Vector3 a = LD_Tf.Position, b = RU_Tf.Position;
        float x = a.X + (float)random.NextDouble() * (b.X - a.X);
        float y = a.Y + (float)random.NextDouble() * (b.Y - a.Y);
        var parent = LD_Tf.Parent;
        var n = NodePool.Instance.CreateObject(PoolKey, bullet, new Vector3(x, y, 0), 0, parent);
        if (n == null) return null;
        n.Position = new Vector3(x, y, 0);
        var b2 = n.GetComponent<Cannon_Bullet>();
        b2?.ShowBullet(foodColor, random.Next(360));
        return n;
    }
}

/// <summary>A splash on the sails: pops up in its colour at a random angle, fades after 3 s and goes back to the pool.</summary>
public sealed class Cannon_Bullet : Component
{
    public const float GrowTime = 0.2f, StayTime = 3f, FadeTime = 1f;
    public SpriteRenderer sr;
    Tween show;

    public static Node Build()
    {
        var n = new Node("CannonBullet");
        var sr = n.AddComponent<SpriteRenderer>();
        sr.SpriteName = "areas/pirateshipup/gadgets/splash";
        sr.SortingLayer = "Background";
        sr.SortingOrder = -15;
        n.AddComponent<Cannon_Bullet>().sr = sr;
        return n;
    }

    public void ShowBullet(Color color) => ShowBullet(color, AudioManager.random.Next(360));

    public void ShowBullet(Color color, int angle)
    {
        sr ??= GetComponent<SpriteRenderer>();
        show?.Kill();
        Tweens.Kill(sr);
        sr.Color = color;
        Node.LocalRotation = angle;
        Node.LocalScale = Vector3.Zero;
        show = Sequence.Create()
            .Append(Node.TweenScale(1f, GrowTime).SetEase(Ease.OutQuart))
            .AppendInterval(StayTime)
            .Append(sr.TweenFade(0f, FadeTime))
            .AppendCallback(() =>
            {
                sr.Color = Color.White;
                NodePool.Instance.MyDestory(Node);
            })
            .SetTarget(Node);
    }
}

/// <summary>
/// Marks a food that the cannon may fire, with the colour of its splash. Set up as in the editor by
/// <see cref="ApplyAuthoringDefaults"/>: the goods (a food is added when the node has none) gets the title <c>cannon</c>.
/// </summary>
public sealed class Food_Bullet : Component
{
    public Color foodColor = Color.White;

    public void ApplyAuthoringDefaults()
    {
        var g = GetComponent<Goods>() ?? Node.AddComponent<Food>();
        if (!g.hitTitles.Contains(_MyTitleEnum.cannon)) g.hitTitles.Add(_MyTitleEnum.cannon);
    }
}
