using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Visual;

/// <summary>Surface look of a mesh: base colour, self-lit glow and shininess.</summary>
public sealed class Material
{
    public Material(string name, Color color, float emission = 0f, float shininess = 0.3f)
    {
        this.name = name;
        this.color = color;
        this.emission = emission;
        this.shininess = shininess;
    }

    public string name;
    public Color color;
    /// <summary>0 = lit only by the lights, 1 = fully self-lit.</summary>
    public float emission;
    /// <summary>0 = matte, 1 = glossy highlight.</summary>
    public float shininess;

    public override string ToString() => name;
}
