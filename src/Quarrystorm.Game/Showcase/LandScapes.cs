using Quarrystorm.Engine.Core;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Showcase;

/// <summary>The registry of menu landscapes; the one named <see cref="shown"/> is the one on screen.</summary>
public sealed class LandScapes : Component
{
    public List<LandScape> landScapes = new();
    public static LandScapes instance;
    /// <summary>The landscape the scene shows.</summary>
    public LandScapeType shown;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        foreach (LandScape l in landScapes) l.ls.SetActive(l.lst == shown);
    }

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);
}
