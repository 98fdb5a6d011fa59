using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Scenes;

/// <summary>
/// For a reader outside the scenes (a tool, a check, a test): the component of one kind on a root object of one
/// runtime's persistent or active scene. The one found is kept while it lives, so a read every frame does not walk
/// the roots, and looked up again once a scene change has destroyed it.
/// </summary>
public sealed class RootComponentLookup<T> where T : Component
{
    private readonly Runtime runtime;
    private T found;

    public RootComponentLookup(Runtime runtime) => this.runtime = runtime;

    /// <summary>The live one, or null while neither scene holds one.</summary>
    public T current
    {
        get
        {
            if (found is { gameObject.isDestroyed: false }) return found;
            found = runtime.Scenes.persistent.RootComponent<T>() ?? runtime.Scenes.activeScene?.RootComponent<T>();
            return found;
        }
    }
}
