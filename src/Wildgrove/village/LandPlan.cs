using System.Numerics;

namespace wildgrove;

/// <summary>One plot of the village: its group, where it lies and what it builds.</summary>
public sealed record LandPlan(int Group, string SpotName, SpotType Type, Vector2 Position, int Bananas, int Wood, int PlayerLevel);
