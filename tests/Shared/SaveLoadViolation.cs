namespace Wildgrove.TestSupport;

/// <summary>A rule of <see cref="SaveLoadCheck"/> that a text broke.</summary>
internal sealed class SaveLoadViolation(string text, string what) : Exception($"{what}\n--- text ---\n{text}");
