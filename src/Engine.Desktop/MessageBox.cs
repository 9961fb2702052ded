using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine;

/// <summary>A small window with a message and an OK button, for what must be said before the app's own window exists.</summary>
public static class MessageBox
{
    private const int Width = 760, Height = 380, Margin = 36, FontSize = 26;
    private static readonly RlColor Back = new(246, 244, 240, 255), Ink = new(34, 34, 38, 255), Accent = new(52, 112, 196, 255);

    /// <summary>
    /// Shows the message until OK, Enter, Escape or the window's close; with a screenshot path, saves one frame
    /// there after the usual wait and closes by itself. Returns at once when no window opens.
    /// </summary>
    public static void Show(string title, string message, DesktopOptions d)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, title);
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        var path = FontLocator.Start().Regular();
        var cps = FontFace.Codepoints();
        var font = path != null ? Raylib.LoadFontEx(path, FontSize * 2, cps, cps.Length) : Raylib.GetFontDefault();
        bool ownFont = path != null && Raylib.IsFontValid(font);
        if (!ownFont) font = Raylib.GetFontDefault();
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

        var lines = Wrap(font, message, Width - 2 * Margin);
        var ok = new Rectangle(Width - Margin - 180, Height - Margin - 64, 180, 64);
        var started = DateTime.UtcNow;
        int frames = 0;
        try
        {
            while (!Raylib.WindowShouldClose())
            {
                var mouse = Raylib.GetMousePosition();
                bool overOk = Raylib.CheckCollisionPointRec(mouse, ok);
                if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Escape)
                    || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || (overOk && Raylib.IsMouseButtonReleased(MouseButton.Left)))
                    break;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Back);
                float y = Margin;
                foreach (var line in lines)
                {
                    Raylib.DrawTextEx(font, line, new Vector2(Margin, y), FontSize, 0, Ink);
                    y += FontSize * 1.3f;
                }
                Raylib.DrawRectangleRounded(ok, 0.3f, 8, overOk ? Accent : new RlColor(70, 130, 210, 255));
                var size = Raylib.MeasureTextEx(font, "OK", FontSize, 0);
                Raylib.DrawTextEx(font, "OK", new Vector2(ok.X + (ok.Width - size.X) / 2, ok.Y + (ok.Height - size.Y) / 2), FontSize, 0, RlColor.White);
                frames++;
                bool shoot = d.ScreenshotPath != null && frames >= 3 && (DateTime.UtcNow - started).TotalSeconds >= d.ScreenshotAfterSeconds;
                if (shoot)
                {
                    Rlgl.DrawRenderBatchActive();
                    DesktopHost.SaveScreenshot(d.ScreenshotPath!);
                }
                Raylib.EndDrawing();
                if (shoot) break;
            }
        }
        finally
        {
            if (ownFont) Raylib.UnloadFont(font);
            Raylib.CloseWindow();
        }
    }

    /// <summary>The text in lines no wider than the width (paragraphs kept, long words broken).</summary>
    private static List<string> Wrap(Font font, string text, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var attempt = line.Length == 0 ? word : line + " " + word;
                if (Raylib.MeasureTextEx(font, attempt, FontSize, 0).X <= width || line.Length == 0 && word.Length <= 1)
                {
                    line = attempt;
                    continue;
                }
                if (line.Length > 0) lines.Add(line);
                line = word;
                // A word wider than the line (a long folder path) is broken where it must be.
                while (line.Length > 1 && Raylib.MeasureTextEx(font, line, FontSize, 0).X > width)
                {
                    int fit = line.Length - 1;
                    while (fit > 1 && Raylib.MeasureTextEx(font, line[..fit], FontSize, 0).X > width) fit--;
                    lines.Add(line[..fit]);
                    line = line[fit..];
                }
            }
            lines.Add(line);
        }
        return lines;
    }
}
