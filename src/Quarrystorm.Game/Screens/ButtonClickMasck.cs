using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Game.Screens;

/// <summary>Makes its image take touches only where it is at least this opaque.</summary>
public sealed class ButtonClickMasck : Component
{
    public float AlphaLevel = 1f;
    private Image bt;

    protected override void Start()
    {
        bt = GetComponent<Image>();
        bt.alphaHitThreshold = AlphaLevel;
    }
}
