using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>
/// A dark copy of a world text drawn just behind it, so a cream number stays readable over grass and spots. Each
/// frame it takes the source's text and follows its fade.
/// </summary>
public sealed class FxTextShadow : Component
{
    /// <summary>The text to copy.</summary>
    public TextRenderer? source;

    /// <summary>The copy's opacity at the source's full opacity.</summary>
    public float opacity = 0.85f;

    private TextRenderer? _copy;

    protected override void OnCreate() => _copy = GetComponent<TextRenderer>();

    protected override void OnLateUpdate()
    {
        if (source is null || _copy is null)
            return;
        if (!ReferenceEquals(_copy.Text, source.Text))
            _copy.Text = source.Text;
        var alpha = (byte)Math.Clamp(MathF.Round(source.Colour.A * opacity), 0, 255);
        if (_copy.Colour.A != alpha)
            _copy.Colour = _copy.Colour with { A = alpha };
    }
}
