namespace Quarrystorm.Cli;

/// <summary>One command-line flag: its name, the name of its value (none for a switch) and its line in --help.</summary>
public sealed record Flag(string name, string valueName, string description, bool valueOptional = false)
{
    public bool takesValue => valueName != null;
}
