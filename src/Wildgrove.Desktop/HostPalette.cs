using Wildgrove.Engine.Rendering;

namespace Wildgrove.Desktop;

/// <summary>The colours the host itself paints: the warm background behind a game without a backdrop, and the shade over the bars.</summary>
internal static class HostPalette
{
    public static readonly Color Background = Color.FromHex(0xF3E2BF);

    /// <summary>The light shade over the ground in the bars beside the view.</summary>
    public static readonly Color BarShade = new(40, 30, 20, 70);
}
