using System.Collections;
using System.Collections.Generic;
using Engine;

namespace PiratePlay;

/// <summary>Raised with the container a pourer poured onto.</summary>
public sealed class OnHitIn : UIEvent<Collider> { }

/// <summary>
/// A carried pourer (a watering can) beside a <see cref="TouchItem"/>. Held: it plays <c>dropWater</c> in a loop,
/// tilts the stream's parent by <see cref="DragRotate_Z"/>, shows the stream and, every 0.5 s, raises
/// <see cref="onHitIn"/> with the registered container of a <see cref="hitEnum"/> type that stayed under the
/// stream ("HitColl") for the whole half second. Released: everything goes back.
/// </summary>
public class Topple : Component
{
    public const float CheckInterval = 0.5f;
    public float DragRotate_Z = 45f;
    public List<FoodEnum> hitEnum = new() { FoodEnum.water };
    public OnHitIn onHitIn = new();
    public Node effect;
    public Collider toHit_Coll;
    public bool canAddWater;
    public Tween rotate_Tween;
    public Collider hitColl;
    public AudioSourceItem sourceItem;
    TouchItem touchItem;
    Routine check_Coro;

    protected override void Start()
    {
        effect = GetComponentInChildrenNode<ParticleSystem>(Node);
        effect?.SetActive(false);
        toHit_Coll = FindHelper.FindChild(Node, "HitColl")?.GetComponent<Collider>();
        if (toHit_Coll != null) toHit_Coll.Enabled = false;
        touchItem = GetComponent<TouchItem>();
        if (touchItem == null) return;
        touchItem.MyOnTouchDown.AddListener(TouchDown);
        touchItem.MyOnTouchUp.AddListener(TouchUp);
    }

    internal static Node GetComponentInChildrenNode<T>(Node root) where T : Component =>
        root.GetComponentInChildren<T>(true)?.Node;

    void TouchDown()
    {
        sourceItem = Sfx.Stop(sourceItem);
        sourceItem = Sfx.Play(SoundType.dropWater, loop: true);
        rotate_Tween?.Kill();
        if (toHit_Coll != null) toHit_Coll.Enabled = true;
        effect?.SetActive(true);
        var tilt = effect?.Parent;
        if (tilt != null) rotate_Tween = tilt.TweenRotate(DragRotate_Z, 0.2f);
        if (check_Coro != null) StopRoutine(check_Coro);
        check_Coro = StartRoutine(Check());
    }

    void TouchUp()
    {
        sourceItem = Sfx.Stop(sourceItem);
        rotate_Tween?.Kill();
        effect?.SetActive(false);
        var tilt = effect?.Parent;
        if (tilt != null) rotate_Tween = tilt.TweenRotate(0, 0.2f);
        if (check_Coro != null) { StopRoutine(check_Coro); check_Coro = null; }
        if (toHit_Coll != null) toHit_Coll.Enabled = false;
    }

    IEnumerator Check()
    {
        while (true)
        {
            hitColl = PourCheck.Find(toHit_Coll, hitEnum);
            Log.Info((hitColl != null ? hitColl.Node.Name : "null") + "加肥料");
            canAddWater = hitColl != null;
            yield return new WaitForSeconds(CheckInterval);
            if (canAddWater && PourCheck.Overlaps(toHit_Coll, hitColl)) onHitIn.Invoke(hitColl);
        }
    }

    protected override void OnDisable()
    {
        if (check_Coro != null) { StopRoutine(check_Coro); check_Coro = null; }
        sourceItem = Sfx.Stop(sourceItem);
    }
}
