namespace Engine.Desktop.Host;

/// <summary>
/// Ends a run the way closing the app does: every root of every loaded scene (and the persistent scene) is
/// deactivated, so components get their disable hooks — that is where progress is written.
/// </summary>
public static class Shutdown
{
    public static void Run(Runtime rt)
    {
        if (rt == null) return;
        rt.MakeCurrent();
        var scenes = new List<Scene>(rt.Scenes.LoadedScenes) { rt.PersistentScene };
        foreach (var s in scenes)
            foreach (var root in s.Roots.ToArray())
            {
                try { if (!root.IsDestroyed) root.SetActive(false); }
                catch (Exception e) { rt.ReportError(null, e); }
            }
    }
}
