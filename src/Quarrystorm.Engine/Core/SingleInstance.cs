namespace Quarrystorm.Engine.Core;

/// <summary>
/// For components of which a game has one: the first copy takes the static slot, a later copy in the same
/// runtime destroys itself at once (before anything reaches it), and a slot left by a destroyed copy or by an
/// earlier runtime is taken over.
/// </summary>
public static class SingleInstance
{
    /// <summary>Takes the slot for <paramref name="self"/>; false when another copy holds it and this one is gone.</summary>
    public static bool Claim<T>(ref T slot, T self) where T : Component
    {
        T live = Live(slot, self.runtime);
        if (live != null && live != self)
        {
            self.runtime.DestroyImmediate(self.gameObject);
            return false;
        }
        slot = self;
        return true;
    }

    /// <summary>The copy holding the slot in <paramref name="runtime"/>, alive; null when there is none.</summary>
    private static T Live<T>(T slot, Runtime runtime) where T : Component =>
        slot != null && !slot.gameObject.isDestroyed && slot.runtime == runtime ? slot : null;

    /// <summary>Empties the slot when <paramref name="self"/> holds it.</summary>
    public static void Release<T>(ref T slot, T self) where T : Component
    {
        if (slot == self) slot = null;
    }
}
