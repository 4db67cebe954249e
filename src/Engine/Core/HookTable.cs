/*
 * Finds by reflection which of Component's virtual hooks a type overrides, and returns them as
 * flags. Component's constructor calls For with its runtime type; the result is cached, so later
 * instances of that type skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, Hooks> cache = new();

    /// <summary>
    /// A hook missing from this table yields no flag even when overridden. The stay hooks set
    /// Contacts as well, so testing that one flag finds every contact listener.
    /// </summary>
    private static readonly (string Method, Hooks Hook)[] methods =
    {
        (nameof(Component.OnCreate), Hooks.Create),
        (nameof(Component.OnEnable), Hooks.Enable),
        (nameof(Component.OnFirstFrame), Hooks.FirstFrame),
        (nameof(Component.OnFrame), Hooks.Frame),
        (nameof(Component.OnPhysicsStep), Hooks.PhysicsStep),
        (nameof(Component.OnAfterFrame), Hooks.AfterFrame),
        (nameof(Component.OnDisable), Hooks.Disable),
        (nameof(Component.OnDestroy), Hooks.Destroy),
        (nameof(Component.OnTriggerEnter), Hooks.Contacts),
        (nameof(Component.OnTriggerStay), Hooks.Contacts | Hooks.ContactStay),
        (nameof(Component.OnTriggerExit), Hooks.Contacts),
        (nameof(Component.OnCollisionEnter), Hooks.Contacts),
        (nameof(Component.OnCollisionStay), Hooks.Contacts | Hooks.ContactStay),
        (nameof(Component.OnCollisionExit), Hooks.Contacts),
    };

    /// <summary>
    /// Threads racing on a new type may both run Compute, which does no harm because the result
    /// depends only on the type.
    /// </summary>
    public static Hooks For(Type type) => cache.GetOrAdd(type, Compute);

    private static Hooks Compute(Type type)
    {
        var hooks = Hooks.None;
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // The first test drops hooks left as Component declares them; the second drops methods
            // that override nothing of Component's, such as ToString or a same-named method
            // declared with new.
            if (method.DeclaringType == typeof(Component) || method.GetBaseDefinition().DeclaringType != typeof(Component))
            {
                continue;
            }

            foreach (var (name, hook) in methods)
            {
                if (method.Name == name)
                {
                    hooks |= hook;
                }
            }
        }

        return hooks;
    }
}
