/*
 * Opens a window of its own, shows a wrapped message and blocks the caller until the player
 * dismisses it, a shutdown is requested or the time runs out. Show loads a font, has Wrap measure
 * and break the text with it, then sizes the window to the resulting lines. The window must be
 * open before the font is loaded, because the glyph texture needs its graphics context.
 */
using System.Numerics;
using Raylib_cs;

namespace Zuro.Engine.Hosting;

/// <summary>
/// A small window that shows one message to a player who started the game from a desktop and
/// would never see the console: it closes on a key, a click, the close button, a signal or after
/// a while.
/// </summary>
public static class MessageWindow
{
    const int Width = 760, FontSize = 24, LineHeight = 34, Margin = 32;

    public static void Show(string title, string message, double seconds = 20)
    {
        if (WindowHost.DisplayProblem() != null) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, 200, title);
        // The probe's X connection is let go only after the window has had its chance to open, and
        // also when opening failed.
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady()) return;
        try
        {
            Raylib.SetTargetFPS(30);
            Raylib.SetExitKey(KeyboardKey.Null);
            var fontPath = FontLocator.Find();
            // The font file is rasterized at 48 and drawn at 24. Raylib's default font is its own,
            // so only a loaded one is unloaded below.
            var font = fontPath == null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(fontPath, FontSize * 2, null, 0);
            var lines = Wrap(font, message, Width - 2 * Margin);
            // Two extra rows leave room for the closing hint: 3 lines give 64 + 5 * 34 = 234
            // pixels, with the hint at 178.
            var height = 2 * Margin + (lines.Count + 2) * LineHeight;
            Raylib.SetWindowSize(Width, height);
            var until = Raylib.GetTime() + seconds;
            while (!Raylib.WindowShouldClose() && !ShutdownSignals.requested && Raylib.GetTime() < until)
            {
                if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(24, 28, 40, 255));
                for (var i = 0; i < lines.Count; i++)
                    Raylib.DrawTextEx(font, lines[i], new Vector2(Margin, Margin + i * LineHeight), FontSize, 1, new Color(240, 236, 226, 255));
                Raylib.DrawTextEx(font, "Press any key to close.", new Vector2(Margin, height - Margin - FontSize), FontSize * 0.8f, 1, new Color(170, 176, 190, 255));
                Raylib.EndDrawing();
            }
            if (fontPath != null) Raylib.UnloadFont(font);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The message's lines broken at spaces (or anywhere, for a long path) to fit the width.</summary>
    static List<string> Wrap(Font font, string message, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in message.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // An overlong word at the start of a line skips this step, which avoids adding an
                // empty line before it.
                if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, FontSize, 1).X > width)
                {
                    lines.Add(line);
                    candidate = word;
                }
                while (candidate.Length > 1 && Raylib.MeasureTextEx(font, candidate, FontSize, 1).X > width)
                {
                    // Cuts off the longest prefix that fits, but at least one character, so the
                    // loop ends even when a single character is wider than the limit.
                    var fits = candidate.Length - 1;
                    while (fits > 1 && Raylib.MeasureTextEx(font, candidate[..fits], FontSize, 1).X > width) fits--;
                    lines.Add(candidate[..fits]);
                    candidate = candidate[fits..];
                }
                line = candidate;
            }
            // Also runs for an empty paragraph, so blank lines in the message are kept.
            lines.Add(line);
        }
        return lines;
    }
}
