/*
 * Checks that TextBytes turns text into zero-terminated UTF-8, returns the same array for equal
 * text and keeps its cache within Capacity.
 */
using System.Text;
using Wildgrove.Desktop;

namespace Wildgrove.Desktop.Tests;

public class TextBytesTests
{
    [Fact]
    public void Texts_become_zero_terminated_utf8_made_once()
    {
        var texts = new TextBytes();

        var bytes = texts.Get("Bananas × 3 — ü");

        Assert.Equal(0, bytes[^1]);
        Assert.Equal("Bananas × 3 — ü", Encoding.UTF8.GetString(bytes, 0, bytes.Length - 1));
        Assert.Same(bytes, texts.Get("Bananas × 3 — ü"));
        // The new string is a different object with equal characters, so the lookup has to go by
        // content, not by reference.
        Assert.Same(bytes, texts.Get(new string("Bananas × 3 — ü".AsSpan())));
        Assert.Equal([0], texts.Get(""));
    }

    [Fact]
    public void Texts_that_never_repeat_cannot_grow_the_cache_past_its_capacity()
    {
        var texts = new TextBytes();

        for (var i = 0; i < (TextBytes.Capacity * 2) + 5; i++)
            texts.Get("frame " + i);

        Assert.InRange(texts.Count, 1, TextBytes.Capacity);
    }
}
