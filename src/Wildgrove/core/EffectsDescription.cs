using Wildgrove.Engine.Rendering;

/// <summary>One effect line of an item as the craft menu shows it: a picture, a prefix and a percentage (+ and 20 read +20%).</summary>
public sealed record EffectsDescription(Sprite? icon, string prefix, int effectMagnitude);
