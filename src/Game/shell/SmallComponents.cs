using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>After <see cref="scaletiem"/> s, pulses its uniform scale between 0.85 and 1 at <see cref="speed"/> per second.</summary>
public sealed class scale : Component
{
    public float scaletiem = 2f, speed = 0.6f;
    public float Value = 1f;
    float elapsed;
    bool down = true;

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (elapsed < scaletiem) return;
        if (Value >= 1f) down = true;
        else if (Value <= 0.85f) down = false;
        Value += (down ? -1 : 1) * speed * Time.DeltaTime;
        Node.LocalScale = new Vector3(Value, Value, 1);
    }
}

/// <summary>Rotates node <see cref="G"/> by 3° about z every frame.</summary>
public sealed class Translate : Component
{
    public Node G;
    protected override void Update() { if (G != null) G.LocalRotation += 3f; }
}

/// <summary>Spins about y at 100° per second; drawn as a horizontal squash (2D).</summary>
public sealed class Rotate : Component
{
    public float yAngle;
    Vector3 baseScale;
    protected override void Start() => baseScale = Node.LocalScale;
    protected override void Update()
    {
        yAngle = (yAngle + 100f * Time.DeltaTime) % 360f;
        Node.LocalScale = new Vector3(baseScale.X * MathF.Cos(yAngle * MathF.PI / 180f), baseScale.Y, baseScale.Z);
    }
}

/// <summary>Fades the renderer <see cref="Logo"/> between alpha 0.3 and 1 at <see cref="Speed"/> per second (white).</summary>
public sealed class SpriteAlpha : Component
{
    public Renderer Logo;
    public float Speed = 0.8f;
    float alpha;
    bool up = true;

    protected override void Update()
    {
        if (Logo == null) return;
        if (alpha >= 1f) up = false;
        else if (alpha <= 0.3f) up = true;
        alpha += (up ? 1 : -1) * Speed * Time.DeltaTime;
        Logo.Color = new Color(1, 1, 1, alpha);
    }
}

/// <summary>Destroys its node after <see cref="tiem"/> seconds.</summary>
public sealed class Destroy : Component
{
    public float tiem;
    protected override void Update()
    {
        tiem -= Time.DeltaTime;
        if (tiem <= 0) Node.Destroy();
    }
}

/// <summary>At its first frame copies its parent's local position into its own and logs it.</summary>
public sealed class StartParentPos : Component
{
    protected override void Start()
    {
        if (Node.Parent == null) return;
        Node.LocalPosition = Node.Parent.LocalPosition;
        Log.Error(Node.LocalPosition.ToString());
    }
}
