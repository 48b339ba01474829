namespace Engine.Desktop.Host;

/// <summary>
/// Ends a run the way closing the app does: every enabled component's <c>OnApplicationQuit()</c> is called
/// (<see cref="AppMessages"/>), then every root of every loaded scene (and the persistent scene) is deactivated,
/// so components get their disable hooks — that is where progress is written. Errors in one component do not
/// stop the others.
/// </summary>
public static class Shutdown
{
    public static void Run(Runtime rt)
    {
        if (rt == null) return;
        AppMessages.Quit(rt);
        var scenes = new List<Scene>(rt.Scenes.LoadedScenes) { rt.PersistentScene };
        foreach (var s in scenes)
            foreach (var root in s.Roots.ToArray())
            {
                try { if (!root.IsDestroyed) root.SetActive(false); }
                catch (Exception e)
                {
                    try { rt.ReportError(null, e); }
                    catch (ComponentException) { }
                }
            }
    }
}
