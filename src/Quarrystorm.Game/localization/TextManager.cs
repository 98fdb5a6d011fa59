/*
 * Shows or hides the language screen by switching its game object, with a static instance claimed
 * in Awake and released in OnDestroy.
 */
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The language screen, opened from the settings.</summary>
public sealed class TextManager : Component
{
    public static TextManager instance;

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    public void activate(bool activ) => gameObject.SetActive(activ);
}
