using System.Globalization;

namespace Quarrystorm.Cli;

/// <summary>The two-letter language the device reports, from a locale such as "ru_RU.UTF-8" or "de".</summary>
public static class SystemLanguage
{
    public const string Default = "en";

    /// <summary>
    /// The locale variables in the C library's order for messages (LC_ALL, then LC_MESSAGES, then LANG), each
    /// skipped when empty, "C" or "POSIX"; without any, the operating system's culture.
    /// </summary>
    public static string FromEnvironment(Func<string, string> getenv, Func<string> osCulture = null)
    {
        foreach (string name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string value = getenv(name);
            if (string.IsNullOrEmpty(value) || value is "C" || value.StartsWith("C.") || value is "POSIX") continue;
            return FromLocale(value) ?? Default;
        }
        string culture = (osCulture ?? CurrentCulture)();
        return string.IsNullOrEmpty(culture) ? Default : FromLocale(culture) ?? Default;
    }

    private static string CurrentCulture() => CultureInfo.CurrentUICulture.Name;

    /// <summary>The lower-case language of a locale, or null when it does not start with a two-letter code.</summary>
    public static string FromLocale(string locale)
    {
        if (locale.Length < 2 || !char.IsAsciiLetter(locale[0]) || !char.IsAsciiLetter(locale[1])) return null;
        if (locale.Length > 2 && locale[2] is not ('_' or '-' or '.' or '@')) return null;
        return locale.Substring(0, 2).ToLowerInvariant();
    }
}
