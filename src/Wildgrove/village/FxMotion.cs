using System.Runtime.InteropServices;
using System.Numerics;
using Wildgrove.Engine.Pooling;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Tweens;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// The little flight of an effect's picture while its object is active: <see cref="body"/> rises by
/// <see cref="rise"/> and grows from <see cref="fromScale"/> to <see cref="toScale"/> over <see cref="duration"/>,
/// its sprites fading out when <see cref="fade"/> is set. It starts over from rest on every activation, so pooled
/// copies replay it. At the end it either loops (back and forth with <see cref="pingPong"/>), returns its object to
/// the pool, or simply stays put for whoever ends the object.
/// </summary>
public sealed class FxMotion : Component
{
    /// <summary>The child that moves; the object itself stays where it was placed.</summary>
    public Transform? body;

    /// <summary>The sprites that fade.</summary>
    public List<SpriteRenderer> renderers = new();

    public float rise;
    public float fromScale = 1f;
    public float toScale = 1f;
    public float duration = 1f;
    public bool fade;
    public bool loop;
    public bool pingPong;
    public bool returnToPool;
    public Ease ease = Ease.OutQuad;

    private bool _outward;

    // Kept for every cycle, so a looping effect makes no list nor callback per cycle.
    private readonly List<Tween> _steps = new();
    private Action? _cycleDone;

    protected override void OnActivate()
    {
        StopTweens();
        if (body is not null)
        {
            body.LocalPosition = body.LocalPosition with { Y = 0 };
            body.LocalScale = new Vector3(fromScale);
        }

        foreach (var renderer in renderers)
            renderer.Colour = renderer.Colour with { A = 255 };
        _outward = true;
        PlayCycle();
    }

    protected override void OnDeactivate() => StopTweens();

    private void PlayCycle()
    {
        var scene = Scene;
        if (scene is null || !IsActive)
            return;
        var steps = _steps;
        steps.Clear();
        if (body is not null)
        {
            steps.Add(body.MoveLocalYTo(_outward ? rise : 0, duration).WithEase(ease));
            steps.Add(body.ScaleTo(_outward ? toScale : fromScale, duration).WithEase(ease));
        }

        if (fade && _outward)
        {
            foreach (var renderer in renderers)
                steps.Add(renderer.FadeTo(0, duration).WithEase(Ease.InCubic));
        }

        scene.Tweens.Together(CollectionsMarshal.AsSpan(steps)).WhenDone(_cycleDone ??= CycleDone);
        steps.Clear();
    }

    private void CycleDone()
    {
        if (!IsActive)
            return;
        if (loop && pingPong)
        {
            _outward = !_outward;
            PlayCycle();
        }
        else if (loop)
        {
            OnActivate();
        }
        else if (returnToPool)
        {
            Scene?.Pool.Return(Owner);
        }
    }

    private void StopTweens()
    {
        var tweens = Scene?.Tweens;
        if (tweens is null)
            return;
        if (body is not null)
            tweens.Kill(body);
        foreach (var renderer in renderers)
            tweens.Kill(renderer);
    }
}
