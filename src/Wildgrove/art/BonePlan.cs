using System.Numerics;

namespace wildgrove;

/// <summary>A bone of an animal's plan: its parent and its place in the setup pose, in skeleton units measured from the feet.</summary>
internal sealed record BonePlan(string Name, string? Parent, Vector2 At);
