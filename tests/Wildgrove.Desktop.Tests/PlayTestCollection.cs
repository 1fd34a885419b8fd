namespace Wildgrove.Desktop.Tests;

/// <summary>
/// Play tests click a real window on real time: they run on their own, after the other tests, so that no other
/// window test competes with them (or they with it) for the processor.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlayTestCollection
{
    public const string Name = "Play tests";
}
