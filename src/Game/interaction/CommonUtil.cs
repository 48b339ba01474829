using System.Numerics;
using Engine;

namespace Util;

public static class CommonUtil
{
    /// <summary>
    /// True only in the frame the primary pointer went down, when its world point (main camera, the sprite's z)
    /// lies inside the sprite's bounds. A missing renderer logs an error and gives false.
    /// </summary>
    public static bool SpriteBtn(SpriteRenderer sr)
    {
        if (sr == null || sr.IsDestroyed)
        {
            Log.Always("你调用了精灵按钮，但是精灵参数为空，请检查，你是否传进了一个空的SpriteRender组件");
            return false;
        }
        if (!Input.GetMouseButtonDown(0)) return false;
        return Contains(sr, Input.MousePosition);
    }

    /// <summary>The sprite's world bounds contain the screen point (x, y through the main camera).</summary>
    public static bool Contains(SpriteRenderer sr, Vector2 screen)
    {
        var cam = Camera.Main;
        if (cam == null || sr.Sprite == null) return false;
        var w = cam.ScreenToWorld(screen);
        var (min, max) = sr.WorldBounds;
        return w.X >= min.X && w.X <= max.X && w.Y >= min.Y && w.Y <= max.Y;
    }
}
