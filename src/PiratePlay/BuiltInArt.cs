/*
 * Turns a small table of hand-written SVG bodies into sprites that need no asset files. Register
 * wraps each body in an svg root, writes it to a folder under the system temp path and registers a
 * sprite whose SourcePath points at that file. It also returns the sprites in a dictionary, from
 * which TestScene picks its art by full name.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.App;

/// <summary>A few SVG sprites made in code for the test scene, so it shows art even in an empty asset folder.</summary>
static class BuiltInArt
{
    /// <summary>
    /// Body holds only the inner elements. Register adds the root with a viewBox of 0 0 W H, so
    /// coordinates run from the top left corner in the same units as W and H. Name becomes both the
    /// file name and the sprite key, so renaming an entry breaks the lookups in TestScene.
    /// </summary>
    static readonly (string Name, int W, int H, string Body)[] Art =
    {
        ("sea", 2200, 380, @"<path d='M0 60 Q137 0 275 60 T550 60 T825 60 T1100 60 T1375 60 T1650 60 T1925 60 T2200 60 V380 H0 Z' fill='#1C6E8C' stroke='#155670' stroke-width='4'/>
<path d='M0 140 Q137 90 275 140 T550 140 T825 140 T1100 140 T1375 140 T1650 140 T1925 140 T2200 140 V380 H0 Z' fill='#2BA6B5' opacity='0.5'/>
<rect x='0' y='260' width='2200' height='120' fill='#F2D49B'/>"),
        ("sun", 220, 220, @"<g stroke='#D9A520' stroke-width='4'>
<circle cx='110' cy='110' r='62' fill='#F5C542'/>
<path d='M110 8 L122 36 L98 36 Z M110 212 L122 184 L98 184 Z M8 110 L36 98 L36 122 Z M212 110 L184 98 L184 122 Z' fill='#F5C542'/></g>
<circle cx='88' cy='92' r='16' fill='#FFF3D6' opacity='0.6'/>"),
        ("boat", 420, 380, @"<path d='M205 30 V260' stroke='#7A4A25' stroke-width='12' stroke-linecap='round'/>
<path d='M215 44 Q330 120 215 230 Z' fill='#FFF3D6' stroke='#D8C7A0' stroke-width='4'/>
<path d='M195 60 Q110 140 195 220 Z' fill='#E0483E' stroke='#A8342C' stroke-width='4'/>
<path d='M20 250 H400 Q370 350 290 360 H130 Q50 350 20 250 Z' fill='#B9783F' stroke='#7A4A25' stroke-width='4'/>
<circle cx='150' cy='300' r='14' fill='#7A4A25'/><circle cx='210' cy='300' r='14' fill='#7A4A25'/><circle cx='270' cy='300' r='14' fill='#7A4A25'/>"),
        ("chest", 200, 160, @"<rect x='10' y='60' width='180' height='90' rx='14' fill='#B9783F' stroke='#7A4A25' stroke-width='4'/>
<path d='M10 70 Q10 10 100 10 Q190 10 190 70 Z' fill='#9A6232' stroke='#7A4A25' stroke-width='4'/>
<rect x='85' y='60' width='30' height='40' rx='6' fill='#F5C542' stroke='#B8902A' stroke-width='3'/>"),
        ("spark", 64, 64, @"<circle cx='32' cy='32' r='28' fill='#FFF3D6' opacity='0.35'/><circle cx='32' cy='32' r='14' fill='#FFFFFF'/>"),
        ("porthole", 300, 300, @"<circle cx='150' cy='150' r='140' fill='#9FD8E0' stroke='#7A4A25' stroke-width='10'/>"),
        ("fish", 200, 120, @"<path d='M20 60 Q80 0 150 60 Q80 120 20 60 Z' fill='#E0483E' stroke='#A8342C' stroke-width='4'/>
<path d='M145 60 L195 25 L195 95 Z' fill='#E0483E' stroke='#A8342C' stroke-width='4'/><circle cx='55' cy='52' r='8' fill='#27325E'/>"),
    };

    public static Dictionary<string, Sprite> Register()
    {
        var dir = Path.Combine(Path.GetTempPath(), "PiratePlay-test-art");
        Directory.CreateDirectory(dir);
        var map = new Dictionary<string, Sprite>();
        foreach (var (name, w, h, body) in Art)
        {
            var file = Path.Combine(dir, name + ".svg");
            var svg = $"<svg xmlns='http://www.w3.org/2000/svg' width='{w}' height='{h}' viewBox='0 0 {w} {h}'>{body}</svg>";
            // The folder outlives the run, so an existing file is compared first: an edited body
            // replaces the old text, and an unchanged one is not written again.
            if (!File.Exists(file) || File.ReadAllText(file) != svg) File.WriteAllText(file, svg);
            // "sea" is registered as "test/sea", with its pivot at the centre.
            var s = new Sprite("test/" + name, w, h, new Vector2(0.5f, 0.5f)) { SourcePath = file };
            SpriteLibrary.Register(s);
            map[s.Name] = s;
        }
        return map;
    }
}
