using Quarrystorm.Play.Measuring;

namespace Quarrystorm.Cli;

/// <summary>The prepared states --scenario accepts; the one list the command line checks against.</summary>
public static class ScenarioNames
{
    public static IReadOnlyList<string> known => Scenarios.names;
}
