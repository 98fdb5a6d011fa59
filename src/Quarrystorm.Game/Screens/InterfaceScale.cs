using System.Globalization;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Screens;

/// <summary>
/// The interface scale the player chose (percent, kept under its key), applied to the whole interface within what
/// the window shows: at most as large as keeps every panel that must stay whole inside the window, and never so
/// small that the smallest text drops under the readable size. The choice is kept as made, so a larger window
/// later shows more of it; the caption shows what is applied.
/// </summary>
public sealed class InterfaceScale : Component
{
    private const string Key = PrefKeys.interfaceScale;
    private const float Percent = 100f;
    // The applied scale comes down in these steps until everything fits.
    private const float Step = 0.01f;

    public readonly List<KeptOnScreen> keptWhole = new();
    /// <summary>The slider that chooses; held, the choice waits: applied while dragging, it would grow away under the pointer.</summary>
    public Slider control;
    public TextLocalization caption;

    public int chosen { get; private set; } = (int)Percent;
    private (int chosen, int width, int height) appliedFor;

    protected override void Awake()
    {
        chosen = runtime.Prefs.GetInt(Key, (int)Percent);
    }

    protected override void OnDestroy() => runtime.Ui.interfaceScale = 1f;

    /// <summary>The player's choice: kept at once, applied once let go.</summary>
    public void choose(int percent)
    {
        chosen = percent;
        runtime.Prefs.SetInt(Key, percent);
        runtime.Prefs.Save();
        show(percent);
    }

    protected override void Update()
    {
        if (control != null && control.isHeld) return;
        var now = (chosen, runtime.screenWidth, runtime.screenHeight);
        if (now == appliedFor) return;
        appliedFor = now;
        if (control != null) control.value = chosen;
        runtime.Ui.interfaceScale = Bounded(chosen / Percent);
        show((int)MathF.Round(runtime.Ui.interfaceScale * Percent));
    }

    private float Bounded(float wanted)
    {
        float fitted = Canvas.ScaleFor(runtime.screenWidth, runtime.screenHeight);
        float readable = LeastWindow.ReadablePixels / (LeastWindow.SmallestText * fitted);
        float scale = MathF.Max(wanted, readable);
        runtime.Ui.interfaceScale = scale;
        // At the readable size everything fits: the least window is laid out for it.
        while (scale > readable && !AllInside())
        {
            scale = MathF.Max(readable, scale - Step);
            runtime.Ui.interfaceScale = scale;
        }
        return scale;
    }

    private bool AllInside()
    {
        Rect window = GetComponent<Canvas>().rootRect;
        foreach (KeptOnScreen kept in keptWhole)
            if (!kept.inside(window)) return false;
        return true;
    }

    private void show(int percent)
    {
        if (caption == null) return;
        caption.dinamicVal = percent.ToString(CultureInfo.InvariantCulture);
        caption.setText();
    }
}
