using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.Screens;

namespace Quarrystorm.Game.Scenes.Ui;

/// <summary>The interface's look in one place: palette, sizes and the few widget shapes every panel is built from.</summary>
public static class UiKit
{
    public static readonly Color Ink = Color.FromHex(0x1B2440);
    public static readonly Color Card = Color.FromHex(0x26345C);
    public static readonly Color CardInner = Color.FromHex(0x34467A);
    public static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.55f);
    public static readonly Color Gold = Color.FromHex(0xFFC83D);
    public static readonly Color Green = Color.FromHex(0x3CC36A);
    public static readonly Color Blue = Color.FromHex(0x3D8BFD);
    public static readonly Color Red = Color.FromHex(0xE8505B);
    public static readonly Color Purple = Color.FromHex(0x9B5CF6);
    public static readonly Color Grey = Color.FromHex(0x7D869C);
    public static readonly Color White = Color.white;
    public static readonly Color Pill = Color.FromHex(0x141B33, 0.78f);

    public static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0);
    public static readonly Vector2 Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 1), BottomLeft = new(0, 1);

    public static Image Box(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 36f)
    {
        Image img = parent.AddChild(name).AddComponent<Image>();
        img.Place(anchor, position, size);
        img.color = color;
        img.cornerRadius = radius;
        img.raycastTarget = false;
        return img;
    }

    public static Image Circle(GameObject parent, string name, Vector2 anchor, Vector2 position, float diameter, Color color)
    {
        Image img = Box(parent, name, anchor, position, new Vector2(diameter, diameter), color);
        img.shape = ImageShape.Circle;
        return img;
    }

    public static Image Icon(GameObject parent, string name, string icon, Vector2 anchor, Vector2 position, float size, Color color)
    {
        Image img = Box(parent, name, anchor, position, new Vector2(size, size), color);
        img.shape = ImageShape.Icon;
        img.icon = icon;
        img.shade = 0;
        return img;
    }

    /// <summary>How far a label's outline is offset, as a share of its font size; the window bakes outlines of this reach.</summary>
    public const float OutlineShare = 1f / 18f;

    /// <summary>How opaque a label's outline is; the window bakes outlines of this ink.</summary>
    public const float OutlineAlpha = 0.85f;

    /// <summary>White bold text with a dark outline, readable over the sky, the ground and the panels.</summary>
    public static Label Text(GameObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, TextAlign align = TextAlign.Center)
    {
        GameObject go = parent.AddChild(name);
        Label label = go.AddComponent<Label>();
        label.Place(anchor, position, size);
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? White;
        label.align = align;
        Outline outline = go.AddComponent<Outline>();
        outline.effectColor = new Color(0.05f, 0.07f, 0.15f, OutlineAlpha);
        outline.effectDistance = new Vector2(fontSize * OutlineShare, fontSize * OutlineShare);
        return label;
    }

    /// <summary>A label whose text comes from the translation table under <paramref name="key"/>.</summary>
    public static Label Translated(GameObject parent, string name, string key, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, TextAlign align = TextAlign.Center)
    {
        Label label = Text(parent, name, "", fontSize, anchor, position, size, color, align);
        label.gameObject.AddComponent<TextLocalization>().Key = key;
        return label;
    }

    /// <summary>A raised, rounded button with a drop shadow; a caption from a translation key or fixed text, or an icon.</summary>
    public static Button Button(GameObject parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, string key = null, string text = null, string icon = null, float fontSize = 64f)
    {
        GameObject go = parent.AddChild(name);
        Button button = go.AddComponent<Button>();
        button.Place(anchor, position, size);
        button.color = color;
        button.cornerRadius = MathF.Min(size.X, size.Y) * 0.32f;
        button.shade = 0.22f;
        go.AddComponent<Shadow>().effectDistance = new Vector2(0, 10);
        if (onClick != null) button.onClick.AddListener(onClick);
        Vector2 captionAt = Vector2.Zero, captionBox = size * 0.86f;
        if (icon != null)
        {
            float s = MathF.Min(size.X, size.Y) * 0.6f;
            Icon(go, "Icon", icon, Middle, key == null && text == null ? Vector2.Zero : new Vector2(-size.X / 2 + s * 0.75f, 0), s, White);
            // The caption keeps to the room right of the icon, a little apart from it, so a long one never touches it.
            float left = -size.X / 2 + s * 1.4f, right = size.X * 0.43f;
            (captionAt, captionBox) = (new Vector2((left + right) / 2, 0), new Vector2(right - left, captionBox.Y));
        }
        if (key != null) Translated(go, "Caption", key, fontSize, Middle, captionAt, captionBox);
        else if (text != null) Text(go, "Caption", text, fontSize, Middle, captionAt, captionBox);
        return button;
    }

    /// <summary>A bar the player drags to a whole number between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static Slider Slider(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float min, float max)
    {
        Slider slider = parent.AddChild(name).AddComponent<Slider>();
        slider.Place(anchor, position, size);
        (slider.minValue, slider.maxValue, slider.value) = (min, max, max);
        (slider.wholeNumbers, slider.interactable) = (true, true);
        (slider.backgroundColor, slider.fillColor) = (Ink, Green);
        return slider;
    }

    public static Button RoundButton(GameObject parent, string name, string icon, Color color, Vector2 anchor, Vector2 position, float diameter, Action onClick)
    {
        Button b = Button(parent, name, color, anchor, position, new Vector2(diameter, diameter), onClick, icon: icon);
        b.shape = ImageShape.Circle;
        return b;
    }

    /// <summary>A full-screen dimmer that also swallows touches meant for what is below it.</summary>
    public static Image Dimmer(GameObject parent)
    {
        Image dim = parent.AddChild("Dim").AddComponent<Image>();
        dim.Stretch(-20, -20, -20, -20);
        dim.color = Dim;
        dim.shape = ImageShape.Rectangle;
        dim.shade = 0;
        return dim;
    }

    /// <summary>A modal card over a dimmer: its title from a translation key (or fixed text), returns the card.</summary>
    public static GameObject Modal(GameObject panelRoot, float height, string titleKey = null, string title = null, float width = 900f)
    {
        panelRoot.AddComponent<Image>().Stretch();
        panelRoot.GetComponent<Image>().color = Color.clear;
        panelRoot.GetComponent<Image>().raycastTarget = false;
        Dimmer(panelRoot);
        Image card = Box(panelRoot, "Card", Middle, new Vector2(0, 40), new Vector2(width, height), Card, 56);
        card.raycastTarget = true;
        card.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(0, 18);
        card.gameObject.AddComponent<KeptOnScreen>().panel = card;
        Box(card.gameObject, "Header", Top, new Vector2(0, 70), new Vector2(width - 60, 120), CardInner, 40).shade = 0.1f;
        // The title keeps clear of the close button in the card's top right corner, on both sides so it stays centred.
        var titleBox = new Vector2(width - 160, 110);
        if (titleKey != null) Translated(card.gameObject, "Title", titleKey, 80, Top, new Vector2(0, 70), titleBox, Gold);
        else if (title != null) Text(card.gameObject, "Title", title, 80, Top, new Vector2(0, 70), titleBox, Gold);
        return card.gameObject;
    }

    public static Button CloseButton(GameObject card, Action onClick) =>
        RoundButton(card, "Close", "close", Red, TopRight, new Vector2(-20, 20), 110, onClick);

    /// <summary>A counter pill: an icon, then an amount.</summary>
    public static Label Counter(GameObject parent, string name, string icon, Color iconColor, Vector2 anchor, Vector2 position, out GameObject panel)
    {
        Image pill = Box(parent, name, anchor, position, new Vector2(300, 96), Pill, 48);
        pill.shade = 0;
        panel = pill.gameObject;
        Icon(panel, "Icon", icon, new Vector2(0, 0.5f), new Vector2(50, 0), 84, iconColor);
        return Text(panel, "Amount", "0", 58, new Vector2(0, 0.5f), new Vector2(175, 0), new Vector2(190, 80), align: TextAlign.Left);
    }
}
