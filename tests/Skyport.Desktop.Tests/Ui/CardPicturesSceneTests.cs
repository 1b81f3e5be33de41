using Skyport.Desktop.Hosting;
using Skyport.Desktop.Tests.Support;

namespace Skyport.Desktop.Tests.Ui;

public sealed class CardPicturesSceneTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(120);

    // The sheet's turning row in the default 540 × 960 window (half the reference size): card k is centred at
    // x = 45 + 75k, y = 780, 69 px wide; its picture is 53 px square.
    private const int RowY = 780;
    private const float CardWidth = 69f;

    [DisplayFact]
    public void A_card_turning_over_narrows_by_the_cosine_while_its_picture_keeps_its_height()
    {
        using var temp = new TempDirectory();
        var shot = Path.Combine(temp.Path, "cards.png");

        var run = GameProcess.Run(_timeout, "--data-dir", temp.Path, "--scene", SceneCatalog.CardPictures,
            "--screenshot", shot, "--frames", "3");

        Assert.Equal(0, run.ExitCode);
        var image = PngImage.Read(File.ReadAllBytes(shot));
        var flatHeight = PictureHeight(image, 0);
        Assert.True(flatHeight > 25, $"the flat card's picture is {flatHeight} px tall");
        foreach (var k in new[] { 0, 1, 2, 3, 5, 6 })
        {
            var degrees = Desktop.CardPicturesScene.TurnDegrees[k];
            var expected = CardWidth * MathF.Abs(MathF.Cos(degrees * MathF.PI / 180f));
            Assert.InRange(CardWidthAt(image, k), expected - 3, expected + 3);
            // Nearly edge-on (88°) the centre column misses the sliver; every other angle keeps the full height.
            if (k == 3) continue;
            var height = PictureHeight(image, k);
            Assert.True(Math.Abs(height - flatHeight) <= 3, $"card {k}: {height} px tall, flat {flatHeight} px");
        }
    }

    [DisplayFact]
    public void The_out_of_moves_popup_draws_over_a_dimmed_gameplay_panel()
    {
        using var temp = new TempDirectory();
        var shot = Path.Combine(temp.Path, "screens.png");

        var run = GameProcess.Run(_timeout, "--data-dir", temp.Path, "--scene", SceneCatalog.CardScreens,
            "--screenshot", shot, "--frames", "90");

        Assert.Equal(0, run.ExitCode);
        var image = PngImage.Read(File.ReadAllBytes(shot));
        // The popup's header (red) at the top of its box, and the sky behind the popup dimmed by its shade.
        var header = Pixel(image, 270, 275);
        Assert.True(header.R > 180 && header.G < 110 && header.B < 110, $"header {header}");
        var sky = Pixel(image, 270, 900);
        Assert.True(sky.R + sky.G + sky.B < 400, $"sky behind the popup {sky}");
    }

    private static int CentreX(int k) => 45 + 75 * k;

    // Pixels of the card body on a row above its picture, against the backdrop just above the card.
    private static int CardWidthAt(PngImage image, int k)
    {
        var backdrop = Pixel(image, CentreX(k), RowY - 70);
        var count = 0;
        for (var x = CentreX(k) - 37; x <= CentreX(k) + 37; x++)
        {
            var p = Pixel(image, x, RowY - 40);
            if (Math.Abs(p.R - backdrop.R) + Math.Abs(p.G - backdrop.G) + Math.Abs(p.B - backdrop.B) > 24) count++;
        }

        return count;
    }

    // Dark pixels of the camera picture in the card's centre column.
    private static int PictureHeight(PngImage image, int k)
    {
        var count = 0;
        for (var y = RowY - 40; y <= RowY + 40; y++)
        {
            var p = Pixel(image, CentreX(k), y);
            if (p.R + p.G + p.B < 450) count++;
        }

        return count;
    }

    private static (int R, int G, int B) Pixel(PngImage image, int x, int y)
    {
        var i = (y * image.Width + x) * image.Channels;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]);
    }
}
