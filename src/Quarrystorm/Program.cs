using Quarrystorm.Audio;
using Quarrystorm.Cli;
using Quarrystorm.Engine.Audio;
using Quarrystorm.Hosting;

namespace Quarrystorm;

public static class Program
{
    public static int Main(string[] args)
    {
        ParentConsole.Attach();
        DiagnosticPort.Close();
        CommandLineResult cli = CommandLineParser.Parse(args, Console.Out);
        if (cli.error != null)
        {
            Console.Error.WriteLine(cli.error);
            return CommandLineResult.UsageExitCode;
        }
        if (cli.helpShown) return 0;

        LaunchOptions options = cli.options;
        DataDirectory places = DataDirectory.Resolve(options.dataDir, Environment.GetEnvironmentVariable);
        string dataDir = places.data;
        string unusable = DirectoryCheck.Create(dataDir);
        if (unusable != null)
        {
            // A directory named on the command line is a bad value like any other; the default one failing is not the player's doing.
            string flag = options.dataDir != null ? "--data-dir: " : "";
            Console.Error.WriteLine($"{CommandLineParser.ProgramName}: {flag}cannot keep saved state in {dataDir}: {unusable}");
            return options.dataDir != null ? CommandLineResult.UsageExitCode : 1;
        }
        string shotDir = options.screenshot == null ? null : Path.GetDirectoryName(Path.GetFullPath(options.screenshot));
        unusable = shotDir == null ? null : DirectoryCheck.Create(shotDir);
        if (unusable != null)
        {
            Console.Error.WriteLine($"{CommandLineParser.ProgramName}: --screenshot: cannot write into {shotDir}: {unusable}");
            return CommandLineResult.UsageExitCode;
        }
        string missing = options.headless ? null : SystemLibraries.Missing(SystemLibraries.Loads);
        if (missing != null)
        {
            Console.Error.WriteLine(missing);
            return SystemLibraries.ExitCode;
        }
        string noDisplay = options.headless ? null : DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.XDisplayAnswers);
        if (noDisplay != null)
        {
            Console.Error.WriteLine(noDisplay);
            return DisplayCheck.ExitCode;
        }
        DataDirectoryLock dataLock = null;
        string unlocked = null;
        bool busy = false;
        if (options.usesSavedGame) unlocked = DataDirectoryLock.TryTake(dataDir, out dataLock, out busy);
        if (busy)
        {
            // As a desktop's second start does: the game already open comes forward, and this one is done.
            string asked = RaiseRequest.Send(dataDir) ? "; its window was asked to come to the front" : "";
            Console.Out.WriteLine($"{CommandLineParser.ProgramName}: already running on {dataDir}{asked}");
            return 0;
        }
        if (unlocked != null)
        {
            Console.Error.WriteLine($"{CommandLineParser.ProgramName}: {unlocked}");
            return 1;
        }
        using (dataLock)
        {
            FrameStats stats = options.stats ? new FrameStats(cpuEachFrame: !options.headless) : null;
            // The figures end with the last frame; closing down is not part of the run they measure.
            FrameSummary summary;
            bool failed = false;
            if (options.headless)
            {
                using var app = new GameApp(options, _ => new SilentAudio(), Console.Out);
                using var signals = new StopSignals(app);
                summary = HeadlessRunner.Run(app, stats);
                failed = !ReportMonkey(app);
            }
            else
            {
                // Only a window start that got this far is worth noting; headless runs are tests and measurements.
                StartProfile.Begin(places.cache);
                // The sound device is Raylib's first call of the run: its trace lines go to the log from the start.
                using var app = new GameApp(options, log =>
                {
                    RaylibLog.Install(log, options.verbose);
                    return new OpeningAudio(() => RaylibAudio.Open(log));
                }, Console.Out);
                using var signals = new StopSignals(app);
                summary = WindowRunner.Run(app, options, stats, out bool shotSaved, out string windowError);
                if (windowError != null)
                {
                    Console.Error.WriteLine(windowError);
                    return DisplayCheck.ExitCode;
                }
                if (!shotSaved) failed = true;
                if (!ReportMonkey(app)) failed = true;
            }
            if (summary != null) Console.Out.WriteLine(summary.ToJson());
            return failed ? 1 : 0;
        }
    }

    /// <summary>Prints the monkey's closing line, when it played; false when it found a broken rule.</summary>
    private static bool ReportMonkey(GameApp app)
    {
        if (app.monkey == null) return true;
        bool clean = app.monkeyViolation == null;
        (clean ? Console.Out : Console.Error).WriteLine(app.MonkeyReport());
        return clean;
    }
}
