namespace Wildgrove.Engine.Animation;

/// <summary>A named operation called when a clip passes a time (seconds into the clip).</summary>
public readonly record struct ClipEvent(float Time, string Operation);
