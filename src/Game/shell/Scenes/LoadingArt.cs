/*
 * Builds the sprites of the cover once and leaves the motion to closures: each variant's builder
 * stores a play action in its LoadingVariant, which runs it from OnEnable and kills the tweens in
 * OnDisable. Showing or hiding a variant's node is therefore all that starts or stops it. Both the
 * "Loading" scene and the loading root in "Main" use this art.
 */
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The loading cover's art: a full-screen sea and three animated variants (a ship sailing over the waves, a
/// spinning compass, a flying parrot) under a <see cref="LoadingChangeAnim"/>. Each variant restarts its tweens
/// whenever it is shown.
/// </summary>
public static class LoadingArt
{
    public static void Build(Node root, int visibleVariant = 0)
    {
        SceneArt.Sprite(root, "bg", "Loading/bg", Vector3.Zero, "UI", 0);
        var anims = new Node("LoadingChangeAnim", root);
        Variant(anims, "Ship", Ship);
        Variant(anims, "Compass", Compass);
        Variant(anims, "Parrot", Parrot);
        // The index follows the order of the Variant calls above: 0 ship, 1 compass, 2 parrot. An
        // index outside that range leaves all three hidden.
        for (int i = 0; i < anims.ChildCount; i++) anims.GetChild(i).SetActive(i == visibleVariant);
        anims.AddComponent<LoadingChangeAnim>();
    }

    static void Variant(Node parent, string name, Action<Node, LoadingVariant> build)
    {
        var n = new Node(name, parent);
        var v = n.AddComponent<LoadingVariant>();
        build(n, v);
    }

    static void Ship(Node n, LoadingVariant v)
    {
        var back = SceneArt.Sprite(n, "wave_back", "Loading/wave_back", new Vector3(0, -2.2f, 0), "UI", 1).Node;
        var ship = SceneArt.Sprite(n, "ship", "Loading/ship", new Vector3(-12, -2.6f, 0), "UI", 2).Node;
        var front = SceneArt.Sprite(n, "wave_front", "Loading/wave_front", new Vector3(0, -3.6f, 0), "UI", 3).Node;
        v.play = () =>
        {
            // Killed tweens leave nodes wherever they were, so each play action first resets what
            // it animates. The ship crosses 24 units once, in Loading.DefaultDelay.
            MyUtil.SetLocalX(ship, -12);
            ship.LocalRotation = 4;
            ship.TweenMoveLocalX(12, Loading.DefaultDelay).SetEase(Ease.Linear);
            ship.TweenRotate(-4, 0.75f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            // The waves slide in opposite directions, the back at 1.5 units a second and the front
            // at about 2.2.
            Slide(back, 2.4f, 1.6f);
            Slide(front, -2.4f, 1.1f);
        };
    }

    static void Compass(Node n, LoadingVariant v)
    {
        SceneArt.Sprite(n, "compass_base", "Loading/compass_base", new Vector3(0, 0.3f, 0), "UI", 2);
        var needle = SceneArt.Sprite(n, "compass_needle", "Loading/compass_needle", new Vector3(0, 0.3f, 0), "UI", 3).Node;
        v.play = () =>
        {
            needle.LocalRotation = 0;
            // Each turn ends at the angle where it began, so the endless loop shows no jump; the
            // ease slows the needle between turns.
            needle.TweenRotate(-360, 1.2f, fast: false).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Incremental);
        };
    }

    static void Parrot(Node n, LoadingVariant v)
    {
        var c1 = SceneArt.Sprite(n, "cloud_1", "Loading/cloud_1", new Vector3(6, 3, 0), "UI", 1).Node;
        var c2 = SceneArt.Sprite(n, "cloud_2", "Loading/cloud_2", new Vector3(-3, 3.8f, 0), "UI", 1).Node;
        var body = SceneArt.Sprite(n, "parrot_body", "Loading/parrot_body", Vector3.Zero, "UI", 2).Node;
        // Parented to the body, so the wing bobs with it while flapping on its own.
        var wing = SceneArt.Sprite(body, "parrot_wing", "Loading/parrot_wing", new Vector3(-0.3f, -0.1f, 0), "UI", 3).Node;
        v.play = () =>
        {
            MyUtil.SetLocalY(body, -0.3f);
            body.TweenMoveLocalY(0.3f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            wing.LocalRotation = 35;
            wing.TweenRotate(-35, 0.18f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            MyUtil.SetLocalX(c1, 6);
            MyUtil.SetLocalX(c2, -3);
            // In the same time this cloud covers 14 units and the other 8, so it passes faster.
            c1.TweenMoveLocalX(-8, Loading.DefaultDelay).SetEase(Ease.Linear);
            c2.TweenMoveLocalX(-11, Loading.DefaultDelay).SetEase(Ease.Linear);
        };
    }

    // A strip that repeats every 2.4 units slides one period, over and over.
    static void Slide(Node strip, float by, float seconds)
    {
        // Starting from 0 and moving exactly one period, 2.4 either way, makes the restart
        // invisible.
        MyUtil.SetLocalX(strip, 0);
        strip.TweenMoveLocalX(by, seconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }
}

/// <summary>One loading variant: kills and restarts its tweens every time it is shown.</summary>
public sealed class LoadingVariant : Component
{
    /// <summary>
    /// Set by the builder after the component is added; until then showing the node starts nothing.
    /// </summary>
    public Action play;

    protected override void OnEnable()
    {
        // Tweens are found through sprite renderers, so a node animated without one would not be
        // stopped here.
        foreach (var n in Node.GetComponentsInChildren<SpriteRenderer>()) n.Node.KillTweens();
        play?.Invoke();
    }

    protected override void OnDisable()
    {
        if (Node == null || Node.IsDestroyed) return;
        foreach (var n in Node.GetComponentsInChildren<SpriteRenderer>()) n.Node.KillTweens();
    }
}
