using Engine;

namespace PiratePlay;

/// <summary>A coffee cup: an empty one held under a running coffee spout fills ("coffee" shows).</summary>
public class Coffee : Cup
{
    public Collider springWater_Coll2D;
    public SoundType openShlf_Sound = SoundType.addCoffee;

    public override void OnTouchDrag()
    {
        TheCoffee();
        base.OnTouchDrag();
    }

    /// <summary>Fills the cup when it is empty and stands under the enabled spout.</summary>
    public void TheCoffee()
    {
        var spout = springWater_Coll2D;
        var mine = this_Coll;
        if (!isEmpty || spout == null || mine == null || !spout.IsActiveAndEnabled) return;
        if (!spout.ShapeBounds.Intersects(mine.ShapeBounds)) return;
        ChangeCupState(false);
        Sfx.Play(openShlf_Sound);
        Node.Find("coffee")?.SetActive(true);
    }
}
