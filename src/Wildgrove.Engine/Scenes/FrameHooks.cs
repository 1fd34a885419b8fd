using System.Collections.Concurrent;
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

    public static Hooks Of(Type type) => ByType.GetOrAdd(type, static t =>
        (Overrides(t, "OnUpdate") ? Hooks.Update : Hooks.None)
        | (Overrides(t, "OnLateUpdate") ? Hooks.LateUpdate : Hooks.None)
        | (Overrides(t, "OnFixedUpdate") ? Hooks.FixedUpdate : Hooks.None));

    private static bool Overrides(Type type, string hook)
        => type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
