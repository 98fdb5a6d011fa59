using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Scenes;

/// <summary>Builds one scene in code. Each yielded value is the build's progress (0..1); the loader spreads the steps over frames.</summary>
public interface ISceneBuilder
{
    string name { get; }
    IEnumerable<float> Build(Runtime runtime, Scene scene);
}
