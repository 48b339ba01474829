using System.Reflection;

namespace Engine.Desktop.Host;

/// <summary>
/// Application-wide notices sent to components by method name, the way engine scripts expect them:
/// <c>OnApplicationQuit()</c> before a quit, <c>OnApplicationFocus(bool)</c> when the window gains or loses focus.
/// Only enabled components hear them; any visibility works; an exception in one does not stop the others.
/// </summary>
public static class AppMessages
{
    static readonly Dictionary<(Type, string), MethodInfo> cache = new();
    static readonly List<Component> buffer = new();

    public static void Quit(Runtime rt) => Send(rt, "OnApplicationQuit", null);

    public static void Focus(Runtime rt, bool hasFocus) => Send(rt, "OnApplicationFocus", hasFocus);

    static void Send(Runtime rt, string name, bool? arg)
    {
        if (rt == null) return;
        rt.MakeCurrent();
        buffer.Clear();
        rt.FindAll(buffer);
        object[] args = arg.HasValue ? new object[] { arg.Value } : null;
        foreach (var c in buffer)
        {
            var m = Find(c.GetType(), name, arg.HasValue);
            if (m == null || !c.IsActiveAndEnabled) continue;
            try { m.Invoke(c, args); }
            catch (TargetInvocationException e)
            {
                try { rt.ReportError(c, e.InnerException ?? e); }
                catch (ComponentException) { } // ThrowOnError: the others still hear it
            }
        }
        buffer.Clear();
    }

    static MethodInfo Find(Type t, string name, bool takesBool)
    {
        lock (cache)
        {
            if (cache.TryGetValue((t, name), out var m)) return m;
            var sig = takesBool ? new[] { typeof(bool) } : Type.EmptyTypes;
            for (var k = t; k != null && k != typeof(Component) && m == null; k = k.BaseType)
                m = k.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, sig, null);
            cache[(t, name)] = m;
            return m;
        }
    }
}
