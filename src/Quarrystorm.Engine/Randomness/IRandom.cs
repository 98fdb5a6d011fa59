namespace Quarrystorm.Engine.Randomness;

/// <summary>The game's random numbers. Float draws include both ends; integer draws exclude the upper end.</summary>
public interface IRandom
{
    /// <summary>Uniform float in [min, max], both ends included.</summary>
    float Range(float min, float max);

    /// <summary>Uniform integer in [min, max), the upper end excluded (min when max ≤ min).</summary>
    int Range(int min, int max);
}
