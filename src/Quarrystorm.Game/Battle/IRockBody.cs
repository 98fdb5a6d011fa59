using Quarrystorm.Engine.Physics;

namespace Quarrystorm.Game.Battle;

/// <summary>What the arena, the bullets, the cannon and the built-in player need of a rock or a bonus rock alike.</summary>
public interface IRockBody
{
    Rigidbody body { get; }
    /// <summary>Sideways speed, negative to the left.</summary>
    float sideSpeed { get; }
    /// <summary>Turns back the way it came, as off a wall.</summary>
    void turnBack();
    void jump(float val);
    void damaged(float val);
    void destroyRock();
}
