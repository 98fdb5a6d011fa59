using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Randomness;

namespace Quarrystorm.Game.Battle;

/// <summary>How every kind of rock moves: its draws at activation, its sideways flight with a spin, its jumps.</summary>
internal static class RockMotion
{
    /// <summary>Sideways speed: 1 to 2 units a second, to the left or the right.</summary>
    public static float RandomDirection(IRandom random)
    {
        float speed = random.Range(1f, 2f);
        return random.Range(-1f, 1f) <= 0f ? -speed : speed;
    }

    /// <summary>Spin axis and rate, each component drawn in turn.</summary>
    public static Vector3 RandomSpin(IRandom random)
    {
        float rx = random.Range(-5f, 5f);
        float ry = random.Range(-5f, 5f);
        float rz = random.Range(-5f, 5f);
        return new Vector3(rx, ry, rz);
    }

    /// <summary>One frame: sideways at <paramref name="direction"/> while falling freely, spinning; a tenth of both while <paramref name="frozen"/>.</summary>
    public static void Move(Rigidbody rb, float direction, Transform rotationObject, Vector3 rotationDirections, float rotationSpeed, bool frozen)
    {
        Vector3 velocity = new(direction, rb.velocity.Y, 0f);
        float spin = rotationSpeed;
        if (frozen)
        {
            velocity /= 10f;
            spin /= 10f;
        }
        rb.velocity = velocity;
        rotationObject.Rotate(rotationDirections * rb.runtime.Clock.deltaTime * spin);
    }

    /// <summary>Straight up at <paramref name="val"/> less the rock's own <paramref name="jumpStep"/>, so rocks fall out of step.</summary>
    public static void Jump(Rigidbody rb, float val, float jumpStep) => rb.velocity = new Vector3(0f, val - jumpStep, 0f);
}
