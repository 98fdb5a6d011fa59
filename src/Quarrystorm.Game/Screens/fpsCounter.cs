using System.Globalization;
using Quarrystorm.Engine.Core;
using Quarrystorm.Game.Localization;

namespace Quarrystorm.Game.Screens;

/// <summary>Writes the frames counted over the last second of game time into its own translated label.</summary>
public sealed class fpsCounter : Component
{
    private TextLocalization text;
    public float oneSec;
    public float fps;

    protected override void Start() => text = GetComponent<TextLocalization>();

    protected override void Update()
    {
        if (oneSec >= 1f)
        {
            oneSec = 0;
            text.dinamicVal = fps.ToString(CultureInfo.InvariantCulture);
            text.setText();
            fps = 0;
        }
        oneSec += Time.deltaTime;
        fps += 1;
    }
}
