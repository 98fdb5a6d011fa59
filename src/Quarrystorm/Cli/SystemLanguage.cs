namespace Quarrystorm;

/// <summary>The two-letter language the device reports, from a locale such as "ru_RU.UTF-8" or "de".</summary>
public static class SystemLanguage
{
    public const string Default = "en";

    /// <summary>LC_ALL wins over LANG, as in the C library; "C" and "POSIX" mean no language chosen.</summary>
    public static string FromEnvironment(Func<string, string> getenv)
    {
        foreach (string name in new[] { "LC_ALL", "LANG" })
        {
            string value = getenv(name);
            if (string.IsNullOrEmpty(value) || value is "C" || value.StartsWith("C.") || value is "POSIX") continue;
            return FromLocale(value) ?? Default;
        }
        return Default;
    }

    /// <summary>The lower-case language of a locale, or null when it does not start with a two-letter code.</summary>
    public static string FromLocale(string locale)
    {
        if (locale.Length < 2 || !char.IsAsciiLetter(locale[0]) || !char.IsAsciiLetter(locale[1])) return null;
        if (locale.Length > 2 && locale[2] is not ('_' or '-' or '.' or '@')) return null;
        return locale.Substring(0, 2).ToLowerInvariant();
    }
}
