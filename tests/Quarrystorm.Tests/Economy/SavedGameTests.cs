/*
 * Starts the game on a literal prefs.json from an older save and checks what is kept and what is
 * added. SavedDirectory writes that text into a temporary folder, which each test deletes when
 * done. One test opens the folder through a store inside the test and looks at the live game. The
 * other runs the game as a separate process and then reads the folder back with a new store, so it
 * sees what really reached the disk.
 */
using Xunit;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.State;
using Quarrystorm.Tests.Window;

namespace Quarrystorm.Tests.Economy;

/// <summary>A saved game written before the economy existed: what the game before these screens wrote after four levels of autoplay.</summary>
public class SavedGameTests
{
    /// <summary>
    /// The moment the save was left, in Unix seconds. It must equal OFFT and the startTime inside
    /// PRIZ below, since both tests set their clocks relative to it.
    /// </summary>
    private const int Left = 1798046214;

    private const string BeforeTheEconomy = """
        {
          "SKI": "{\u0022gunList\u0022:[]}",
          "OFFT": 1798046214,
          "CONSUM": "{\u0022consumable\u0022:[{\u0022ct\u0022:1,\u0022count\u0022:0},{\u0022ct\u0022:2,\u0022count\u0022:0},{\u0022ct\u0022:3,\u0022count\u0022:0},{\u0022ct\u0022:4,\u0022count\u0022:0}]}",
          "PRIZ": "{\u0022startTime\u0022:1798046214,\u0022day1\u0022:1,\u0022day2\u0022:0,\u0022day3\u0022:0,\u0022day4\u0022:0,\u0022day5\u0022:0,\u0022day6\u0022:0}",
          "first": 0,
          "sound": 1.0,
          "startFirstLevel": 1,
          "CL": 5,
          "diedCount": 0,
          "diedLevel": 0,
          "BGCH": "{\u0022gold\u0022:85,\u0022cristal\u0022:0,\u0022health\u0022:1}",
          "train-2": 1,
          "TempScore": 583,
          "PRG": "{\u0022shots\u0022:{\u0022valueLevel\u0022:7,\u0022startPrice\u0022:16},\u0022damage\u0022:{\u0022valueLevel\u0022:130,\u0022startPrice\u0022:16},\u0022money\u0022:{\u0022valueLevel\u0022:130,\u0022startPrice\u0022:16},\u0022offlineMoney\u0022:{\u0022valueLevel\u0022:120,\u0022startPrice\u0022:14}}"
        }
        """;

    /// <summary>
    /// The caller owns the returned folder and has to delete it.
    /// </summary>
    private static string SavedDirectory()
    {
        string dir = GameProcess.TempDir();
        File.WriteAllText(Path.Combine(dir, "prefs.json"), BeforeTheEconomy);
        return dir;
    }

    [Fact]
    public void A_save_from_before_the_economy_keeps_its_level_gold_and_upgrades_and_wears_the_first_body()
    {
        string dir = SavedDirectory();
        try
        {
            var store = new FilePreferenceStore(dir, new MemoryLog());
            // The clock is set 100 seconds after leaving, so the result does not depend on the day
            // the test runs. That is too short an absence for the offline panel, which must stay
            // hidden.
            using var game = new GameFixture(store: store, device: r => r.unixTimeNow = () => Left + 100);
            Assert.Equal(5, game.save.curentLevel);
            Assert.Equal(85, game.save.balance.gold);
            Progresses p = game.save.progresses;
            Assert.Equal((7, 16, 130, 16, 130, 16, 120, 14), (p.shots.valueLevel, p.shots.startPrice, p.damage.valueLevel, p.damage.startPrice,
                p.money.valueLevel, p.money.startPrice, p.offlineMoney.valueLevel, p.offlineMoney.startPrice));
            Assert.True(game.mortir.mortarBodyManager.mortirBodys[0].activeSelf);
            // Day one is stored as 1, a prize not yet taken, so the alert has to show.
            Assert.True(game.ui.panelReward.toGetPrizeAlert.activeSelf);
            Assert.False(game.ui.panelOfflineMoneyGetPrize.gameObject.activeSelf);
        }
        finally
        {
            // The game is declared with using inside the try, so it is disposed before its folder
            // is removed, also when an assertion fails.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_built_in_player_started_a_day_later_with_now_claims_the_prizes_takes_the_earnings_and_buys_a_heart()
    {
        string dir = SavedDirectory();
        try
        {
            // 86401 seconds is one day and one second after leaving, just enough to open day two.
            GameProcess.Outcome run = GameProcess.Run(new[]
            {
                "--headless", "--autoplay", "--levels", "1", "--seed", "1", "--data-dir", dir, "--now", (Left + 86401).ToString(),
            });
            Assert.True(run.exitCode == 0, run.stderr);
            var saved = new FilePreferenceStore(dir, new MemoryLog());
            PrizeTime calendar = RecordSerializer.FromJson(saved.GetString(PrefKeys.prizeEveryday, null), GameJson.Default.PrizeTime);
            // Taken prizes read 2: day one goes from 1 to 2 and day two from 0 to 2, while day
            // three is still 0.
            Assert.Equal((2, 2, 0), (calendar.day1, calendar.day2, calendar.day3));
            Balance wallet = RecordSerializer.FromJson(saved.GetString(PrefKeys.balance, null), GameJson.Default.Balance);
            // Day two's 50 crystals became a heart; day one's 50 gold and a day away (48 half hours at 120) went to upgrades or the wallet.
            Assert.Equal(0, wallet.cristal);
            Assert.True(wallet.health >= 1, saved.GetString(PrefKeys.balance, null));
            Assert.Contains("\"level\":5", run.stdout);
            // The start of the next absence has moved up to this run, so the day just paid is not
            // counted again.
            Assert.True(saved.GetInt(PrefKeys.offlineStartTime, 0) >= Left + 86401);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
