using System.Text.RegularExpressions;
using Xunit;
using Quarrystorm.Cli;

namespace Quarrystorm.Tests.Packaging;

/// <summary>
/// The checkout's documents hold together: a link reaches a file and a heading that exist, every flag the game takes
/// is in the flag tables, and the place --help sends a reader to is there.
/// </summary>
public sealed class DocumentTests
{
    public static TheoryData<string> Documents()
    {
        var documents = new TheoryData<string>();
        foreach (string path in new[] { "README.md", "packaging/README-players.md", "licences/THIRD-PARTY.md" }) documents.Add(path);
        foreach (string path in Directory.GetFiles(Path.Combine(CheckoutScripts.RepositoryRoot, "docs"), "*.md").Order())
            documents.Add(Path.GetRelativePath(CheckoutScripts.RepositoryRoot, path));
        return documents;
    }

    [Theory]
    [MemberData(nameof(Documents))]
    public void Every_link_reaches_a_file_and_a_heading_that_exist(string document)
    {
        string path = Path.Combine(CheckoutScripts.RepositoryRoot, document);
        var broken = new List<string>();
        foreach (Match link in Regex.Matches(OutsideCode(File.ReadAllText(path)), @"\]\(([^)\s]+)\)"))
        {
            string target = link.Groups[1].Value;
            if (Regex.IsMatch(target, "^[a-z]+:")) continue;
            int hash = target.IndexOf('#');
            string file = hash < 0 ? target : target[..hash];
            string reached = file.Length == 0 ? path : Path.GetFullPath(Path.Combine(Path.GetDirectoryName(path)!, file));
            if (!File.Exists(reached) && !Directory.Exists(reached)) broken.Add($"{target}: no such file");
            else if (hash >= 0 && !Anchors(reached).Contains(target[(hash + 1)..])) broken.Add($"{target}: no such heading");
        }

        Assert.Empty(broken);
    }

    [Theory]
    [InlineData("README.md")]
    [InlineData("docs/COMMAND-LINE.md")]
    public void The_flag_tables_name_every_flag_the_game_takes(string document)
    {
        string tables = string.Join('\n', File.ReadAllLines(Path.Combine(CheckoutScripts.RepositoryRoot, document)).Where(l => l.StartsWith('|')));

        string[] missing = FlagsOfHelp().Where(flag => !tables.Contains($"`{flag}")).ToArray();

        Assert.Empty(missing);
    }

    [Fact]
    public void The_place_help_names_for_the_controls_has_them()
    {
        var help = new StringWriter();
        CommandLineParser.Parse(new[] { "--help" }, help);
        Match place = Regex.Match(help.ToString().ReplaceLineEndings(" "), @"listed in (\S+), under (\w+)\.");
        Assert.True(place.Success, help.ToString());

        string[] lines = File.ReadAllLines(Path.Combine(CheckoutScripts.RepositoryRoot, place.Groups[1].Value));

        Assert.Contains($"## {place.Groups[2].Value}", lines);
    }

    /// <summary>Every name --help lists: the flags' heads and help's own other names.</summary>
    private static IEnumerable<string> FlagsOfHelp()
    {
        var help = new StringWriter();
        CommandLineParser.Parse(new[] { "--help" }, help);
        var flags = new List<string>();
        foreach (string line in help.ToString().Split('\n').Where(l => l.StartsWith("  -")))
            foreach (string name in Regex.Split(line.Trim().Split("  ")[0], ", "))
                flags.Add(Regex.Replace(name, @"[ \[].*", ""));
        Assert.Contains("--no-ads", flags);
        return flags;
    }

    // Headings as their links name them: lower case, spaces as hyphens, other punctuation dropped.
    private static HashSet<string> Anchors(string path) =>
        OutsideCode(File.ReadAllText(path)).Split('\n').Where(l => l.StartsWith('#'))
            .Select(l => Regex.Replace(l.TrimStart('#').Trim().ToLowerInvariant(), @"[^\p{L}\p{Nd} _-]", "").Replace(' ', '-'))
            .ToHashSet();

    // A fenced block's lines are code: no link and no heading in them.
    private static string OutsideCode(string text) => Regex.Replace(text, @"^```.*?^```", "", RegexOptions.Singleline | RegexOptions.Multiline);
}
