using System.Collections;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Scenes;

namespace Quarrystorm.Game.Screens;

/// <summary>The loading scene's one component: builds the game scene in the background and shows the progress.</summary>
public sealed class lodingFirstScene : Component
{
    public Slider slider;

    protected override void Start()
    {
        slider = GetComponent<Slider>();
        StartCoroutine(lodingScene());
    }

    private IEnumerator lodingScene()
    {
        // One frame of the loading screen first, however fast the load.
        yield return null;
        SceneLoad load = runtime.Scenes.LoadSceneAsync(GameScenes.GameSceneIndex);
        load.allowSceneActivation = false;
        while (!load.isDone)
        {
            slider.value = load.progress;
            if (load.progress >= 0.9f) load.allowSceneActivation = true;
            yield return null;
        }
    }
}
