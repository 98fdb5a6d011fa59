/*
 * Play3D calls activate, which claims a first palette colour and starts an endless routine: after
 * a random delay it claims a new colour, frees the old one and blends between them.
 */
using System.Collections;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Routines;
using Quarrystorm.Engine.Visual;

namespace Quarrystorm.Game.Showcase;

/// <summary>A showcase light that blends from colour to colour of its showcase's palette, 30 steps a second.</summary>
public sealed class Play3DLight : Component
{
    private const float StepSeconds = 0.03f;

    public Play3D play3D;
    public Light light;
    private readonly int stepPerSecond = 30;
    private float timeCheangeColor, timeIsColor;
    private Color curentColor, lastColor, LerpColor;

    public void activate(Play3D parent)
    {
        play3D = parent;
        timeCheangeColor = parent.timeCheangeColor;
        timeIsColor = parent.timeIsColor;
        curentColor = parent.getFirstColor();
        light.color = curentColor;
        StartCoroutine(colorLife());
    }

    private IEnumerator colorLife()
    {
        // Two seconds give 60 steps, which at 0.03 s each wait about 1.8 s.
        int steps = (int)(timeCheangeColor * stepPerSecond);
        yield return new WaitForSeconds(play3D.random.Range(0f, timeIsColor));
        while (true)
        {
            lastColor = curentColor;
            // The old colour is freed only after the pick, so the palette needs more colours than
            // lights.
            curentColor = play3D.getColor(lastColor);
            for (int i = 0; i < steps; i++)
            {
                yield return new WaitForSeconds(StepSeconds);
                // The fraction ends at 59/60 for 60 steps; the next blend's step 0 sets the exact
                // colour.
                LerpColor = Color.Lerp(lastColor, curentColor, (float)i / steps);
                light.color = LerpColor;
            }
        }
    }
}
