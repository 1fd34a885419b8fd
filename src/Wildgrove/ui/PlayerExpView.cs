using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>The level label and the experience bar of the HUD.</summary>
public sealed class PlayerExpView : Component
{
    public string valuePrefix = "Lv ";

    /// <summary>The level label.</summary>
    public TextRenderer? valueText;

    /// <summary>The experience bar's fill; its width follows the value.</summary>
    public ShapeRenderer? expslider;

    /// <summary>The bar's fill in words ("45%"), beside the bar.</summary>
    public TextRenderer? expText;

    /// <summary>The bar's width when full.</summary>
    public float fullWidth = 400;

    /// <summary>The bar's value, 0 to 1.</summary>
    public float Value { get; private set; }

    public void UpdateLvl(int _lvl)
    {
        if (valueText is not null)
            valueText.Text = valuePrefix + _lvl.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void UpdateExp(float _fill)
    {
        Value = Math.Clamp(_fill, 0f, 1f);
        if (expslider is not null)
            expslider.Size = new Vector2(fullWidth * Value, expslider.Size.Y);
        if (expText is not null)
            expText.Text = ((int)(Value * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }
}
