/*
 * Builds the shared frame of the menu overlays and returns it switched off, with its panel
 * component, card and close button for the caller to fill and wire.
 */
using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Game.Scenes.Ui;

/// <summary>Menu overlays: a titled card with a close control. Their own content arrives with their feature.</summary>
public static class OverlayBuilder
{
    public static Overlay<T> Build<T>(GameObject canvas, string name, string title, Action close, string titleKey = null, bool compact = false,
        float height = 900)
        where T : Component, new()
    {
        GameObject root = canvas.AddChild(name);
        T panel = root.AddComponent<T>();
        // A compact overlay ignores the given height and takes 420. The title is passed only
        // without a titleKey, so the key wins when both are given.
        GameObject card = UiKit.Modal(root, compact ? 420 : height, titleKey, titleKey == null ? title : null);
        if (compact) card.GetComponent<Image>().anchoredPosition = new Vector2(0, 560);
        Button closeButton = UiKit.CloseButton(card, null);
        if (close != null) closeButton.onClick.AddListener(close);
        root.SetActive(false);
        return new Overlay<T>(panel, card, closeButton);
    }
}
