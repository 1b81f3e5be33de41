using System.Numerics;
using Raylib_cs;
using Skyport.Desktop.Ui;

namespace Skyport.Desktop.Hosting;

public sealed partial class GameHost
{
    private static readonly Raylib_cs.Color _noticeFill = new(38, 44, 56, 225);
    private static readonly Raylib_cs.Color _noticeInk = Paint.Rgb(0xFFE7A6);

    /// <summary>
    /// One short line shown in a band near the top of the window, below the cash box, until set back to null
    /// (for example when saving keeps failing).
    /// </summary>
    public string? Notice { get; set; }

    // Drawn last, over the game and its overlays, so a problem with saving is never hidden behind a popup.
    private void DrawNotice()
    {
        if (string.IsNullOrWhiteSpace(Notice) || _fonts == null) return;
        var screen = ScreenSize;
        var s = MathF.Min(screen.X / DefaultWidth, screen.Y / DefaultHeight);
        var size = 17 * s;
        var face = _fonts.Regular;
        var extent = face.Measure(Notice, size);
        var width = MathF.Min(extent.X + 36 * s, screen.X - 16 * s);
        var band = new Rectangle((screen.X - width) / 2, 86 * s, width, size + 16 * s);
        Paint.RoundedRect(band, band.Height / 2, _noticeFill);
        Raylib.BeginScissorMode((int)band.X, (int)band.Y, (int)band.Width, (int)band.Height);
        var x = extent.X + 36 * s <= width ? band.X + (width - extent.X) / 2 : band.X + 18 * s;
        face.Draw(Notice, new Vector2(x, band.Y + (band.Height - extent.Y) / 2), size, _noticeInk);
        Raylib.EndScissorMode();
    }
}
