namespace Wildgrove.Engine.Animation;

/// <summary>A parameter of a state machine definition: a bool (held as 1 or 0) or a float, with its starting value.</summary>
internal readonly record struct ParameterDefinition(string Name, bool IsBool, float Default);
