using Raylib_cs;
using Skyport.Engine;

// Minimal host: opens the window, ticks the world, closes cleanly.
if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
    && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("no display: run on a desktop or under xvfb-run");
    return 1;
}

var world = new World();
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "Skyport");
Raylib.SetExitKey(KeyboardKey.Null);
Raylib.SetTargetFPS(100);
var frames = args.Length > 1 && args[0] == "--frames" ? int.Parse(args[1]) : int.MaxValue;
for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
{
    world.Tick(Raylib.GetFrameTime());
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(135, 206, 235, 255));
    Raylib.EndDrawing();
}

world.NotifyApplicationQuit();
Raylib.CloseWindow();
return 0;
