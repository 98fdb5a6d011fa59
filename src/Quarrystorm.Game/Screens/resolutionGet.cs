using System.Globalization;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Game.Screens;

/// <summary>Writes the screen size in pixels, width:height, into its own label.</summary>
public sealed class resolutionGet : Component
{
    protected override void Start() =>
        GetComponent<Label>().text = runtime.screenWidth.ToString(CultureInfo.InvariantCulture) + ":" +
                                     runtime.screenHeight.ToString(CultureInfo.InvariantCulture);
}
