/*
 * Bounces rocks by calling their own jump with hightJump, and keeps one ground per runtime in
 * instance.
 */
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The ground: every rock and bonus rock that touches it bounces back up at a fixed speed.</summary>
public class GraundRock : Component
{
    public static GraundRock instance;

    public float hightJump;

    protected override void Awake()
    {
        // A living ground of the same runtime wins and this one goes; one that is destroyed or
        // belongs to another runtime is replaced.
        if (instance != null && instance != this && !instance.gameObject.isDestroyed && instance.runtime == runtime)
        {
            runtime.DestroyImmediate(gameObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate must not clear the survivor's reference.
        if (instance == this) instance = null;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        GameObject other = collision.gameObject;
        if (other.CompareTag("Rock")) other.GetComponent<Rock>().jump(hightJump);
        else if (other.CompareTag("BonusRock")) other.GetComponent<BonusRock>().jump(hightJump);
    }
}
