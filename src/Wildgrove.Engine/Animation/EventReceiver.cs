using System.Reflection;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Animation;

/// <summary>
/// The method one animation event calls on one object: the first public, parameterless instance method of that name on
/// its components, in component order (methods every component has from the engine's base types do not count). Found
/// once and kept as a delegate; found again when that component goes, or, while none has it, when components come or go.
/// </summary>
internal sealed class EventReceiver
{
    private Component? _component;
    private int _componentCount = -1;

    public EventReceiver(string operation) => Operation = operation;

    public string Operation { get; }

    /// <summary>The call, or null when no component of the object has such a method.</summary>
    public Action? Call { get; private set; }

    /// <summary>The call for <paramref name="owner"/>, looked up again when what it was found on has changed.</summary>
    public Action? For(SceneObject owner)
    {
        var current = _component is not null
            ? !_component.IsDestroyed && ReferenceEquals(_component.Owner, owner)
            : _componentCount == owner.Components.Count;
        if (!current)
            Resolve(owner);
        return Call;
    }

    private static bool IsBaseMethod(MethodInfo method)
        => method.DeclaringType == typeof(object) || method.DeclaringType == typeof(Component);

    private void Resolve(SceneObject owner)
    {
        _component = null;
        Call = null;
        var components = owner.Components;
        _componentCount = components.Count;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
                continue;
            var method = component.GetType().GetMethod(Operation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (method is null || method.IsSpecialName || method.ContainsGenericParameters || IsBaseMethod(method))
                continue;
            _component = component;
            Call = Bind(method, component);
            return;
        }
    }

    /// <summary>
    /// A delegate to the method, its result dropped. A reference-typed result binds as <c>Func&lt;object?&gt;</c>, so
    /// no generic code is made at run time (an ahead-of-time build has none to make); a value or a by-ref result,
    /// which no receiver of the game returns, goes through reflection.
    /// </summary>
    private static Action Bind(MethodInfo method, Component component)
    {
        var result = method.ReturnType;
        if (result == typeof(void))
            return method.CreateDelegate<Action>(component);
        if (result.IsValueType || result.IsByRef || result.IsPointer)
            return () => method.Invoke(component, null);
        var call = method.CreateDelegate<Func<object?>>(component);
        return () => call();
    }
}
