namespace Quarrystorm.Cli;

/// <summary>Outcome of reading the command line: options to run with, a one-line complaint, or help or the version shown.</summary>
public sealed record CommandLineResult(LaunchOptions options, string error, bool helpShown)
{
    public const int UsageExitCode = 2;
}
