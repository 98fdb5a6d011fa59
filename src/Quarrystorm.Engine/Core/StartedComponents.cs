namespace Quarrystorm.Engine.Core;

/// <summary>
/// The started components in start order, each list only the ones with its hooks: the frame and physics loops, and
/// the pause, focus and quit notices (most components have none, and a bullet's parts would only wait there to be
/// compacted away). An entry of a life that has ended (a pooled object reused since) is skipped, and dropped when
/// the lists are compacted.
/// </summary>
internal sealed class StartedComponents
{
    internal readonly List<ListedComponent> updaters = new();
    internal readonly List<ListedComponent> fixedUpdaters = new();
    private readonly List<ListedComponent> behaviours = new();
    // Entries of ended lives in the lists, about: a component that goes counts once, in however many lists.
    private int removed;

    internal void Add(Component c)
    {
        var entry = new ListedComponent(c);
        if (c.hooks.notices) behaviours.Add(entry);
        if (c.hooks.update) updaters.Add(entry);
        if (c.hooks.fixedUpdate) fixedUpdaters.Add(entry);
    }

    /// <summary>A started component's life ended: its entries are gone.</summary>
    internal void Ended(Component c)
    {
        if (c.started && c.hooks.listed) removed++;
    }

    /// <summary>
    /// Drops destroyed components from the frame lists once a quarter of them is gone; until then the loops skip
    /// them, so a burst of bullets does not cost a pass over every component each frame.
    /// </summary>
    internal void Compact()
    {
        if (removed * 4 < behaviours.Count + updaters.Count + fixedUpdaters.Count) return;
        behaviours.RemoveAll(IsDestroyed);
        updaters.RemoveAll(IsDestroyed);
        fixedUpdaters.RemoveAll(IsDestroyed);
        removed = 0;
    }

    private static readonly Predicate<ListedComponent> IsDestroyed = entry => !entry.current || entry.component.gameObject.isDestroyed;

    internal void NotifyPause(bool paused)
    {
        foreach (ListedComponent entry in behaviours.ToArray())
            if (entry.current && entry.component.hooks.pause && entry.component.isActiveAndEnabled) entry.component.OnApplicationPause(paused);
    }

    internal void NotifyFocus(bool focused)
    {
        foreach (ListedComponent entry in behaviours.ToArray())
            if (entry.current && entry.component.hooks.focus && entry.component.isActiveAndEnabled) entry.component.OnApplicationFocus(focused);
    }

    internal void NotifyQuit()
    {
        foreach (ListedComponent entry in behaviours.ToArray())
            if (entry.current && entry.component.hooks.quit && entry.component.isActiveAndEnabled) entry.component.OnApplicationQuit();
    }
}
