using Skyport.Desktop.Tests.Support;

namespace Skyport.Desktop.Tests.Scenes;

public sealed class OrdersLoopWindowTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(120);

    [DisplayFact]
    public void The_orders_loop_scene_opens_in_the_window_and_leaves_the_players_files_alone()
    {
        using var temp = new TempDirectory();
        var shot = Path.Combine(temp.Path, "orders-loop.png");

        var run = GameProcess.Run(_timeout, "--data-dir", temp.Path, "--scene", "orders-loop", "--screenshot", shot,
            "--frames", "240");

        Assert.True(run.ExitCode == 0, run.StandardOutput + run.StandardError);
        Assert.True(PngImage.Read(File.ReadAllBytes(shot)).DistinctColours() > 40, "the scene is blank");
        // The scene keeps its records in a store of its own; the player's preference file is never written.
        Assert.False(File.Exists(Path.Combine(temp.Path, "prefs.json")));
    }
}
