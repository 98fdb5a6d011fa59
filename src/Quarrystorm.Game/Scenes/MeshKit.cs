using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Visual;

namespace Quarrystorm.Game.Scenes;

/// <summary>Shared pieces of the world's builders: a child object that shows a primitive shape in a material.</summary>
public static class MeshKit
{
    public static GameObject Add(GameObject parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Material material)
    {
        GameObject obj = parent.AddChild(name, localPosition);
        obj.transform.localScale = scale;
        MeshRenderer mr = obj.AddComponent<MeshRenderer>();
        mr.shape = shape;
        mr.material = material;
        return obj;
    }
}
