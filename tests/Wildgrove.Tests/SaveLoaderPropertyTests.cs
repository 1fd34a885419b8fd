namespace Wildgrove.Tests;

/// <summary>
/// The record loader on seeded arbitrary text and arbitrary JSON: it never throws, never loses the input (the text is
/// kept aside unchanged whenever it is not loaded as it stands), and a save of what it loaded loads again to the same
/// record (<see cref="SaveLoadCheck"/>).
/// </summary>
public class SaveLoaderPropertyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Arbitrary_text_loads_without_loss(int seed) => Check(new RecordTextGenerator(seed).Text, 2000);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Arbitrary_json_and_mutated_records_load_without_loss(int seed) => Check(new RecordTextGenerator(seed).Json, 2000);

    private static void Check(Func<string> next, int cases)
    {
        for (var i = 0; i < cases; i++)
            SaveLoadCheck.Run(next());
    }
}
