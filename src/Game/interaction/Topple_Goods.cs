/*
 * Reports, while the item is held, which titled target its stream has stayed on, and leaves the
 * effect of the hit to the listeners of onHitIn. Start finds the stream and the collider and
 * subscribes to the TouchItem; without one, nothing ever starts. TouchDown then starts the Check
 * loop, and TouchUp stops it and tilts rotate_Tf back to 0.
 */
using System.Collections;
using System.Collections.Generic;
using Engine;

namespace PiratePlay;

/// <summary>
/// A carried pourer for titled targets (characters' parts). Like <see cref="Topple"/>, but it tilts
/// <see cref="rotate_Tf"/>, plays no sound, looks the targets up by title and waits <see cref="detectionTimer"/>.
/// The stream and its collider are switched only when present and not the node's own collider.
/// </summary>
public class Topple_Goods : Component
{
    public Node rotate_Tf;
    public float DragRotate_Z = 45f;
    public float detectionTimer = 0.5f;
    public List<_MyTitleEnum> hitEnum = new();
    public OnHitIn onHitIn = new();
    public Node effect;
    public Collider toHit_Coll;
    public bool canAddWater;
    public Tween rotate_Tween;
    public Collider hitColl;
    TouchItem touchItem;
    Routine check_Coro;
    Collider own_Coll;

    protected override void Start()
    {
        own_Coll = GetComponent<Collider>();
        // A stream assigned beforehand is kept; otherwise the first particle system among the
        // children is used.
        effect ??= Topple.GetComponentInChildrenNode<ParticleSystem>(Node);
        effect?.SetActive(false);
        // Without a "HitColl" child the node's own collider does the hit test.
        toHit_Coll = FindHelper.FindChild(Node, "HitColl")?.GetComponent<Collider>() ?? own_Coll;
        if (SeparateColl) toHit_Coll.Enabled = false;
        touchItem = GetComponent<TouchItem>();
        if (touchItem == null) return;
        touchItem.MyOnTouchDown.AddListener(TouchDown);
        touchItem.MyOnTouchUp.AddListener(TouchUp);
    }

    /// <summary>
    /// Guards each switch of the collider: when it is the node's own, turning it off on release
    /// could leave the item impossible to pick up again.
    /// </summary>
    bool SeparateColl => toHit_Coll != null && toHit_Coll != own_Coll;

    void TouchDown()
    {
        // Stops a tilt still running from the last touch, so two tweens don't turn the node at
        // once.
        rotate_Tween?.Kill();
        if (SeparateColl) toHit_Coll.Enabled = true;
        effect?.SetActive(true);
        if (rotate_Tf != null) rotate_Tween = rotate_Tf.TweenRotate(DragRotate_Z, 0.2f);
        if (check_Coro != null) StopRoutine(check_Coro);
        check_Coro = StartRoutine(Check());
    }

    void TouchUp()
    {
        rotate_Tween?.Kill();
        effect?.SetActive(false);
        if (rotate_Tf != null) rotate_Tween = rotate_Tf.TweenRotate(0, 0.2f);
        if (check_Coro != null) { StopRoutine(check_Coro); check_Coro = null; }
        if (SeparateColl) toHit_Coll.Enabled = false;
    }

    IEnumerator Check()
    {
        while (true)
        {
            hitColl = PourCheck.Find(toHit_Coll, hitEnum);
            canAddWater = hitColl != null;
            yield return new WaitForSeconds(detectionTimer);
            // The target found before the wait must still overlap after it. One that stays under
            // the stream is reported again on each pass, so at 0.5 s about twice a second.
            if (canAddWater && PourCheck.Overlaps(toHit_Coll, hitColl)) onHitIn.Invoke(hitColl);
        }
    }

    protected override void OnDisable()
    {
        if (check_Coro != null) { StopRoutine(check_Coro); check_Coro = null; }
    }
}
