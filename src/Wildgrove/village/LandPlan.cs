using System.Numerics;

namespace wildgrove;

/// <summary>One plot of the village: its group, where it lies, what it builds and which animal comes with it.</summary>
public sealed record LandPlan(int Group, string SpotName, SpotType Type, Vector2 Position, int Bananas, int Wood, int PlayerLevel, AnimalType Animal = AnimalType.NONE);
