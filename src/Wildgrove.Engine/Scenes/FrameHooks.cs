using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Wildgrove.Engine.Scenes;

/// <summary>
/// Which per-frame hooks (<c>OnFixedUpdate</c>, <c>OnUpdate</c>, <c>OnLateUpdate</c>) a component class overrides,
/// found once per class, so that a frame calls only the components that do something in it.
/// </summary>
internal static class FrameHooks
{
    private static readonly ConcurrentDictionary<Type, Hooks> ByType = new();

    [Flags]
    public enum Hooks
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
    }

    public static Hooks Of([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        if (ByType.TryGetValue(type, out var hooks))
            return hooks;
        hooks = (Overrides(type, "OnUpdate") ? Hooks.Update : Hooks.None)
            | (Overrides(type, "OnLateUpdate") ? Hooks.LateUpdate : Hooks.None)
            | (Overrides(type, "OnFixedUpdate") ? Hooks.FixedUpdate : Hooks.None);
        return ByType.GetOrAdd(type, hooks);
    }

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string hook)
        => type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
