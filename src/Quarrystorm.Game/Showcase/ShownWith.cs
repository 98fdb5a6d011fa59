using Quarrystorm.Engine.Core;

namespace Quarrystorm.Game.Showcase;

/// <summary>Keeps a piece of scenery shown exactly while a screen is: the menu's showcase goes with the menu.</summary>
public sealed class ShownWith : Component
{
    public GameObject shown;
    public GameObject screen;

    protected override void Update()
    {
        if (shown.activeSelf != screen.activeInHierarchy) shown.SetActive(screen.activeInHierarchy);
    }
}
