using System.Numerics;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.UI;

/// <summary>A bar showing a value between <see cref="MinValue"/> and <see cref="MaxValue"/>: its fill rectangle's right anchor follows the value.</summary>
public sealed class Slider : Component
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>The rectangle that grows with the value; its anchors run from the left edge to the value's place.</summary>
    public UIRect? FillRect { get; set; }

    /// <summary>The value, kept between the bounds.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = float.IsNaN(value) ? MinValue : Math.Clamp(value, MinValue, MaxValue);
            Refresh();
        }
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float Normalized => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    protected override void OnCreate() => Refresh();

    private void Refresh()
    {
        if (FillRect is null)
            return;
        FillRect.AnchorMin = FillRect.AnchorMin with { X = 0 };
        FillRect.AnchorMax = new Vector2(Normalized, FillRect.AnchorMax.Y);
        FillRect.Owner.SetActive(Normalized > 0);
    }
}
