using System.Text;
using System.Text.Unicode;
using Wildgrove.Engine.Storage;
using Wildgrove.TestSupport;

namespace Wildgrove.Fuzz;

/// <summary>
/// One fuzzing input: read as a preferences file (which must never throw), its "SaveGameKey" and the input itself
/// (when it is UTF-8) loaded as a save record under the rules of <see cref="SaveLoadCheck"/>.
/// </summary>
internal static class SaveTarget
{
    public static void Run(byte[] input)
    {
        var file = PreferencesFileReader.Read(input);
        if (file?.GetString("SaveGameKey") is { } record)
            Check(record);
        if (Utf8.IsValid(input))
            Check(Encoding.UTF8.GetString(input));
    }

    public static int Replay(string folder)
    {
        foreach (var path in Directory.GetFiles(folder))
        {
            try
            {
                Run(File.ReadAllBytes(path));
            }
            catch (SaveLoadViolation e)
            {
                Console.Error.WriteLine($"{path}: {e.Message}");
                return 1;
            }
        }

        Console.WriteLine($"Every input of '{folder}' kept the rules.");
        return 0;
    }

    private static void Check(string text)
    {
        if (text.Length <= MemoryPreferences.MaxValueLength)
            SaveLoadCheck.Run(text);
    }
}
