/// <summary>
/// The camera's part in the title that ends loading: it flies in while the title grows, and lands at once when the
/// title is skipped. The scene's camera mover claims it, so the game view need not know the camera.
/// </summary>
public interface IOpeningCamera
{
    /// <summary>Flies from where the camera waits to its home in <paramref name="zoomInDuration"/> seconds.</summary>
    void StartGame(float zoomInDuration);

    /// <summary>Ends the opening move at once, the camera at home; nothing when it has ended or never began.</summary>
    void EndOpening();
}
