/*
 * Checks the order in which DataFolder.Resolve picks the save folder; platform, XDG value and base
 * folders are arguments, so both platform branches run on one machine.
 */
using Wildgrove.Desktop;

namespace Wildgrove.Desktop.Tests;

public class DataFolderTests
{
    /// <summary>
    /// A command-line folder is used as given, without "wildgrove" appended, and a blank one counts
    /// as absent. A null, empty or relative XDG value falls back to the home folder.
    /// </summary>
    [Theory]
    [InlineData("/srv/save", true, "/xdg", "/srv/save")]
    [InlineData(null, true, "/xdg/data", "/xdg/data/wildgrove")]
    [InlineData(null, true, null, "/home/ada/.local/share/wildgrove")]
    [InlineData(null, true, "", "/home/ada/.local/share/wildgrove")]
    [InlineData(null, true, "relative/data", "/home/ada/.local/share/wildgrove")]
    [InlineData(null, false, "/xdg/data", "/appdata/local/wildgrove")]
    [InlineData("  ", false, null, "/appdata/local/wildgrove")]
    public void The_data_folder_follows_the_command_line_then_the_platform(string? commandLine, bool linux, string? xdg, string expected)
        => Assert.Equal(expected, DataFolder.Resolve(commandLine, linux, xdg, "/home/ada", "/appdata/local"));

    [Fact]
    public void A_relative_data_dir_becomes_absolute()
    {
        var resolved = DataFolder.Resolve("save", true, null, "/home/ada", "/appdata/local");

        Assert.True(Path.IsPathRooted(resolved));
        // The base is the process's working directory, not the home folder.
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "save"), resolved);
    }
}
