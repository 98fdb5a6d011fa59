using System.Numerics;

namespace Quarrystorm.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position, velocity;
    public float age, lifetime, size;
    public Color color;
}
