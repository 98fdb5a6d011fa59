using System.Numerics;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The way to the leaderboard, in the settings; hidden until the platform's leaderboard is signed in.</summary>
public static class LeaderboardBuilder
{
    public static GameObject BuildButton(GameObject settingsCard)
    {
        GameObject button = UiKit.Button(settingsCard, "Leaderboard", UiKit.Purple, UiKit.Top, new Vector2(0, 600), new Vector2(600, 140), null,
            key: "leaderboard_btn", icon: "trophy", fontSize: 56).gameObject;
        button.SetActive(false);
        return button;
    }
}
