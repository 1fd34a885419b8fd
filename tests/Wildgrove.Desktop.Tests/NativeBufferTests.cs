/*
 * Checks that NativeBuffer.ReadFile gives back a file's exact bytes for empty, small and large
 * files, that a second Dispose does no harm, and which exceptions an unreadable path raises.
 */
using Wildgrove.Desktop;
using Wildgrove.TestSupport;

namespace Wildgrove.Desktop.Tests;

public class NativeBufferTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(300_000)] // larger than one read of the file may return
    public void A_file_is_read_whole_and_its_memory_freed_once(int length)
    {
        using var folder = new TempFolder();
        // Multiplying by 7 and keeping the low byte runs through all 256 values before it repeats,
        // so a short shift in the data would show.
        var bytes = Enumerable.Range(0, length).Select(i => (byte)(i * 7)).ToArray();
        File.WriteAllBytes(folder["font.ttf"], bytes);

        var buffer = NativeBuffer.ReadFile(folder["font.ttf"]);

        Assert.Equal(bytes, buffer.Span.ToArray());
        buffer.Dispose();
        // The second call must find nothing left to free.
        buffer.Dispose();
        Assert.Equal(0, buffer.Pointer);
        Assert.True(buffer.Span.IsEmpty);
    }

    [Fact]
    public void A_missing_file_or_a_folder_throws_what_the_font_loader_catches()
    {
        using var folder = new TempFolder();

        Assert.Throws<FileNotFoundException>(() => NativeBuffer.ReadFile(folder["missing.ttf"]));
        var folderRead = Assert.ThrowsAny<Exception>(() => NativeBuffer.ReadFile(folder.Path));
        Assert.True(folderRead is IOException or UnauthorizedAccessException, folderRead.GetType().Name);
    }
}
