using Wildgrove.Engine.Rendering;

namespace Wildgrove.Desktop;

/// <summary>The colours the host itself paints: the warm background behind the game and the darker bars beside it.</summary>
internal static class HostPalette
{
    public static readonly Color Background = Color.FromHex(0xF3E2BF);

    public static readonly Color Bars = Darker(Background, 0.62f);

    /// <summary><paramref name="colour"/> with its red, green and blue multiplied by <paramref name="factor"/> (0–1).</summary>
    public static Color Darker(Color colour, float factor)
        => new((byte)MathF.Round(colour.R * factor), (byte)MathF.Round(colour.G * factor), (byte)MathF.Round(colour.B * factor), colour.A);
}
