using System.Text;

namespace Quarrystorm.Cli;

/// <summary>
/// Lays out the list of flags twice from one table: as --help's text, every line within 80 columns, and as a manual
/// page (roff, section 6) for the packages, so the two never disagree.
/// </summary>
public static class HelpPages
{
    public const int Columns = 80;
    // A head longer than this starts its description on a line of its own.
    private const int WidestHead = 22;

    public static void WriteText(TextWriter output, string program, string about, IReadOnlyList<(string head, string description)> entries)
    {
        foreach (string line in Wrap(about, Columns)) output.WriteLine(line);
        output.WriteLine();
        output.WriteLine($"Usage: {program} [flags]");
        output.WriteLine();
        int width = Math.Min(WidestHead, entries.Max(e => e.head.Length));
        string indent = new(' ', 2 + width + 2);
        foreach ((string head, string description) in entries)
        {
            List<string> lines = Wrap(description, Columns - indent.Length);
            bool apart = head.Length > width;
            output.WriteLine(apart ? $"  {head}" : $"  {head.PadRight(width)}  {lines[0]}");
            foreach (string line in apart ? lines : lines.Skip(1)) output.WriteLine(indent + line);
        }
    }

    public static void WriteManual(TextWriter output, string program, string about, string version,
        IReadOnlyList<(string head, string description)> entries)
    {
        output.WriteLine($".TH {program.ToUpperInvariant()} 6 \"\" \"{Roff(program)} {Roff(version)}\" \"Games\"");
        output.WriteLine(".SH NAME");
        output.WriteLine($"{Roff(program)} \\- {Roff(Summary(about))}");
        output.WriteLine(".SH SYNOPSIS");
        output.WriteLine($".B {Roff(program)}");
        output.WriteLine("[\\fIflags\\fR]");
        output.WriteLine(".SH DESCRIPTION");
        output.WriteLine(Roff(about));
        output.WriteLine(".SH OPTIONS");
        foreach ((string head, string description) in entries)
        {
            output.WriteLine(".TP");
            output.WriteLine($"\\fB{Roff(head)}\\fR");
            output.WriteLine(Roff(description));
        }
    }

    // The about text's first sentence, after the program's name, is what the game is.
    private static string Summary(string about)
    {
        string first = about.Split(". ")[0];
        int colon = first.IndexOf(": ", StringComparison.Ordinal);
        return colon < 0 ? first : first[(colon + 2)..];
    }

    /// <summary>Words into lines of at most <paramref name="width"/> characters; a longer word stands alone.</summary>
    public static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        lines.Add(line.ToString());
        return lines;
    }

    // Backslashes and dashes are roff's own; a line must not start with a control character.
    private static string Roff(string text)
    {
        string escaped = text.Replace("\\", "\\e").Replace("-", "\\-");
        return escaped.StartsWith('.') || escaped.StartsWith('\'') ? "\\&" + escaped : escaped;
    }
}
