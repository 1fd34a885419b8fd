namespace Wildgrove.Desktop;

/// <summary>What a <see cref="FrameRunner"/> does with one turn of its loop (<see cref="FrameOrder"/>).</summary>
internal enum FrameKind
{
    /// <summary>Step the game, draw it and take the screenshots asked of the frame.</summary>
    Step,

    /// <summary>No game frame and no drawing (a minimised window, which its caller polled and let rest).</summary>
    Idle,

    /// <summary>The run ends before this frame; a <c>--screenshot</c> still owed is taken of a closing frame.</summary>
    Close,

    /// <summary>The run ends before this frame, and nothing more is drawn (a window that cannot be seen).</summary>
    Stop,
}
