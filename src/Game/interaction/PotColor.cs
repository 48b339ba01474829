using System.Collections.Generic;
using Engine;

namespace PiratePlay;

/// <summary>
/// A soup pot whose soup takes a new colour, drawn from <see cref="startcolor"/>, every time food is dropped into
/// its opening ("ColorOfSoup"): the surface (<see cref="water"/>), the ladle spot ("WaterColl") and the tinted
/// pot picture ("Chu_youce1_58") change together, and the hot smoke puffs up.
/// </summary>
public class PotColor : Component
{
    public SpriteRenderer water;
    public List<Color> startcolor = new();
    public ColorOfSoup FoodVesse;
    public Tween tweener;
    public Renderer shadermat;
    /// <summary>Index source for the colour draw (tests fix it).</summary>
    public System.Func<int, int> NextIndex = n => AudioManager.random.Next(n);
    SpriteRenderer spot;

    protected override void Start()
    {
        spot = FindHelper.FindChild(Node, "WaterColl")?.GetComponent<SpriteRenderer>();
        if (spot != null && water != null) water.Color = spot.Color;
        FoodVesse ??= FindHelper.FindChild(Node, "ColorOfSoup")?.GetComponent<ColorOfSoup>();
        shadermat ??= FindHelper.FindChild(Node, "Chu_youce1_58")?.GetComponent<Renderer>();
        FoodVesse?.onChildAdded.AddListener(_ => NewColour());
    }

    void NewColour()
    {
        if (startcolor.Count == 0) return;
        var c = startcolor[NextIndex(startcolor.Count)];
        if (water != null) water.Color = c;
        var smoke = FindHelper.FindChild(Node, "HotSmoke(Clone)");
        if (smoke != null)
        {
            tweener?.Kill();
            smoke.SetActive(true);
            tweener = smoke.TweenScale(1f, 3f).OnComplete(() => smoke.SetActive(false));
        }
        if (shadermat != null)
        {
            var block = new PropertyBlock();
            shadermat.GetPropertyBlock(block);
            block.SetColor("_MaskColor", c);
            shadermat.SetPropertyBlock(block);
        }
        if (spot != null) spot.Color = c;
    }
}
