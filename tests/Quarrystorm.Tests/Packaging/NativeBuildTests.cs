using System.Text.Json;
using Quarrystorm.Game;
using Quarrystorm.Tests.Window;
using Xunit;
using Xunit.Abstractions;
using static Quarrystorm.Tests.Packaging.CheckoutScripts;

namespace Quarrystorm.Tests.Packaging;

/// <summary>
/// The natively compiled game that scripts/publish ships for Linux plays, saves and loads exactly as the build the
/// other tests run: anything the native compiler leaves out (reflection it cannot see) shows as different lines.
/// </summary>
public sealed class NativeBuildTests
{
    private readonly ITestOutputHelper output;

    public NativeBuildTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Native_build_plays_saves_and_continues_from_its_save_as_the_runtime_build()
    {
        if (!CanBuildNatively(output)) return;
        string root = GameProcess.TempDir();
        try
        {
            string tree = Path.Combine(root, "tree");
            Assert.Contains("building the native linux-x64 build", Succeeded(Run("publish", new Dictionary<string, string>(), "linux-x64", tree)).stdout);
            string native = Path.Combine(tree, "bin/quarrystorm");
            string nativeSaves = Path.Combine(root, "native"), runtimeSaves = Path.Combine(root, "runtime");

            // The second run on each data directory starts from what the first one saved.
            foreach (int firstLevel in new[] { 1, 6 })
            {
                string[] play = { "--headless", "--autoplay", "--levels", "5", "--seed", "1", "--now", "1800000000" };
                string lines = Succeeded(GameProcess.RunProgram(native, play.Append("--data-dir").Append(nativeSaves), timeoutSeconds: 60)).stdout;
                Assert.Equal(Succeeded(GameProcess.Run(play.Append("--data-dir").Append(runtimeSaves))).stdout, lines);
                string[] levels = lines.Split('\n', StringSplitOptions.RemoveEmptyEntries);
                Assert.Equal(5, levels.Length);
                Assert.StartsWith($"{{\"level\":{firstLevel},", levels[0]);
            }
            Assert.Equal(SavedGame(runtimeSaves), SavedGame(nativeSaves));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>Every saved value but the moment of leaving, which follows the wall clock.</summary>
    private static Dictionary<string, string> SavedGame(string dataDir)
    {
        using JsonDocument prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
        return prefs.RootElement.EnumerateObject().Where(m => m.Name != PrefKeys.offlineStartTime).ToDictionary(m => m.Name, m => m.Value.GetRawText());
    }
}
