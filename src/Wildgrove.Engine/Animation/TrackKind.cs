namespace Wildgrove.Engine.Animation;

/// <summary>What a track of a clip changes.</summary>
internal enum TrackKind
{
    /// <summary>Degrees added to a bone's setup turn.</summary>
    Rotate,

    /// <summary>An offset added to a bone's setup position.</summary>
    Move,

    /// <summary>A factor multiplying a bone's setup scale.</summary>
    Scale,

    /// <summary>A slot's attachment, by name; each key holds until the next.</summary>
    Attach,

    /// <summary>A slot's alpha, 0 to 1.</summary>
    Fade,
}
