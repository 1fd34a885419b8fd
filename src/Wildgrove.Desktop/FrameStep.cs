namespace Wildgrove.Desktop;

/// <summary>What one frame of the window loop does, as decided by <see cref="WindowLifecycle"/>.</summary>
/// <param name="Pause">Tell the game it goes to the background.</param>
/// <param name="Resume">Tell the game it is back.</param>
/// <param name="FpsChanged">Set the new target frame rate.</param>
/// <param name="Run">Step the game and draw; false while minimised.</param>
/// <param name="Delta">Real seconds to step the game by.</param>
internal readonly record struct FrameStep(bool Pause, bool Resume, bool FpsChanged, bool Run, float Delta);
