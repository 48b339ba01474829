namespace Engine;

/// <summary>Device clock and system language; tests fix them.</summary>
public static class Platform
{
    public static Func<DateTime> Clock = () => DateTime.Now;
    public static DateTime Now => Clock();

    /// <summary>System language as a culture name ("zh-CN", "en-US"); from LANG or the current culture.</summary>
    public static string SystemLanguage = DetectLanguage();

    static string DetectLanguage()
    {
        var env = Environment.GetEnvironmentVariable("LANGUAGE") ?? Environment.GetEnvironmentVariable("LC_ALL") ?? Environment.GetEnvironmentVariable("LANG");
        if (!string.IsNullOrEmpty(env) && env != "C" && env != "POSIX")
        {
            var s = env.Split(':')[0].Split('.')[0].Replace('_', '-');
            if (s.Length >= 2) return s;
        }
        var c = System.Globalization.CultureInfo.CurrentUICulture.Name;
        return string.IsNullOrEmpty(c) ? "en-US" : c;
    }
}
