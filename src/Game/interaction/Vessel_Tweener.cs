using Engine;

namespace PiratePlay;

/// <summary>
/// Plays the node's scene animations with id "1" while its vessel is used: restarted and paused at start,
/// restarted on every item put in, restarted and paused on every item taken out.
/// </summary>
public class Vessel_Tweener : Component
{
    public const string AnimationId = "1";

    protected override void Start()
    {
        var v = GetComponent<Vessel>();
        Stop();
        if (v == null) return;
        v.onChildAdded.AddListener(_ => TweenAnimation.RestartById(Node, AnimationId));
        v.onChildRemoved.AddListener(_ => Stop());
    }

    void Stop()
    {
        TweenAnimation.RestartById(Node, AnimationId);
        TweenAnimation.PauseById(Node, AnimationId);
    }
}
