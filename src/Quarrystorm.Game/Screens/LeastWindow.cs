using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Game.Screens;

/// <summary>
/// The smallest window the game opens or can be resized to. The interface is laid out for a portrait phone on the
/// 1080 × 1920 canvas and drawn at the window's scale of it, with no narrow layout of its own, so a smaller window
/// would draw its smallest text too small to read.
/// </summary>
public static class LeastWindow
{
    /// <summary>The smallest text a player reads without leaning in, in window pixels.</summary>
    public const int ReadablePixels = 11;

    /// <summary>The smallest text the interface draws, in canvas units: the condition under a cannon tile ("Pass level 5").</summary>
    public const int SmallestText = 30;

    // The canvas scale is the smaller of the window's two sides over the canvas's, so each side has its own least
    // length: the one at which the smallest text reaches the readable size, rounded up.
    public const int Width = ((int)Canvas.ReferenceWidth * ReadablePixels + SmallestText - 1) / SmallestText;
    public const int Height = ((int)Canvas.ReferenceHeight * ReadablePixels + SmallestText - 1) / SmallestText;
}
