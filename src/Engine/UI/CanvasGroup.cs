namespace Engine;

/// <summary>Fades and gates a UI subtree: <see cref="Alpha"/> multiplies every colour below it; with
/// <see cref="Interactable"/> false buttons and scroll views below ignore the pointer; with
/// <see cref="BlocksRaycasts"/> false the subtree is invisible to UI ray casts. Groups nest by multiplying.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;

    /// <summary>True when every enabled group at or above <paramref name="n"/> is interactable.</summary>
    public static bool AllowsInteraction(Node n)
    {
        for (var p = n; p != null; p = p.Parent)
        {
            var comps = p.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled && !g.Interactable) return false;
        }
        return true;
    }
}
