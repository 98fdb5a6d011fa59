using System.Collections.Concurrent;
using System.Reflection;

namespace Quarrystorm.Engine;

/// <summary>Which hooks a component type overrides, so the frame loop only calls the ones that do something.</summary>
internal sealed class HookSet
{
    private static readonly ConcurrentDictionary<Type, HookSet> cache = new();

    public bool update, fixedUpdate, trigger, collision, pause, focus, quit;

    public static HookSet For(Type type) => cache.GetOrAdd(type, t => new HookSet
    {
        update = Overrides(t, "Update"),
        fixedUpdate = Overrides(t, "FixedUpdate"),
        trigger = Overrides(t, "OnTriggerEnter"),
        collision = Overrides(t, "OnCollisionEnter"),
        pause = Overrides(t, "OnApplicationPause"),
        focus = Overrides(t, "OnApplicationFocus"),
        quit = Overrides(t, "OnApplicationQuit"),
    });

    private static bool Overrides(Type t, string method)
    {
        MethodInfo m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
