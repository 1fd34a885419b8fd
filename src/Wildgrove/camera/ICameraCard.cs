using System.Numerics;

/// <summary>
/// A card open over the map that the camera follows (an animal's card): while it holds the pointer the camera stops
/// following, and going home to the village closes it. The scene's open one is kept in <see cref="CameraCard"/>.
/// </summary>
public interface ICameraCard
{
    /// <summary>True while the card holds still under the pointer: the camera does not follow then.</summary>
    bool HoldsPointer { get; }

    /// <summary>Closes the card, the camera going to <paramref name="camera"/> instead of back to where it was.</summary>
    void CloseCanvas(Vector3 camera);
}
