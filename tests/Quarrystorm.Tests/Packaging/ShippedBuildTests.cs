using System.Text.Json;
using Xunit;
using Quarrystorm.Game.State;
using Quarrystorm.Tests.Window;
using static Quarrystorm.Tests.Packaging.CheckoutScripts;

namespace Quarrystorm.Tests.Packaging;

/// <summary>
/// The games scripts/publish ships play, save and load exactly as the build the other tests run: anything the
/// native compiler leaves out (reflection it cannot see), or code compiled beforehand that behaves otherwise,
/// shows as different lines.
/// </summary>
public sealed class ShippedBuildTests
{
    [SkippableTheory]
    [InlineData("native")]
    [InlineData("self-contained")]
    public void Shipped_build_plays_saves_and_continues_from_its_save_as_the_runtime_build(string build)
    {
        if (build == "native") RequireNativeBuild();
        string root = GameProcess.TempDir();
        try
        {
            string tree = Path.Combine(root, "tree");
            string[] publish = build == "native" ? new[] { "linux-x64", tree } : new[] { "--self-contained", "linux-x64", tree };
            Assert.Contains($"building the {build} linux-x64 build", Succeeded(Run("publish", new Dictionary<string, string>(), publish)).stdout);
            string shipped = Path.Combine(tree, "bin/quarrystorm");
            string shippedSaves = Path.Combine(root, "shipped"), runtimeSaves = Path.Combine(root, "runtime");

            // The second run on each data directory starts from what the first one saved.
            foreach (int firstLevel in new[] { 1, 6 })
            {
                string[] play = { "--headless", "--autoplay", "--levels", "5", "--seed", "1", "--now", "1800000000" };
                string lines = Succeeded(GameProcess.RunProgram(shipped, play.Append("--data-dir").Append(shippedSaves), timeoutSeconds: 60)).stdout;
                Assert.Equal(Succeeded(GameProcess.Run(play.Append("--data-dir").Append(runtimeSaves))).stdout, lines);
                string[] levels = lines.Split('\n', StringSplitOptions.RemoveEmptyEntries);
                Assert.Equal(5, levels.Length);
                Assert.StartsWith($"{{\"level\":{firstLevel},", levels[0]);
            }
            Assert.Equal(SavedGame(runtimeSaves), SavedGame(shippedSaves));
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
