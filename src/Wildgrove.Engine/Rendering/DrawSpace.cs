namespace Wildgrove.Engine.Rendering;

/// <summary>Where a draw command's coordinates live.</summary>
public enum DrawSpace
{
    /// <summary>Map units in the plane z = 0, y up; the host maps them through the camera.</summary>
    World,

    /// <summary>Units of the 1080×1920 reference screen, origin top left, y down; the host scales them to the window.</summary>
    Screen,
}
