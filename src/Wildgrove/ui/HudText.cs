using System.Runtime.InteropServices;
using System.Numerics;
using Wildgrove.Engine.Pooling;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Tweens;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// A floating "+number" with an icon: it rises, pops and fades, then puts its object back in the pool. Used for
/// experience and for collected resources.
/// </summary>
public sealed class HudText : Component
{
    /// <summary>Moved up and punched; holds the icon and the number.</summary>
    public Transform? container;

    /// <summary>The icon beside the number.</summary>
    public SpriteRenderer? iconRender;

    /// <summary>The number.</summary>
    public TextRenderer? textValue;

    /// <summary>Put before the value.</summary>
    public string prefix = "+";

    /// <summary>Seconds of the rise and fade.</summary>
    public float fadeOutDuration = 1f;

    // Kept between uses, so a floating number from the pool makes no list nor callback of its own.
    private readonly List<Tween> _steps = new(4);
    private Action? _returnToPool;
    private Scene? _exitScene;

    /// <summary>Shows <see cref="prefix"/> and <paramref name="value"/>, then plays the exit and returns to the pool.</summary>
    public void SetValue(string value)
    {
        if (textValue is not null)
            textValue.Text = prefix + value;
        PlayExit();
    }

    /// <summary>Starts fresh, also when the object comes out of the pool: no text, the container at rest, all opaque.</summary>
    protected override void OnActivate()
    {
        if (textValue is not null)
            textValue.Text = "";
        var steps = _steps;
        steps.Clear();
        if (container is not null)
            steps.Add(container.MoveLocalYTo(0, 0));
        if (iconRender is not null)
            steps.Add(iconRender.FadeTo(1, 0));
        if (textValue is not null)
            steps.Add(textValue.FadeTo(1, 0));
        Scene!.Tweens.Together(CollectionsMarshal.AsSpan(steps));
        steps.Clear();
    }

    private void PlayExit()
    {
        var scene = Scene;
        if (scene is null)
            return;
        var steps = _steps;
        steps.Clear();
        if (container is not null)
        {
            steps.Add(container.MoveLocalYTo(0.5f, fadeOutDuration));
            steps.Add(container.PunchScale(new Vector3(1.2f), 0.2f * fadeOutDuration, 1, 1));
        }

        if (iconRender is not null)
            steps.Add(iconRender.FadeTo(0, fadeOutDuration).WithEase(Ease.InExpo));
        if (textValue is not null)
            steps.Add(textValue.FadeTo(0, fadeOutDuration).WithEase(Ease.InExpo));
        _exitScene = scene;
        scene.Tweens.Together(CollectionsMarshal.AsSpan(steps)).WhenDone(_returnToPool ??= ReturnToPool);
        steps.Clear();
    }

    private void ReturnToPool()
    {
        _exitScene?.Pool.Return(Owner);
        _exitScene = null;
    }
}
