using Wildgrove.Engine.Rendering;

namespace Wildgrove.Desktop;

/// <summary>The colours the host itself paints: the warm background behind a game without a backdrop.</summary>
internal static class HostPalette
{
    public static readonly Color Background = Color.FromHex(0xF3E2BF);
}
