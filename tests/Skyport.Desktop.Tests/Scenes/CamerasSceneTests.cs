/*
 * Checks a scene with two cameras in two ways: by the pixels of a screenshot from a real run, and
 * by casting taps into the UI of a world built in the test process. The first uses Pixel for
 * single points and Count for colour ranges over the whole picture. The second opens no window, so
 * it needs no display.
 */
using System.Numerics;
using Skyport.Desktop.Hosting;
using Skyport.Desktop.Tests.Support;
using Skyport.Engine;
using Skyport.Engine.Input;
using Skyport.Engine.Prefs;
using Skyport.Engine.Timing;
using Skyport.Engine.UI;

namespace Skyport.Desktop.Tests.Scenes;

/// <summary>The air-traffic map's camera over the airport's: what the window shows and what a tap reaches.</summary>
public sealed class CamerasSceneTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(120);

    [DisplayFact]
    public void The_later_camera_draws_its_own_layer_over_the_window_and_nothing_of_the_airport_shows_through()
    {
        using var temp = new TempDirectory();
        var shot = Path.Combine(temp.Path, "cameras.png");

        var run = GameProcess.Run(_timeout, "--data-dir", temp.Path, "--scene", SceneCatalog.Cameras,
            "--screenshot", shot, "--frames", "10");

        Assert.Equal(0, run.ExitCode);
        var image = PngImage.Read(File.ReadAllBytes(shot));
        var (r, g, b) = Pixel(image, image.Width / 2, image.Height / 2);
        Assert.True(r > 150 && g > 90 && b < 80, $"the map's yellow block is not in the middle: {r},{g},{b}");
        var corner = Pixel(image, 20, image.Height - 20);
        // An exact match, unlike the ranges around it: this spot must show plain background
        // colour.
        Assert.Equal((0x36, 0xB3, 0x7E), corner);
        // This count and the next look for strong red and strong blue; a single such pixel means
        // the airport shows through the map.
        Assert.Equal(0, Count(image, (r2, g2, b2) => r2 > 200 && g2 < 110 && b2 < 110));
        Assert.Equal(0, Count(image, (r2, g2, b2) => b2 > 180 && r2 < 100 && g2 < 150));
        Assert.True(Count(image, (r2, g2, b2) => r2 > 245 && g2 > 245 && b2 > 245) > 1000,
            "the map's badge is missing");
    }

    [Fact]
    public void A_tap_over_the_airport_bubble_reaches_only_the_map_badge()
    {
        var world = new World(new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)),
            new MemoryPreferenceStore(), new SeededRandom(1)) { RethrowExceptions = true };
        // No window supplies a size here, so it is set by hand. The UI refresh below gets the same
        // size, which keeps the layout and the tap positions in agreement.
        InputState.Of(world).SetScreenSize(new Vector2(540, 960));
        SceneCatalog.Register(world);
        SceneCatalog.Open(world, SceneCatalog.Cameras);
        world.Tick(0.02);
        var ui = UISystem.Of(world);
        ui.Refresh(new Vector2(540, 960));

        // Where the main camera sees the bubble; the badge stands 5 units above the map's middle.
        var bubble = Engine.Cameras.Camera.Main(world)!.WorldToScreenPoint(new Vector3(0, 4, 0));
        // Null is fine here, as is a canvas of the map; only a hit on the airport's bubble fails.
        var overBubble = ui.Raycast(new Vector2(bubble.X, bubble.Y), out var bubbleHit) ? bubbleHit.Canvas.Name : null;
        // The middle of the screen is (270, 480). Five units at 60 pixels each is 300 pixels up,
        // so the tap lands at y = 180.
        var overBadge = ui.Raycast(new Vector2(270, 480 - 5 * 60), out var badgeHit) ? badgeHit.Canvas.Name : null;

        Assert.NotEqual("AirportBubble", overBubble);
        Assert.Equal("MapBadge", overBadge);
    }

    private static (int R, int G, int B) Pixel(PngImage image, int x, int y)
    {
        // Pixels lie row by row, with Channels values each. In a 540 wide picture with 4 channels,
        // (20, 940) starts at (940 * 540 + 20) * 4 = 2030480.
        var i = (y * image.Width + x) * image.Channels;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]);
    }

    private static int Count(PngImage image, Func<int, int, int, bool> match)
    {
        var n = 0;
        // Stepping by Channels skips any alpha value; at least three channels are needed.
        for (var i = 0; i < image.Pixels.Length; i += image.Channels)
        {
            if (match(image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2])) n++;
        }

        return n;
    }
}
