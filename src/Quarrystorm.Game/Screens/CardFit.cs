using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Game.Screens;

/// <summary>
/// Sizes a card to the controls it shows: each optional part that is hidden takes its share of the card's height
/// away, so a card never keeps an empty gap where a hidden button would sit. The card's top and bottom parts are
/// anchored to its edges and close up around what remains.
/// </summary>
public sealed class CardFit : Component
{
    public Widget card;
    /// <summary>The card's height with every part shown.</summary>
    public float fullHeight;
    public readonly List<(GameObject part, float height)> optional = new();

    // On opening too, so the first frame already shows the card at its size.
    protected override void OnEnable() => Update();

    protected override void Update()
    {
        float height = fullHeight;
        foreach ((GameObject part, float share) in optional)
            if (!part.activeSelf) height -= share;
        card.sizeDelta = new Vector2(card.sizeDelta.X, height);
    }
}
