using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// A tween set up as part of a node's scene data: <see cref="Build"/> makes the tween for this node the first time
/// it is needed (kept, not auto-killed). With <see cref="AutoPlay"/> it starts when the component starts, otherwise
/// it waits paused. Scripts drive it through <see cref="Restart"/>, <see cref="Pause"/>, <see cref="PlayBackwards"/>
/// or, for every animation with one id in a subtree, the static helpers. Destroying the component kills the tween.
/// </summary>
public sealed class TweenAnimation : Component
{
    /// <summary>Free id that scripts select animations by ("1", "open", …).</summary>
    public string Id = "";
    public bool AutoPlay = true;
    /// <summary>Makes the tween for the given node.</summary>
    public Func<Node, Tween> Build;
    Tween tween;

    /// <summary>The tween, made on first use (null without <see cref="Build"/>).</summary>
    public Tween Tween
    {
        get
        {
            if ((tween == null || !tween.IsActive) && Build != null)
            {
                tween = Build(Node);
                if (tween != null) { tween.SetAutoKill(false); tween.Pause(); }
            }
            return tween;
        }
    }

    protected override void Start() { if (AutoPlay) Tween?.Play(); }

    public void Restart() => Tween?.Restart();
    public void Play() => Tween?.Play();
    public void Pause() => tween?.Pause();
    public void Rewind() => tween?.Rewind();
    public void PlayBackwards() => tween?.PlayBackwards();

    protected override void OnDestroy() { tween?.Kill(); tween = null; }

    /// <summary>Every animation in the subtree of <paramref name="root"/> (itself included) with the id, in tree order.</summary>
    public static List<TweenAnimation> WithId(Node root, string id)
    {
        var all = new List<TweenAnimation>();
        if (root == null) return all;
        foreach (var a in root.GetComponentsInChildren<TweenAnimation>(true))
            if (id == null || a.Id == id) all.Add(a);
        return all;
    }

    public static void RestartById(Node root, string id) { foreach (var a in WithId(root, id)) a.Restart(); }
    public static void PauseById(Node root, string id) { foreach (var a in WithId(root, id)) a.Pause(); }
}
