/*
 * Switches a rock's frozen effect on or off and lifts low rocks smoothly through a coroutine. The
 * component serves both kinds of rock: whichever of the two references is set decides which effect
 * object is used.
 */
using System.Collections;
using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Routines;

namespace Quarrystorm.Game.Battle;

/// <summary>The frozen look of a rock or bonus rock, and the lift when a freeze starts or ends.</summary>
public class RockEfects : Component
{
    public List<GameObject> showEfectsList = new();
    public Rock thisRock;
    public BonusRock thisBonusRock;
    private int secondFrames = 40;
    private float secondAnimation = 0.7f;

    public void showEfectActivation(bool activ)
    {
        // The level is the index, so the list needs an entry at each level in use; a bonus rock
        // uses entry 0.
        if (thisRock != null) showEfectsList[thisRock.rockLevel].SetActive(activ);
        else if (thisBonusRock != null) showEfectsList[0].SetActive(activ);
    }

    public void checkHeigh()
    {
        float y = transform.position.Y;
        // Lower rocks rise further: one at 2.4 gets 4.5 and ends near 6.9, while one above 6 stays
        // put.
        float delta = y <= 1f ? 6.5f
            : y <= 2f ? 5.5f
            : y <= 3f ? 4.5f
            : y <= 4f ? 3.5f
            : y <= 5f ? 2.5f
            : y <= 6f ? 1.5f
            : 0f;
        if (delta > 0f) StartCoroutine(cheangeRockY(delta));
    }

    public IEnumerator cheangeRockY(float delta)
    {
        int frames = (int)(secondAnimation * secondFrames);
        float step = delta / frames;
        for (int i = 0; i < frames; i++)
        {
            yield return new WaitForSeconds(secondAnimation / frames);
            // Adds to the current position, so sideways movement during the 28 steps is kept.
            transform.position += new Vector3(0f, step, 0f);
        }
    }
}
