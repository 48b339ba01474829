/*
 * Asks the SetMainCam_Func delegate for a camera when none is cached or the cached one is
 * destroyed, and measures the screen from it.
 */
using Engine;

namespace PiratePlay;

/// <summary>Main camera cache and the half screen width in world units (computed once).</summary>
public sealed class SceneProperty : SingletonBase<SceneProperty>
{
    public float halfScreenWidth_World;
    public Camera _mainCam;
    public Func<Camera> SetMainCam_Func;

    public Camera MainCam
    {
        get
        {
            if ((_mainCam == null || _mainCam.IsDestroyed) && SetMainCam_Func != null) _mainCam = SetMainCam_Func();
            return _mainCam;
        }
        set => _mainCam = value;
    }

    public float HalfScreenWidth_World
    {
        get
        {
            // A positive width is kept even if the camera later changes; without a camera the
            // getter returns 0 and the next read tries again.
            if (halfScreenWidth_World <= 0)
            {
                var cam = MainCam ?? Camera.Main;
                if (cam == null) return 0;
                halfScreenWidth_World = MathF.Abs(cam.ViewportToWorld(System.Numerics.Vector2.Zero).X - cam.Node.Position.X);
            }
            return halfScreenWidth_World;
        }
    }
}
