namespace Quarrystorm.Cli;

/// <summary>
/// Splits a command line into the flags it gives, each with its value: "--flag value" or "--flag=value". A flag that
/// needs a value takes the next word whatever it looks like, so "--levels -3" is a bad number rather than an unknown
/// flag; a flag whose value may be left out takes the next word only when it is not itself a flag.
/// </summary>
public sealed class FlagReader
{
    public static readonly string[] HelpNames = { "--help", "-h", "-?" };
    /// <summary>--help's one value: the same list as a manual page, for the packages' section 6.</summary>
    public const string ManualStyle = "man";

    private readonly IReadOnlyList<Flag> flags;
    private readonly Dictionary<Flag, string> given = new();

    public FlagReader(IReadOnlyList<Flag> flags) => this.flags = flags;

    public bool helpAsked { get; private set; }
    public bool manualAsked { get; private set; }

    /// <summary>Reads the command line; the complaint, without the program's name, or null when it reads.</summary>
    public string Read(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            string word = args[i];
            if (Array.IndexOf(HelpNames, word) >= 0 || word == $"{HelpNames[0]}={ManualStyle}")
            {
                helpAsked = true;
                manualAsked |= word.EndsWith(ManualStyle);
                continue;
            }
            int equals = word.IndexOf('=');
            string name = word.StartsWith("--") && equals > 0 ? word[..equals] : word;
            Flag flag = Find(name);
            if (flag == null) return $"{word}: unknown flag (see --help)";
            if (given.ContainsKey(flag)) return $"{flag.name}: given more than once";
            string value = null;
            if (name.Length < word.Length)
            {
                if (!flag.takesValue) return $"{flag.name}: takes no value";
                value = word[(equals + 1)..];
            }
            else if (flag.takesValue)
            {
                bool next = i + 1 < args.Length && !(flag.valueOptional && args[i + 1].StartsWith('-'));
                if (next) value = args[++i];
                else if (!flag.valueOptional) return $"{flag.name}: needs a value";
            }
            given[flag] = value;
        }
        return null;
    }

    public bool Has(Flag flag) => given.ContainsKey(flag);

    /// <summary>The flag's value; null when it was not given or given without one.</summary>
    public string ValueOf(Flag flag) => given.GetValueOrDefault(flag);

    /// <summary>The flags and their descriptions, wrapped to a terminal's 80 columns; a value that may be left out shows as [=value].</summary>
    public void WriteHelp(TextWriter output, string program, string about) => HelpPages.WriteText(output, program, about, Entries());

    /// <summary>The same flags and descriptions as a manual page in section 6, the games'.</summary>
    public void WriteManual(TextWriter output, string program, string about, string version) =>
        HelpPages.WriteManual(output, program, about, version, Entries());

    private List<(string head, string description)> Entries()
    {
        var entries = new List<(string, string)>();
        foreach (Flag flag in flags)
            entries.Add((flag.valueOptional ? $"{flag.name}[={flag.valueName}]" : flag.takesValue ? $"{flag.name} {flag.valueName}" : flag.name, flag.description));
        entries.Add(($"{HelpNames[0]}[={ManualStyle}], {string.Join(", ", HelpNames.Skip(1))}", $"list the flags and exit; ={ManualStyle} prints them as a manual page"));
        return entries;
    }

    private Flag Find(string name)
    {
        foreach (Flag flag in flags)
            if (flag.name == name) return flag;
        return null;
    }
}
