using System.Globalization;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>Writes the frames counted over the last second of game time into its own label.</summary>
public sealed class fpsCounter : Component
{
    private Label text;
    public float oneSec;
    public float fps;

    protected override void Start() => text = GetComponent<Label>();

    protected override void Update()
    {
        if (oneSec >= 1f)
        {
            oneSec = 0;
            text.text = "FPS: " + fps.ToString(CultureInfo.InvariantCulture);
            fps = 0;
        }
        oneSec += Time.deltaTime;
        fps += 1;
    }
}
