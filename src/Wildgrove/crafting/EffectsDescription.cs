using Wildgrove.Engine.Rendering;

/// <summary>One effect line of an item, as the craft menu shows it.</summary>
public sealed record EffectsDescription(Sprite? icon, string description);
