using Wildgrove.Engine.Input;
using Wildgrove.Engine.Scenes;

/// <summary>Reports a press on its object's collider to the one class-wide <see cref="handler"/>, when one is set.</summary>
public sealed class EventOnClickBehavior : Component, ITapHandler
{
    /// <summary>The callback that receives the pressed object.</summary>
    public delegate void Del(SceneObject pressed);

    /// <summary>The class-wide handler of the running scene; none by default.</summary>
    public static Del? handler
    {
        get => Scene.Current?.Singletons.Get<EventOnClickHandler>()?.Handler;
        set
        {
            if (Scene.Current is { } scene)
                scene.Singletons.GetOrAdd<EventOnClickHandler>().Handler = value;
        }
    }

    public void OnTap(in PointerEvent tap) => Scene?.Singletons.Get<EventOnClickHandler>()?.Handler?.Invoke(Owner);
}
