using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Game.Services;

namespace Quarrystorm.Play.RandomInput;

/// <summary>Links pressed under random input are written down, never opened: the monkey must not start the desktop's browser or mail.</summary>
public sealed class UnfollowedLinks : IUrlOpener
{
    private readonly ILog log;

    public UnfollowedLinks(ILog log) => this.log = log;

    public void open(string url) => log.Info($"links: not followed under random input: {url}");
}
