/*
 * Checks what the player sees and is paid when a level ends: the lose screen with its record,
 * bonus and progress, and the level bar on the menu. Most lose tests begin with LostRun, which
 * plays a scored run up to the open lose screen; the others drive the deaths themselves where the
 * steps matter. Results are read from the panels and also from the save and the preferences,
 * because a right label alone does not prove that anything was stored.
 */
using Xunit;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.LocalServices;
using Quarrystorm.Game.Screens.Battle;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.State;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Screens;

public class EndOfLevelTests
{
    /// <summary>
    /// Plays one run to its loss and returns with the lose screen open. The gold and the best score
    /// go into the preferences before the game is built, as it starts from them, and the score is
    /// added before the rock ends the run. The caller owns the returned game and must dispose it.
    /// </summary>
    private static GameFixture LostRun(float score, int best = 0, bool bonusVideoReady = false, int gold = 0)
    {
        MemoryPreferenceStore prefs = ReturningPlayer(gold: gold);
        prefs.SetInt("BS", best);
        var game = new GameFixture(prefs: prefs);
        if (bonusVideoReady) game.ads.MakeReady(HouseAdvertising.Rewarded);
        game.PressPlay();
        game.battle.addToScore(score);
        game.Settle();
        game.RockOnCannon();
        game.Press("Died Panel/Card/Give Up");
        return game;
    }

    [Theory]
    [InlineData(0, 1f, true)]
    [InlineData(10, 11f, true)]
    [InlineData(10, 10f, false)]
    [InlineData(10, 10.7f, false)]
    [InlineData(10, 9f, false)]
    public void The_lose_screen_records_only_a_score_above_the_best(int best, float score, bool record)
    {
        using GameFixture game = LostRun(score, best);
        PanelLose lose = game.ui.panelLose;
        // Scores are cut to whole numbers before they are compared: 10.7 becomes 10, which does
        // not beat a best of 10. An equal score is no record either.
        int shown = (int)score;
        Assert.Equal(record, lose.panelNewRecord.activeInHierarchy);
        Assert.Equal(!record, lose.panelJustScored.activeInHierarchy);
        if (record)
        {
            Assert.Equal(shown.ToString(), lose.newBestScore.text);
            Assert.Equal(shown, game.save.bestScore);
        }
        else
        {
            Assert.Equal(shown.ToString(), lose.curentScore.text);
            Assert.Equal($"Best: {best}", lose.oldBestScore.GetComponent<Label>().text);
            Assert.Equal(best, game.save.bestScore);
        }
        // The stored best must agree with the save: raised by a record and otherwise left as it
        // was.
        Assert.Equal(record ? shown : best, game.prefs.GetInt("BS"));
    }

    /// <summary>
    /// The bonus is the score divided by ten with the fraction dropped, so 49.9 gives 4 and 50
    /// gives 5, the least that is offered. A ready video plays no part in the offer, as the two
    /// cases at 50 show.
    /// </summary>
    [Theory]
    [InlineData(0f, true, false, "0")]
    [InlineData(49f, true, false, "4")]
    [InlineData(49.9f, true, false, "4")]
    [InlineData(50f, true, true, "5")]
    [InlineData(50f, false, true, "5")]
    [InlineData(123f, true, true, "12")]
    public void The_lose_bonus_is_a_tenth_of_the_score_offered_from_five_gold(float score, bool videoReady, bool offered, string bonus)
    {
        using GameFixture game = LostRun(score, bonusVideoReady: videoReady);
        Assert.Equal(offered, game.Part("Lose Panel/Card/Bonus").activeInHierarchy);
        // The amount is written even when the control is hidden, so a score of 49 still reads 4.
        Assert.Equal(bonus, game.ui.panelLose.bonusMoneyText.text);
    }

    [Fact]
    public void The_lose_bonus_pressed_with_no_video_ready_pays_nothing_and_goes()
    {
        using GameFixture game = LostRun(80f, gold: 3);
        game.Press("Lose Panel/Card/Bonus");
        game.host.RunFrames(2);
        // With no video to show, the press only removes the control: the lose screen stays open
        // and the gold remains 3.
        Assert.Empty(game.ads.shown);
        Assert.False(game.Part("Lose Panel/Card/Bonus").activeInHierarchy);
        Assert.True(Shown(game.ui.panelLose));
        Assert.Equal(3, game.save.balance.gold);
    }

    /// <summary>A loss worth no bonus hides the control; the next loss worth one, with the same video still ready, offers it again.</summary>
    [Fact]
    public void A_loss_worth_a_bonus_offers_it_after_a_loss_worth_none()
    {
        using GameFixture game = LostRun(30f, bonusVideoReady: true);
        // A score of 30 is worth 3 gold, below the five needed, although a video is ready.
        Assert.False(game.Part("Lose Panel/Card/Bonus").activeInHierarchy);
        game.Press("Lose Panel/Card/Continue");
        game.PressPlay();
        game.battle.addToScore(90f);
        game.Settle();
        game.RockOnCannon();
        game.Press("Died Panel/Card/Give Up");

        Assert.True(game.Part("Lose Panel/Card/Bonus").activeInHierarchy);
        // 9 comes from the 90 of the second run alone; if the 30 of the first were carried over,
        // it would read 12.
        Assert.Equal("9", game.ui.panelLose.bonusMoneyText.text);
        game.Press("Lose Panel/Card/Bonus");
        Assert.Equal(new[] { HouseAdvertising.Rewarded }, game.ads.shown);
    }

    [Fact]
    public void The_watched_bonus_video_pays_once_and_returns_to_the_menu()
    {
        using GameFixture game = LostRun(123f, bonusVideoReady: true, gold: 7);
        // Calls the payout directly, without the button or the video, so this test covers only
        // what follows a watched video.
        game.ui.panelLose.getLoseMoneyBonus();

        // A score of 123 pays 12, and 7 + 12 = 19; a second payment would make it 31.
        Assert.Equal(19, game.save.balance.gold);
        // Parsed back from the stored text, which shows that the payout was saved and not only
        // held in memory.
        Assert.Equal(19, RecordSerializer.FromJson(game.prefs.GetString("BGCH"), GameJson.Default.Balance).gold);
        Assert.False(Shown(game.ui.panelLose));
        Assert.True(game.battle.startPlayButton.activeInHierarchy);
        Assert.Equal("19", game.ui.balancePanels.textGold.text);
    }

    [Fact]
    public void The_lose_screen_shows_how_far_the_lost_level_got()
    {
        using var game = new GameFixture(new SeededRandom(5), ReturningPlayer());
        game.PressPlay();
        // Keeps the cannon alive for the whole wait, so that stray rocks cannot end the run before
        // the fourth is finished.
        game.mortir.imortalTime(10_000);
        // Level 1 releases six single rocks; four are finished, one at a time.
        Assert.True(game.host.RunUntil(() =>
        {
            // Damage equal to the rock's remaining hp finishes it in one blow. The progress is
            // checked first so that no fifth rock is hit.
            if (game.battle.calcDestroyRockProgres() < 4 / 6f && game.LiveRocks().FirstOrDefault() is { } r) r.damaged(r.hp);
            return game.battle.calcDestroyRockProgres() >= 4 / 6f;
        }, 120));
        // The protection has to end before the rock falls, or the run would not be lost.
        game.mortir.resetPrizes();
        game.RockOnCannon();
        game.Press("Died Panel/Card/Give Up");

        PanelLose lose = game.ui.panelLose;
        Assert.Equal(4 / 6f, lose.levelProgres.value, 4);
        // 4 of 6 is 66.67 per cent; the text drops the fraction and does not round up to 67.
        Assert.Equal("66% of the level cleared", lose.levelPaset.GetComponent<Label>().text);
        Assert.Equal(("1", "2"), (lose.curentLevel.text, lose.nextLevel.text));
    }

    [Theory]
    [InlineData(2, "1", "2", "3")]
    [InlineData(7, "6", "7", "8")]
    public void The_level_bar_names_the_passed_the_current_and_the_next_level(int level, string passed, string current, string next)
    {
        // The saved level is the one to be played next, so level 7 names 6 as passed and 8 as the
        // one after.
        using var game = new GameFixture(prefs: ReturningPlayer(level: level));
        panelWinLevel bar = game.ui.panelWinLevel;
        Assert.True(Shown(bar));
        Assert.Equal((passed, current, next), (bar.LevelPaset.text, bar.curentLevel.text, bar.nextLevel.text));
        Assert.Equal($"LEVEL {passed} CLEARED", bar.LevelPaseText.GetComponent<Label>().text);
        Assert.All(bar.passedOnly, part => Assert.True(part.activeInHierarchy));
    }

    /// <summary>The way a new player first meets the bar: a fresh device, two deaths in level 1, back to the menu, the shop.</summary>
    [Fact]
    public void Before_the_first_win_the_level_bar_clears_no_level_0()
    {
        // Without stored preferences the game starts as for a new player, at level 1 with no level
        // passed.
        using var game = new GameFixture(new SeededRandom(5));
        UIManager ui = game.ui;
        game.PressPlay();
        game.Settle();
        game.RockOnCannon();
        game.Press("Died Panel/Card/Use Heart/Use");
        game.host.RunSeconds(3.5f);
        game.RockOnCannon();
        // The second death leads straight to the lose screen, with no Give Up to press, once the
        // heart has been used in this run.
        Assert.True(Shown(ui.panelLose));
        game.Press("Lose Panel/Card/Continue");
        game.Press("Menu Buttons/Shop");
        // Closing the shop brings the menu up again, and the bar must still be right after that
        // return.
        game.Press("Shop/Card/Close");

        panelWinLevel bar = ui.panelWinLevel;
        Assert.True(Shown(bar));
        string title = bar.LevelPaseText.GetComponent<Label>().text;
        Assert.Equal("YOUR FIRST LEVEL", title);
        Assert.DoesNotContain("0", title);
        // The parts that speak of a passed level are hidden, since level 1 has none before it; the
        // current and next level are still named.
        Assert.All(bar.passedOnly, part => Assert.False(part.activeInHierarchy));
        Assert.Equal(("1", "2"), (bar.curentLevel.text, bar.nextLevel.text));
    }
}
