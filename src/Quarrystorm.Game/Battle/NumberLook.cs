using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Screens.Options;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Battle;

/// <summary>
/// How the rocks' numbers are drawn: white with a soft dark rim, or the high-contrast look the player can switch on
/// (kept under its key): a solid near-black rim, thicker, round a white fill, so the number reads on every
/// rock's colour, the gold rock's and through the ice alike. Every number takes the look from here each frame.
/// </summary>
public sealed class NumberLook : Component
{
    public static readonly Color Fill = Color.white, Rim = new(0, 0, 0, 0.6f);
    public static readonly Color ContrastFill = Color.white, ContrastRim = Color.FromHex(0x0B0A10);
    // The rim's thickness as a share of the number's height; drawn as eight offset copies, a thicker one would show notches.
    public const float RimShare = 0.07f, ContrastRimShare = 0.1f;

    public bool highContrast;

    protected override void Awake() => highContrast = SettingSwitch.isOn(runtime.Prefs, PrefKeys.contrastNumbers, onWhenAbsent: false);

    public void Apply(Label number, Outline rim)
    {
        number.color = highContrast ? ContrastFill : Fill;
        rim.effectColor = highContrast ? ContrastRim : Rim;
        float share = highContrast ? ContrastRimShare : RimShare;
        rim.effectDistance = new Vector2(share, share);
    }
}
