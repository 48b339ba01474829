using Engine;

namespace PiratePlay;

/// <summary>
/// A grill. Food on it sizzles (<c>inShaoKao</c>, looping until the grill is empty), may show only inside the
/// grill's sprite mask (<see cref="spritePat"/>), and shows <see cref="steaming"/> while the fire beside it
/// (the grill parent's second child) burns.
/// </summary>
public class GR_BarbecueVessel : Vessel
{
    public AudioSourceItem sourceItem;
    public Node steaming;
    public bool spritePat;

    public GR_BarbecueVessel() { Mytitle = _MyTitleEnum.food; }

    protected override void Start()
    {
        base.Start();
        onChildAdded.AddListener(Added);
        onChildRemoved.AddListener(Removed);
    }

    void Added(Goods g)
    {
        if (g == null) return;
        if (spritePat) Mask(g, MaskInteraction.VisibleInsideMask);
        var fire = VesselUtil.Child(Node.Parent, 1)?.GetComponent<IFireState>();
        if (fire != null) steaming?.SetActive(fire.isOpen);
        if (sourceItem == null || sourceItem.playing == null) sourceItem = Sfx.Play(SoundType.inShaoKao, loop: true);
    }

    void Removed(Goods g)
    {
        if (g != null && spritePat) Mask(g, MaskInteraction.None);
        steaming?.SetActive(false);
        if (itemCount <= 0 && sourceItem != null && sourceItem.playing == SoundType.inShaoKao) sourceItem = Sfx.Stop(sourceItem);
    }

    static void Mask(Goods g, MaskInteraction m)
    {
        foreach (var sr in g.Node.GetComponentsInChildren<SpriteRenderer>(true)) sr.MaskInteraction = m;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (AudioManager.Existing != null) sourceItem = Sfx.Stop(sourceItem);
        sourceItem = null;
    }
}
