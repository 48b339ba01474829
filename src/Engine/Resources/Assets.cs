/*
 * Finds the asset root on first read and keeps it in a static field, so later environment changes
 * go unnoticed; assigning a new root drops the resource lookups cached under the old one.
 */
namespace Engine;

/// <summary>Where the asset folders live: PIRATEPLAY_ASSETS, else the nearest "assets" folder above the program.</summary>
public static class Assets
{
    static string root;

    public static string Root
    {
        get
        {
            if (root != null) return root;
            var env = Environment.GetEnvironmentVariable("PIRATEPLAY_ASSETS");
            if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return root = Path.GetFullPath(env);
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            {
                // A candidate counts only with an ASSETS_ROOT marker file inside, so an unrelated
                // "assets" directory on the way up is passed over.
                var cand = Path.Combine(d.FullName, "assets");
                if (Directory.Exists(cand) && File.Exists(Path.Combine(cand, "ASSETS_ROOT"))) return root = cand;
            }
            return root = Path.Combine(AppContext.BaseDirectory, "assets");
        }
        set { root = value; Resources.ClearCache(); SpriteLibrary.ForgetMissing(); }
    }

    public static string PathOf(string relative) => System.IO.Path.Combine(Root, relative.Replace('/', System.IO.Path.DirectorySeparatorChar));
}
