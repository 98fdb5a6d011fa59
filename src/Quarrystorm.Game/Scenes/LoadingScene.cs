/*
 * Builds two root objects, a camera with the sky's two colours and a canvas holding the title and
 * the slider, and fills each one before adding it to the scene. Nothing in the build itself moves
 * the bar or opens the next scene: the slider is only placed and coloured, and lodingFirstScene,
 * put on the same object, is the one game behaviour added.
 */
using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.Screens;

namespace Quarrystorm.Game.Scenes;

/// <summary>The first scene: a title over the sky and a progress bar while the game scene is built.</summary>
public sealed class LoadingScene : ISceneBuilder
{
    private static readonly Color Backdrop = Color.FromHex(0x1B2A49);
    private static readonly Color BarBack = Color.FromHex(0x0E1628);
    private static readonly Color BarFill = Color.FromHex(0xFFC83D);

    public string name => "Loading";

    public IEnumerable<float> Build(Runtime runtime, Scene scene)
    {
        var cameraObj = new GameObject("Camera");
        Camera camera = cameraObj.AddComponent<Camera>();
        camera.skyTop = Backdrop;
        camera.skyHorizon = Color.FromHex(0x31508A);
        // The same point as GameSettings.MenuCameraPosition but written out, so a change there
        // does not reach this camera.
        cameraObj.transform.position = new Vector3(0, 4, -22);
        scene.Add(cameraObj);

        var canvasObj = new GameObject("Canvas");
        canvasObj.AddComponent<Canvas>();

        GameObject title = canvasObj.AddChild("Title");
        Label titleLabel = title.AddComponent<Label>();
        titleLabel.Place(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(1000, 200));
        titleLabel.text = "QUARRYSTORM";
        titleLabel.fontSize = 120;
        titleLabel.color = BarFill;
        title.AddComponent<Shadow>();

        GameObject bar = canvasObj.AddChild("LoadingSlider");
        Slider slider = bar.AddComponent<Slider>();
        slider.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(760, 48));
        slider.backgroundColor = BarBack;
        slider.fillColor = BarFill;
        bar.AddComponent<lodingFirstScene>();

        scene.Add(canvasObj);
        // The sequence is empty, unlike GameScene's, yet it must still be enumerated: the whole
        // body runs on the first step.
        yield break;
    }
}
