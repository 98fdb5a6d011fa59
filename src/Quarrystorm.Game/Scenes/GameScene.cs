using Quarrystorm.Engine.Audio;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Hosting;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Controls;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.Scenes.Battle;
using Quarrystorm.Game.Scenes.Cannon;
using Quarrystorm.Game.Scenes.State;
using Quarrystorm.Game.Scenes.Ui;
using Quarrystorm.Game.Scenes.World;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.Sounds;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Scenes;

/// <summary>
/// The game scene, laid out in code as a designer would lay it out. Each subsystem has its own builder and the
/// tuning values live in <see cref="GameSettings"/>; this keeps only the order of building, which matters: the
/// saved state loads in its creation hook, before every other one.
/// </summary>
public sealed class GameScene : ISceneBuilder
{
    private readonly GameSceneOptions options;

    public GameScene(GameSceneOptions options) => this.options = options;

    public string name => "Game";

    public IEnumerable<float> Build(Runtime runtime, Scene scene)
    {
        runtime.GetService<IFontLoader>()?.Load(options.fontPath, GlyphSet.All);
        yield return 0.2f;

        AudioClip shotSound = SoundSynth.Shot();
        AudioClip burstSound = SoundSynth.RockBurst();
        AudioClip coinSound = SoundSynth.Coin();
        AudioClip loseSound = SoundSynth.LoseGame();
        runtime.Audio.Load(shotSound);
        runtime.Audio.Load(burstSound);
        runtime.Audio.Load(coinSound);
        runtime.Audio.Load(loseSound);
        yield return 0.5f;

        SaveManager save = StateServicesBuilder.BuildSaveManager(runtime, scene);
        LocalizationManager localization = StateServicesBuilder.BuildLocalization(runtime, scene, options, save);
        FierbaseAnalytics analytics = StateServicesBuilder.BuildAnalytics(options.platform, save);
        CameraRatio cameraRatio = CameraRigBuilder.Build(scene);
        SceneryBuilder.Build(scene);
        ArenaBoundsBuilder.Build(runtime, scene);
        yield return 0.7f;

        Mortir cannon = CannonBuilder.Build(scene, save, shotSound, PickupTemplates.CoinSound(coinSound));
        BatleGenerator battle = BattleBuilder.Build(scene, save, burstSound, cannon, analytics);
        InterfaceBuilder.Parts ui = InterfaceBuilder.Build(scene, save, localization, battle, cannon, cameraRatio, loseSound, options.platform, analytics);
        ui.uiManager.confettiBlock = BattleBuilder.BuildConfetti(scene, cameraRatio.transform);
        ShowcaseBuilder.Build(scene, ui.uiManager.menuButtons, battle);
        options.addToScene?.Invoke(new BuiltGame(runtime, scene, ui, battle, cannon, save));
        battle.gameService = StateServicesBuilder.BuildPlatformServices(scene, analytics, options.platform, ui.uiManager.setingsPanle);
        KeyboardControls keys = scene.Add(new GameObject("Keyboard Controls")).AddComponent<KeyboardControls>();
        keys.ui = ui.uiManager;
        keys.batle = battle;
        keys.mortir = cannon;
        keys.leaderboard = ui.leaderboard;
        // After the keyboard's controls, so a Space that starts a battle is not also heard as its pause.
        FocusNavigation focus = scene.Add(new GameObject("Focus Navigation")).AddComponent<FocusNavigation>();
        focus.ui = ui.uiManager;
        focus.batle = battle;
        GamepadControls pad = scene.Add(new GameObject("Gamepad Controls")).AddComponent<GamepadControls>();
        pad.keys = keys;
        pad.batle = battle;
        pad.ui = ui.uiManager;
        pad.mortir = cannon;
        pad.focus = focus;
        yield return 0.8f;
    }
}
