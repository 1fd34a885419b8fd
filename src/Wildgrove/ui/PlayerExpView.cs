using System.Globalization;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>The level label and the experience bar of the HUD.</summary>
public sealed class PlayerExpView : Component
{
    private static readonly string[] Percents = Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    public string valuePrefix = "Lv ";

    /// <summary>The level label.</summary>
    public Label? valueText;

    /// <summary>The experience bar, 0 to 1.</summary>
    public Slider? expslider;

    /// <summary>The bar's value in words ("45%"), on the bar.</summary>
    public Label? expText;

    /// <summary>The bar's value, 0 to 1.</summary>
    public float Value => expslider?.Value ?? 0f;

    public void UpdateLvl(int _lvl)
    {
        if (valueText is not null)
            valueText.Text = valuePrefix + _lvl.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateExp(float _fill)
    {
        if (expslider is not null)
            expslider.Value = _fill;
        if (expText is not null)
            expText.Text = Percents[Math.Clamp((int)(Value * 100), 0, 100)];
    }
}
