using Quarrystorm.Engine.Core;

namespace Quarrystorm.Game.Screens;

/// <summary>
/// A panel opened from another one stands in its place: the panel below is hidden while this one is shown and comes
/// back when it closes, so only one title and one close control are ever on screen.
/// </summary>
public sealed class CoversPanelBelow : Component
{
    public GameObject below;
    private bool hidBelow;

    protected override void OnEnable()
    {
        hidBelow = below.activeSelf;
        below.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (hidBelow) below.SetActive(true);
        hidBelow = false;
    }
}
