/*
 * Checks that a sprite lookup which failed under one asset root is not held against the name
 * later: the name is asked for under an empty temp folder, then again after the real root is
 * restored.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class SpriteLibraryRootTests
{
    [Fact]
    public void A_sprite_missing_under_another_root_is_found_again_when_the_root_comes_back()
    {
        var real = Assets.Root;
        var name = "UI/Back_Btn";
        Assert.True(File.Exists(Assets.PathOf("sprites/" + name + ".svg")));
        var temp = Path.Combine(Path.GetTempPath(), "pp-root-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(temp);
        try
        {
            Assets.Root = temp;
            Assert.True(SpriteLibrary.Get(name).IsMissing);
        }
        finally
        {
            Assets.Root = real;
            Directory.Delete(temp, true);
        }
        Assert.False(SpriteLibrary.Get(name).IsMissing);
    }
}
