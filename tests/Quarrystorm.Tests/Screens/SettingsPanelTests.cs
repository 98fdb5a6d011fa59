using System.Globalization;
using Quarrystorm.Engine;
using Quarrystorm.Game;
using Xunit;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Screens;

public class SettingsPanelTests
{
    [Fact]
    public void The_settings_panel_shows_the_screen_size_and_the_frames_of_the_last_second()
    {
        using var game = new GameFixture(prefs: ReturningPlayer(), device: r => (r.screenWidth, r.screenHeight) = (1080, 2340));
        game.Press("Menu Buttons/Settings");
        Assert.Equal("1080:2340", game.Part("Settings/Card/Resolution").GetComponent<Label>().text);

        game.host.RunSeconds(1.1f);
        string fps = game.Part("Settings/Card/Frame Rate").GetComponent<Label>().text;
        Assert.StartsWith("FPS: ", fps);
        // 0.02 s frames: fifty of them make the second, one more when the sum falls just short of it.
        Assert.InRange(int.Parse(fps["FPS: ".Length..], CultureInfo.InvariantCulture), 50, 51);
    }
}
