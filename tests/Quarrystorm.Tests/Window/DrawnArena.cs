using System.Globalization;
using System.Numerics;
using Quarrystorm.Play.Player;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// What the window last drew, followed in the --trace-drawn file while the game runs: the control the focus ring is
/// around, and in a battle the cannon's drawn x and every rock and bonus rock as the planner takes them. A picture counts once its own line has come, so a
/// picture half written is never read.
/// </summary>
public sealed class DrawnArena : IDisposable
{
    /// <summary>One drawn picture of the arena.</summary>
    public sealed record Picture(float cannonX, List<SteeringPlanner.Threat> threats);

    private readonly GrowingFile trace;
    private float? cannon;
    private List<SteeringPlanner.Threat> threats = new();
    private string ringed;

    /// <summary>The control the focus ring was drawn around in the last picture read; null when it showed none.</summary>
    public string focus { get; private set; }

    public DrawnArena(string path) => trace = new GrowingFile(path);

    /// <summary>The newest picture of the arena completed since the last call; null when none has come.</summary>
    public Picture Latest()
    {
        Picture latest = null;
        foreach (string line in trace.NewLines())
        {
            string[] parts = line.Split(' ');
            switch (parts[0])
            {
                case "focus":
                    ringed = line["focus ".Length..];
                    break;
                case "cannon":
                    cannon = Number(parts[1]);
                    break;
                case "rock" or "bonus":
                    // Both kill the cannon alike, so the planner keeps clear of both.
                    threats.Add(new SteeringPlanner.Threat(new Vector2(Number(parts[1]), Number(parts[2])), Number(parts[4]), Number(parts[5]),
                        Number(parts[3])));
                    break;
                default:
                    if (cannon is { } x) latest = new Picture(x, threats);
                    focus = ringed;
                    (cannon, ringed, threats) = (null, null, new List<SteeringPlanner.Threat>());
                    break;
            }
        }
        return latest;
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    public void Dispose() => trace.Dispose();
}
