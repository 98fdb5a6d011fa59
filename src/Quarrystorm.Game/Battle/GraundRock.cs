using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;

namespace Quarrystorm.Game.Battle;

/// <summary>The ground: every rock and bonus rock that touches it bounces back up at a fixed speed.</summary>
public class GraundRock : Component
{
    public static GraundRock instance;

    public float hightJump;

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void OnCollisionEnter(Collision collision)
    {
        GameObject other = collision.gameObject;
        if (Tags.IsRock(other)) other.GetComponent<IRockBody>().jump(hightJump);
    }
}
