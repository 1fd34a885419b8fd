using Raylib_cs;
using Wildgrove.Desktop;

// publish/IconWriter FILE.png: the window's icon, drawn on raylib's CPU images (no window is opened), as a PNG.
if (args.Length != 1 || !args[0].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
{
    Console.Error.WriteLine("usage: IconWriter FILE.png");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var image = WindowIcon.Draw();
try
{
    if (!Raylib.ExportImage(image, args[0]))
    {
        Console.Error.WriteLine($"IconWriter: the icon could not be written to '{args[0]}'.");
        return 1;
    }
}
finally
{
    Raylib.UnloadImage(image);
}

return 0;
