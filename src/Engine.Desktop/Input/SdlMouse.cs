using System.Runtime.InteropServices;

namespace Engine.Desktop.Input;

/// <summary>
/// The pointer position as SDL's event queue last saw it (SDL_GetMouseState, window pixels, y down).
/// MonoGame falls back to SDL's global mouse state when it thinks the window lacks mouse focus, and on X11 that
/// state can stay frozen at the press point for the whole drag; the event-driven position keeps moving.
/// </summary>
public static unsafe class SdlMouse
{
    static readonly delegate* unmanaged[Cdecl]<int*, int*, uint> getState = Find();

    static delegate* unmanaged[Cdecl]<int*, int*, uint> Find()
    {
        var lib = SdlTouch.Load();
        return lib != IntPtr.Zero && NativeLibrary.TryGetExport(lib, "SDL_GetMouseState", out var fn)
            ? (delegate* unmanaged[Cdecl]<int*, int*, uint>)fn : null;
    }

    /// <summary>The window-relative pointer position; false when SDL is not there.</summary>
    public static bool TryGetPosition(out int x, out int y)
    {
        x = y = 0;
        if (getState == null) return false;
        int a, b;
        getState(&a, &b);
        x = a;
        y = b;
        return true;
    }
}
