using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The language screen, opened from the settings.</summary>
public sealed class TextManager : Component
{
    public static TextManager instance;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            runtime.DestroyImmediate(gameObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void activate(bool activ) => gameObject.SetActive(activ);
}
