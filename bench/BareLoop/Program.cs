// The bare raylib loop the game is measured against: 1,500 quads from one 256x256 atlas in a 30-column grid under a
// slowly zooming 2D camera, plus 12 lines of text, in a 540x960 window. It prints the game's benchmark line (the keys
// of the host's BenchmarkReport it can know): --frames N steady frames after 480 of warm-up, --fps N to hold a rate.
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The frame count is read only when --frames is the first argument and a value follows it;
// otherwise 600 steady frames run. --fps is searched for at any position, and leaving it out gives
// 0, which raylib takes as no cap.
var frames = args.Length > 1 && args[0] == "--frames" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
var fpsAt = Array.IndexOf(args, "--fps");
var fps = fpsAt >= 0 ? int.Parse(args[fpsAt + 1], CultureInfo.InvariantCulture) : 0;
const int WarmUp = 480;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "Bare loop");
Raylib.SetTargetFPS(fps);
var image = Raylib.GenImageColor(256, 256, Color.Blank);
// Sixteen discs fill a 4x4 sheet of 64-pixel cells. Cell 6 is centred at (160, 96) with radius 26;
// the colour terms stay within a byte up to cell 15 (235 and 65).
for (var cell = 0; cell < 16; cell++)
    Raylib.ImageDrawCircle(ref image, (cell % 4 * 64) + 32, (cell / 4 * 64) + 32, 20 + cell, new Color(40 + (cell * 13), 200 - (cell * 9), 90, 255));
var atlas = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);
// Offset and target are both the window's centre, so zooming keeps the middle of the grid still.
var camera = new Camera2D(new Vector2(270, 480), new Vector2(270, 480), 0, 1);
// Allocated before the loop, so storing a frame's time adds nothing to the bytes counted.
var times = new double[frames];
double firstFrame = 0, startMax = 0, bytes = 0;
var collections = new int[3];
TimeSpan cpu = default;
var steadyStart = 0L;
var last = Stopwatch.GetTimestamp();
for (var frame = 0; frame < WarmUp + frames && !Raylib.WindowShouldClose(); frame++)
{
    // The baselines are read before the first steady frame draws, so that frame's own work is
    // counted in the differences taken after the loop.
    if (frame == WarmUp)
    {
        (bytes, cpu, steadyStart) = (GC.GetAllocatedBytesForCurrentThread(), Process.GetCurrentProcess().TotalProcessorTime, Stopwatch.GetTimestamp());
        for (var g = 0; g < 3; g++)
            collections[g] = GC.CollectionCount(g);
    }

    camera.Zoom = 1f + (0.25f * MathF.Sin(frame / 120f));
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(120, 180, 90, 255));
    Raylib.BeginMode2D(camera);
    // Thirty columns of 18 by fifty rows of 19.2 cover 540x960 exactly at zoom 1. Quad 37 samples
    // the cell at (64, 64) and lands at (126, 19.2).
    for (var i = 0; i < 1500; i++)
        Raylib.DrawTexturePro(atlas, new Rectangle(i % 16 % 4 * 64, i % 16 / 4 * 64, 64, 64), new Rectangle(i % 30 * 18, i / 30 * 19.2f, 18, 19.2f), Vector2.Zero, 0, Color.White);
    Raylib.EndMode2D();
    for (var line = 0; line < 12; line++)
        Raylib.DrawText("Bananas 1234  Wood 5678  Level 5", 20, 20 + (line * 40), 28, Color.Black);
    Raylib.EndDrawing();
    // Timed from the end of one frame to the end of the next, so any wait for the frame rate
    // inside EndDrawing is included.
    var now = Stopwatch.GetTimestamp();
    var ms = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
    last = now;
    if (frame == 0)
        firstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    else if (frame < WarmUp)
        startMax = Math.Max(startMax, ms);
    else
        times[frame - WarmUp] = ms;
}

var steady = Stopwatch.GetElapsedTime(steadyStart).TotalSeconds;
var cores = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds / steady;
var allocated = (GC.GetAllocatedBytesForCurrentThread() - bytes) / frames;
var gc = string.Join('/', collections.Select((before, g) => GC.CollectionCount(g) - before));
Raylib.UnloadTexture(atlas);
Raylib.CloseWindow();
Array.Sort(times);
// Nearest rank, which relies on the sort above: with 600 frames, p50 is index 299.
double At(double p) => times[Math.Clamp((int)Math.Ceiling(p / 100 * frames) - 1, 0, frames - 1)];
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare loop benchmark: fps={(fps == 0 ? "uncapped" : fps)} first-frame={firstFrame:0} start-max={startMax:0.0} frames={frames} p50={At(50):0.00} p95={At(95):0.00} p99={At(99):0.00} max={times[^1]:0.00} bytes-per-frame={allocated:0} gc={gc} cpu-cores={cores:0.00} peak-mb={Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:0.0}"));
