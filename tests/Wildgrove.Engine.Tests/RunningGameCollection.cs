namespace Wildgrove.Engine.Tests;

/// <summary>
/// Tests that make a scene the running game's (<c>Scene.Current</c>, one for the whole process, as the app has one):
/// they run one after another, never beside each other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RunningGameCollection
{
    public const string Name = "The running game";
}
