using Engine;
using Util;

namespace PiratePlay;

/// <summary>
/// A button made of a sprite, without a collider. When the primary pointer goes down inside its sprite it raises
/// <see cref="MyOnClick"/> only if no other sprite button under the pointer is drawn above it, so of overlapping
/// sprite buttons only the top one answers.
/// </summary>
public sealed class SpriteButton : Component
{
    public UIEvent MyOnClick = new();
    /// <summary>Highest sorting order among the sprite buttons under the last press.</summary>
    public int MaxLayer = -10000;
    public SpriteRenderer spriteRenderer;
    readonly List<SpriteRenderer> all = new();

    protected override void Awake() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void Start()
    {
        all.Clear();
        foreach (var b in Runtime.FindAll<SpriteButton>())
        {
            var r = b.spriteRenderer ?? b.GetComponent<SpriteRenderer>();
            if (r != null) all.Add(r);
        }
    }

    protected override void Update()
    {
        if (!CommonUtil.SpriteBtn(spriteRenderer)) return;
        MaxLayer = -10000;
        var p = Input.MousePosition;
        foreach (var r in all)
        {
            if (r == null || r.IsDestroyed || !r.IsActiveAndEnabled) continue;
            if (r.SortingOrder > MaxLayer && CommonUtil.Contains(r, p)) MaxLayer = r.SortingOrder;
        }
        if (spriteRenderer.SortingOrder == MaxLayer) MyOnClick.Invoke();
    }
}
