using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quarrystorm.Engine.Core;

/// <summary>Which hooks a component type overrides, so the frame loop only calls the ones that do something.</summary>
internal sealed class HookSet
{
    /// <summary>What the lookup reads of a component type; <see cref="Component"/> carries it, so the trimmer keeps the hooks of every component.</summary>
    public const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    // Process-wide on purpose: a type overrides the same hooks in every game.
    private static readonly ConcurrentDictionary<Type, HookSet> cache = new();

    public bool update, fixedUpdate, trigger, collision, pause, focus, quit;

    /// <summary>Whether the type hears of the application's pause, focus or end.</summary>
    public bool notices => pause || focus || quit;

    /// <summary>Whether a started component of the type is in any of the runtime's hook lists.</summary>
    public bool listed => update || fixedUpdate || notices;

    public static HookSet For([DynamicallyAccessedMembers(Methods)] Type type)
    {
        if (cache.TryGetValue(type, out HookSet known)) return known;
        return cache.GetOrAdd(type, new HookSet
        {
            update = Overrides(type, "Update"),
            fixedUpdate = Overrides(type, "FixedUpdate"),
            trigger = Overrides(type, "OnTriggerEnter"),
            collision = Overrides(type, "OnCollisionEnter"),
            pause = Overrides(type, "OnApplicationPause"),
            focus = Overrides(type, "OnApplicationFocus"),
            quit = Overrides(type, "OnApplicationQuit"),
        });
    }

    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type t, string method)
    {
        MethodInfo m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
