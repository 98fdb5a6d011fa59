using System.Numerics;
using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Visual;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position, velocity;
    public float age, lifetime, size;
    public Color color;
}
