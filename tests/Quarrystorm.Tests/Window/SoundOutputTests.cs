using System.Diagnostics;
using Xunit;
using Xunit.Abstractions;
using Quarrystorm.Game.State;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// Plays a battle in the real window with the real sound device and listens to what came out: the game plays
/// into the sound server's null sink "test" (which .ci/run starts) while its monitor is recorded. Shots are short
/// bangs a fraction of a second apart, a rock's burst one long rumble; with the sound setting off nothing comes out, and
/// at a quarter of the volume a quarter of the loudness.
/// </summary>
public sealed class SoundOutputTests : IDisposable
{
    private const string Sink = "test";
    private const int Rate = 8000;
    // 20 ms windows: a shot spans a handful of them, a burst more than fifteen.
    private const int Window = Rate / 50;
    private const int Audible = 300;
    private const float ShotMaxSeconds = 0.15f, BurstMinSeconds = 0.3f;

    private readonly ITestOutputHelper output;
    private readonly string dir = GameProcess.TempDir();

    public SoundOutputTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(dir, true);

    [SkippableFact]
    public void A_battle_in_the_window_is_heard_at_its_volume_and_silent_with_the_sound_setting_off()
    {
        string missing = !GameProcess.OnPath("xvfb-run") ? "xvfb-run"
            : !GameProcess.OnPath("parec") || !GameProcess.OnPath("pactl") ? "PulseAudio's parec and pactl"
            : !Capture("pactl", "list", "short", "sinks").Split('\n').Any(l => l.Split('\t').ElementAtOrDefault(1) == Sink)
                ? $"sound server with the null sink '{Sink}'" : null;
        NeededTool.Require(missing == null, missing);

        short[] heard = RecordBattle("on", "{\"sound\": 1.0}");
        List<float> events = Events(heard);
        output.WriteLine("sounds heard (seconds): " + string.Join(" ", events.Select(e => e.ToString("0.00"))));
        Assert.True(events.Count(e => e <= ShotMaxSeconds) >= 5, "fewer than five shots were heard");
        Assert.True(events.Any(e => e >= BurstMinSeconds), "no rock burst was heard");

        short[] muted = RecordBattle("off", "{\"sound\": 0.0}");
        Assert.True(muted.Length > Rate, "the recording of the muted battle is missing");
        Assert.True(muted.Max(s => Math.Abs((int)s)) < Audible, "the battle was heard with the sound setting off");

        // The same battle at a quarter of the volume: heard, at about a quarter of the loudness.
        short[] quiet = RecordBattle("quarter", $"{{\"sound\": 1.0, \"{PrefKeys.volume}\": 25}}");
        double share = Loudness(quiet) / Loudness(heard);
        output.WriteLine($"loudness at 25 %: {share:0.00} of the full volume's");
        Assert.InRange(share, 0.15, 0.4);
    }

    /// <summary>The root mean square of the samples.</summary>
    private static double Loudness(short[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));

    /// <summary>A battle of the built-in player on a fresh save, recorded from the sink's monitor.</summary>
    private short[] RecordBattle(string name, string prefs)
    {
        string data = Path.Combine(dir, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), prefs);
        var record = new ProcessStartInfo("parec", new[] { "-d", Sink + ".monitor", "--format=s16le", $"--rate={Rate}", "--channels=1", "--raw" })
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using Process recorder = Process.Start(record)!;
        var recording = new MemoryStream();
        Task copy = recorder.StandardOutput.BaseStream.CopyToAsync(recording);
        try
        {
            GameProcess.Outcome run = GameProcess.Run(new[] { "--autoplay", "--frames", "500", "--seed", "3", "--data-dir", data },
                underXvfb: true, environment: new Dictionary<string, string> { ["PULSE_SINK"] = Sink });
            Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        }
        finally
        {
            recorder.Kill();
            recorder.WaitForExit();
            copy.Wait();
        }
        byte[] bytes = recording.ToArray();
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    /// <summary>The length in seconds of each stretch of sound between silences.</summary>
    private static List<float> Events(short[] samples)
    {
        var lengths = new List<float>();
        int run = 0;
        for (int start = 0; start + Window <= samples.Length; start += Window)
        {
            int peak = 0;
            for (int i = start; i < start + Window; i++) peak = Math.Max(peak, Math.Abs((int)samples[i]));
            if (peak >= Audible) run++;
            else if (run > 0)
            {
                lengths.Add(run / 50f);
                run = 0;
            }
        }
        return lengths;
    }

    private static string Capture(string program, params string[] args)
    {
        using Process p = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        string text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 ? text : "";
    }
}
