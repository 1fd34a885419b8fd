using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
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

    // The joined texts of the numbers shown, kept per value (and made again if the prefix changes), so the few numbers
    // a village keeps floating make no string each time; the cache starts over past a few dozen values.
    private const int KeptTexts = 64;
    private readonly Dictionary<float, string> _plainTexts = new();
    private readonly Dictionary<int, string> _wholeTexts = new();
    private string? _textsPrefix;

    /// <summary>Shows <see cref="prefix"/> and <paramref name="value"/>, then plays the exit and returns to the pool.</summary>
    public void SetValue(string value)
    {
        if (textValue is not null)
            textValue.Text = prefix + value;
        PlayExit();
    }

    /// <summary>Shows <see cref="prefix"/> and the number in plain decimals (<see cref="PlainNumber"/>), as <see cref="SetValue"/>.</summary>
    public void SetNumber(float value) => Show(_plainTexts, value, static v => PlainNumber(v));

    /// <summary>Shows <see cref="prefix"/> and the whole number, as <see cref="SetValue"/>.</summary>
    public void SetNumber(int value) => Show(_wholeTexts, value, static v => v.ToString(CultureInfo.InvariantCulture));

    private void Show<T>(Dictionary<T, string> texts, T value, Func<T, string> format)
        where T : notnull
    {
        if (!string.Equals(_textsPrefix, prefix, StringComparison.Ordinal) || texts.Count >= KeptTexts)
        {
            _plainTexts.Clear();
            _wholeTexts.Clear();
            _textsPrefix = prefix;
        }

        if (!texts.TryGetValue(value, out var text))
            texts.Add(value, text = prefix + format(value));
        if (textValue is not null)
            textValue.Text = text;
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

    /// <summary>A number in plain decimals without trailing zeros: 5 is "5", 2.5 is "2.5", a million is "1000000".</summary>
    public static string PlainNumber(float value)
        => float.IsFinite(value) && MathF.Abs(value) < 1e27f
            ? ((decimal)value).ToString(CultureInfo.InvariantCulture)
            : value.ToString(CultureInfo.InvariantCulture);
}
