using Quarrystorm.Engine.Core;

namespace Quarrystorm.Game.Scenes;

/// <summary>The application's scenes by build index, and how the game starts.</summary>
public static class GameScenes
{
    public const int LoadingSceneIndex = 0;
    public const int GameSceneIndex = 1;

    /// <summary>Registers both scenes and opens the loading scene, as the application does at launch.</summary>
    public static void Boot(Runtime runtime, GameSceneOptions options = null)
    {
        runtime.Scenes.Register(LoadingSceneIndex, new LoadingScene());
        runtime.Scenes.Register(GameSceneIndex, new GameScene(options ?? new GameSceneOptions()));
        runtime.Scenes.LoadScene(LoadingSceneIndex);
    }
}
