using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Input;

/// <summary>
/// Polls the touch-screen fingers through the SDL2 library that MonoGame ships (SDL_GetNumTouchDevices,
/// SDL_GetTouchFinger …). Finger positions from SDL are normalized to the window; they are returned in pixels
/// with the origin at the bottom-left. When SDL or its touch API cannot be found, touch is simply off (one log line).
/// </summary>
public sealed unsafe class SdlTouch
{
    [StructLayout(LayoutKind.Sequential)]
    struct SdlFinger { public long Id; public float X, Y, Pressure; }

    readonly delegate* unmanaged[Cdecl]<int> getNumDevices;
    readonly delegate* unmanaged[Cdecl]<int, long> getDevice;
    readonly delegate* unmanaged[Cdecl]<long, int> getNumFingers;
    readonly delegate* unmanaged[Cdecl]<long, int, SdlFinger*> getFinger;
    public bool Available { get; }

    public SdlTouch()
    {
        var lib = Load();
        if (lib == IntPtr.Zero) { Log.Info("Touch input is off: SDL2 not found."); return; }
        try
        {
            getNumDevices = (delegate* unmanaged[Cdecl]<int>)NativeLibrary.GetExport(lib, "SDL_GetNumTouchDevices");
            getDevice = (delegate* unmanaged[Cdecl]<int, long>)NativeLibrary.GetExport(lib, "SDL_GetTouchDevice");
            getNumFingers = (delegate* unmanaged[Cdecl]<long, int>)NativeLibrary.GetExport(lib, "SDL_GetNumTouchFingers");
            getFinger = (delegate* unmanaged[Cdecl]<long, int, SdlFinger*>)NativeLibrary.GetExport(lib, "SDL_GetTouchFinger");
            Available = true;
        }
        catch (EntryPointNotFoundException)
        {
            Log.Info("Touch input is off: SDL2 has no touch API.");
        }
    }

    /// <summary>
    /// Sets an SDL hint before the window exists (the process environment of .NET does not reach native code,
    /// so hints are set through SDL itself). False when SDL cannot be loaded.
    /// </summary>
    public static bool SetHint(string name, string value)
    {
        var lib = Load();
        if (lib == IntPtr.Zero || !NativeLibrary.TryGetExport(lib, "SDL_SetHint", out var fn)) return false;
        var n = Marshal.StringToCoTaskMemUTF8(name);
        var v = Marshal.StringToCoTaskMemUTF8(value);
        try { return ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)fn)(n, v) != 0; }
        finally { Marshal.FreeCoTaskMem(n); Marshal.FreeCoTaskMem(v); }
    }

    internal static IntPtr Load()
    {
        var names = new[]
        {
            Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"),
            Path.Combine(AppContext.BaseDirectory, "libSDL2-2.0.so.0"),
            "libSDL2-2.0.so.0",
            Path.Combine(AppContext.BaseDirectory, "SDL2.dll"),
            "SDL2.dll",
            Path.Combine(AppContext.BaseDirectory, "libSDL2.dylib"),
        };
        foreach (var n in names)
            if (NativeLibrary.TryLoad(n, out var h)) return h;
        return IntPtr.Zero;
    }

    /// <summary>Reports every finger now on any touch device to <paramref name="tracker"/>.</summary>
    public void Poll(FingerTracker tracker, int screenWidth, int screenHeight)
    {
        if (!Available) return;
        int devices = getNumDevices();
        for (int d = 0; d < devices; d++)
        {
            long dev = getDevice(d);
            if (dev == 0) continue;
            int n = getNumFingers(dev);
            for (int i = 0; i < n; i++)
            {
                var f = getFinger(dev, i);
                if (f == null) continue;
                // Device and finger ids together: two screens may reuse finger ids.
                long id = (dev << 20) ^ f->Id;
                tracker.Report(id, new Vector2(f->X * screenWidth, (1 - f->Y) * screenHeight));
            }
        }
    }
}
