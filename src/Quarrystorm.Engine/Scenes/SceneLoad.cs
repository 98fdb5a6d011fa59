namespace Quarrystorm.Engine.Scenes;

/// <summary>A background scene load: progress stops at 0.9 until the switch to the new scene is allowed.</summary>
public sealed class SceneLoad
{
    private readonly IEnumerator<float> steps;
    private readonly SceneManager manager;
    private bool built;
    private float buildProgress;

    internal SceneLoad(SceneManager manager, Scene scene, IEnumerable<float> build)
    {
        this.manager = manager;
        this.scene = scene;
        steps = build.GetEnumerator();
    }

    public Scene scene { get; }
    public bool allowSceneActivation;
    public bool isDone { get; private set; }

    /// <summary>0..0.9 while building or held back; 1 once the scene is active.</summary>
    public float progress => isDone ? 1f : Math.Min(buildProgress, 1f) * 0.9f;

    /// <summary>One step of building per frame; activates once built and allowed.</summary>
    internal void Advance()
    {
        if (isDone) return;
        if (!built)
        {
            if (steps.MoveNext()) buildProgress = steps.Current;
            else { built = true; buildProgress = 1f; }
            return;
        }
        if (allowSceneActivation)
        {
            isDone = true;
            manager.Activate(scene);
        }
    }
}
