using System.Reflection;

namespace Engine.Desktop.Host;

/// <summary>
/// Ends a run the way closing the app does: first every enabled component that has a method
/// <c>OnApplicationQuit()</c> (any visibility, no parameters) is told, then every root of every loaded scene
/// (and the persistent scene) is deactivated, so components get their disable hooks — that is where progress
/// is written. Errors in one component do not stop the others.
/// </summary>
public static class Shutdown
{
    static readonly Dictionary<Type, MethodInfo> quitMethods = new();

    public static void Run(Runtime rt)
    {
        if (rt == null) return;
        rt.MakeCurrent();
        foreach (var c in rt.FindAll<Component>())
        {
            var m = QuitMethodOf(c.GetType());
            if (m == null) continue;
            try { m.Invoke(c, null); }
            catch (TargetInvocationException e) { Report(rt, c, e.InnerException ?? e); }
        }
        var scenes = new List<Scene>(rt.Scenes.LoadedScenes) { rt.PersistentScene };
        foreach (var s in scenes)
            foreach (var root in s.Roots.ToArray())
            {
                try { if (!root.IsDestroyed) root.SetActive(false); }
                catch (Exception e) { Report(rt, null, e); }
            }
    }

    static void Report(Runtime rt, Component c, Exception e)
    {
        try { rt.ReportError(c, e); }
        catch (ComponentException) { } // ThrowOnError: the quit goes on regardless
    }

    static MethodInfo QuitMethodOf(Type t)
    {
        lock (quitMethods)
        {
            if (quitMethods.TryGetValue(t, out var m)) return m;
            for (var k = t; k != null && k != typeof(Component) && m == null; k = k.BaseType)
                m = k.GetMethod("OnApplicationQuit", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            quitMethods[t] = m;
            return m;
        }
    }
}
