using Quarrystorm.Engine;

namespace Quarrystorm;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLineResult cli = CommandLineParser.Parse(args, Console.Out);
        if (cli.error != null)
        {
            Console.Error.WriteLine(cli.error);
            return CommandLineResult.UsageExitCode;
        }
        if (cli.helpShown) return 0;

        LaunchOptions options = cli.options;
        FrameStats stats = options.stats ? new FrameStats() : null;
        double gameSeconds;
        if (options.headless)
        {
            using var app = new GameApp(options, _ => new SilentAudio(), Console.Out);
            HeadlessRunner.Run(app, stats);
            gameSeconds = app.runtime.Clock.unscaledTime;
        }
        else
        {
            using var app = new GameApp(options, RaylibAudio.Open, Console.Out);
            WindowRunner.Run(app, options, stats);
            gameSeconds = app.runtime.Clock.unscaledTime;
        }
        if (stats != null) Console.Out.WriteLine(stats.Report(gameSeconds));
        return 0;
    }
}
