// The bare raylib loop the game is measured against, drawing the work the game's frame reports: --quads N textured
// quads from one 256x256 atlas covering about --fragments F pixels in all (equal squares laid across the window in
// rows, layer over layer), of which --point-share S (0 to 1) are sampled by point and the rest bilinearly, each kind in
// one draw call, in a 540x960 window. Without arguments, the whole village as the game last reported it. It prints the
// game's benchmark line (the keys of the host's BenchmarkReport it can know): --frames N steady frames after 480 of
// warm-up, --fps N to hold a rate.
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

int Arg(string name, int fallback) => Array.IndexOf(args, name) is var at and >= 0 ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
double Real(string name, double fallback) => Array.IndexOf(args, name) is var at and >= 0 ? double.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
var frames = Arg("--frames", 600);
var fps = Arg("--fps", 0);
var quads = Math.Max(Arg("--quads", 473), 1);
var fragments = Math.Max(Real("--fragments", 668_000), quads);
var pointShare = Math.Clamp(Real("--point-share", 0.09), 0, 1);
const int WarmUp = 480;
const int Width = 540, Height = 960;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(Width, Height, "Bare loop");
Raylib.SetTargetFPS(fps);
var image = Raylib.GenImageColor(256, 256, Color.Blank);
for (var cell = 0; cell < 16; cell++)
    Raylib.ImageDrawCircle(ref image, (cell % 4 * 64) + 32, (cell / 4 * 64) + 32, 20 + cell, new Color(40 + (cell * 13), 200 - (cell * 9), 90, 255));
var atlas = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);

// Every quad the same square, so the point-sampled ones cover their share of the fragments too.
var side = (float)Math.Sqrt(fragments / quads);
var columns = Math.Max((int)(Width / side), 1);
var rows = Math.Max((int)(Height / side), 1);
var pointQuads = (int)Math.Round(quads * pointShare);
var places = new Rectangle[quads];
for (var i = 0; i < quads; i++)
{
    var cell = i % (columns * rows);
    var layer = i / (columns * rows);
    places[i] = new Rectangle((cell % columns * side) + (layer * 3 % 7), (cell / columns * side) + (layer * 5 % 7), side, side);
}

var times = new double[frames];
double firstFrame = 0, startMax = 0, bytes = 0;
var collections = new int[3];
TimeSpan cpu = default;
var steadyStart = 0L;
var last = Stopwatch.GetTimestamp();
for (var frame = 0; frame < WarmUp + frames && !Raylib.WindowShouldClose(); frame++)
{
    if (frame == WarmUp)
    {
        (bytes, cpu, steadyStart) = (GC.GetAllocatedBytesForCurrentThread(), Process.GetCurrentProcess().TotalProcessorTime, Stopwatch.GetTimestamp());
        for (var g = 0; g < 3; g++)
            collections[g] = GC.CollectionCount(g);
    }

    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(120, 180, 90, 255));
    Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    Raylib.SetTextureFilter(atlas, TextureFilter.Point);
    for (var i = 0; i < quads; i++)
    {
        if (i == pointQuads)
        {
            // The filter is the texture's: what is queued is drawn before it changes, as in the game.
            Rlgl.DrawRenderBatchActive();
            Raylib.SetTextureFilter(atlas, TextureFilter.Bilinear);
        }

        Raylib.DrawTexturePro(atlas, new Rectangle(i % 16 % 4 * 64, i % 16 / 4 * 64, 64, 64), places[i], Vector2.Zero, 0, Color.White);
    }

    Raylib.EndBlendMode();
    Raylib.EndDrawing();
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
double At(double p) => times[Math.Clamp((int)Math.Ceiling(p / 100 * frames) - 1, 0, frames - 1)];
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare loop benchmark: fps={(fps == 0 ? "uncapped" : fps)} first-frame={firstFrame:0} start-max={startMax:0.0} frames={frames} p50={At(50):0.00} p95={At(95):0.00} p99={At(99):0.00} max={times[^1]:0.00} quads={quads} fragments={fragments:0} point-share={pointShare:0.00} bytes-per-frame={allocated:0} gc={gc} cpu-cores={cores:0.00} peak-mb={Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:0.0}"));
