using System.Numerics;
using Raylib_cs;
using Skyport.Desktop.Fonts;
using Skyport.Desktop.Ui;

namespace Skyport.Desktop.Hosting;

/// <summary>A window that shows one message, for when the game cannot start and the player should know why.</summary>
public static class MessageWindow
{
    private static readonly Color _background = Paint.Rgb(0xDCE8F2);
    private static readonly Color _panel = Paint.Rgb(0xFFFFFF);
    private static readonly Color _ink = Paint.Rgb(0x2B3A4A);
    private static readonly Color _muted = Paint.Rgb(0x6A7B8C);

    /// <summary>
    /// Opens the window and shows <paramref name="title"/> over <paramref name="text"/> (wrapped, blank lines
    /// kept) until the window is closed, Esc is pressed, a termination signal arrives or the frame limit of
    /// <paramref name="options"/> is reached (then its screenshot is taken). Returns false only when a
    /// screenshot was asked for and could not be written. Needs a display.
    /// </summary>
    public static bool Show(string title, string text, HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(options);
        using var shutdown = new ShutdownSignal();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(GameHost.DefaultWidth, GameHost.DefaultHeight, title);
        Raylib.SetTargetFPS(30);
        var ok = true;
        try
        {
            using var fonts = FontSet.Load(line => Console.Error.WriteLine($"Skyport: {line}"));
            var frames = 0;
            while (!Raylib.WindowShouldClose() && !shutdown.Requested)
            {
                Raylib.BeginDrawing();
                Draw(fonts, title, text);
                Raylib.EndDrawing();
                frames++;
                if (frames != options.FrameLimit) continue;
                if (options.ScreenshotPath is { } path) ok = Screenshot.Save(path);
                break;
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return ok;
    }

    private static void Draw(FontSet fonts, string title, string text)
    {
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var s = MathF.Min(screen.X / GameHost.DefaultWidth, screen.Y / GameHost.DefaultHeight);
        Raylib.ClearBackground(_background);
        var width = MathF.Min(screen.X - 40 * s, 460 * s);
        var pad = 28 * s;
        float titleSize = 30 * s, bodySize = 20 * s, lineHeight = bodySize * 1.35f;
        var lines = TextWrap.Lines(text, width - 2 * pad, line => fonts.Regular.Measure(line, bodySize).X);
        var height = pad + titleSize * 1.4f + lines.Count * lineHeight + pad + 24 * s;
        var panel = new Rectangle((screen.X - width) / 2, (screen.Y - height) / 2, width, height);
        Paint.RoundedRect(panel, 24 * s, _panel);

        var y = panel.Y + pad;
        Centred(fonts.Bold, title, panel.X + width / 2, y, titleSize, _ink);
        y += titleSize * 1.4f;
        foreach (var line in lines)
        {
            Centred(fonts.Regular, line, panel.X + width / 2, y, bodySize, _ink);
            y += lineHeight;
        }

        Centred(fonts.Regular, "Close the window or press Esc", panel.X + width / 2, panel.Y + height - pad - 8 * s,
            15 * s, _muted);
    }

    private static void Centred(FontAtlas face, string line, float centreX, float top, float size, Color colour)
    {
        if (line.Length == 0) return;
        var extent = face.Measure(line, size);
        face.Draw(line, new Vector2(centreX - extent.X / 2, top), size, colour);
    }
}
