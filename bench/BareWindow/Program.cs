using System.Diagnostics;
using Raylib_cs;

// A portrait window of the app's size with two TrueType fonts loaded (the app's codepoints and size),
// drawing a line of text each frame. Prints the same "first frame after N ms" line as the app, then runs
// until --seconds have passed.
double seconds = args.Length >= 2 && args[0] == "--seconds" ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5;
var started = Process.GetCurrentProcess().StartTime;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(540, 960, "bare");
Raylib.SetTargetFPS(60);
var codepoints = new List<int>();
for (int c = 32; c <= 126; c++) codepoints.Add(c);
for (int c = 0xA0; c <= 0xFF; c++) codepoints.Add(c);
codepoints.Add(0x20AC);
var cps = codepoints.ToArray();
var regular = Raylib.LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 96, cps, cps.Length);
var bold = Raylib.LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", 96, cps, cps.Length);
Raylib.SetTextureFilter(regular.Texture, TextureFilter.Bilinear);
Raylib.SetTextureFilter(bold.Texture, TextureFilter.Bilinear);
var run = Stopwatch.StartNew();
long frames = 0;
while (!Raylib.WindowShouldClose() && run.Elapsed.TotalSeconds < seconds)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(22, 22, 25, 255));
    Raylib.DrawTextEx(regular, "Push your luck", new System.Numerics.Vector2(40, 300), 48, 0, Color.White);
    Raylib.DrawTextEx(bold, "10000", new System.Numerics.Vector2(40, 200), 96, 0, Color.Gold);
    Raylib.EndDrawing();
    if (frames++ == 0) Console.WriteLine($"first frame after {(DateTime.Now - started).TotalMilliseconds:0} ms");
}
Console.WriteLine($"frames {frames}");
Raylib.UnloadFont(regular);
Raylib.UnloadFont(bold);
Raylib.CloseWindow();
