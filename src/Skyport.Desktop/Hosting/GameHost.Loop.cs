using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skyport.Desktop.Drawing;
using Skyport.Desktop.Ui;
using Skyport.Engine.Cameras;
using Skyport.Engine.Input;
using Skyport.Engine.Publisher;
using Skyport.Engine.Rendering;
using Skyport.Game.Shell.Ads;
using Skyport.Game.State;

namespace Skyport.Desktop.Hosting;

public sealed partial class GameHost
{
    private readonly List<RenderSnapshot> _snapshots = [];
    private readonly DrawStats _stats = new();
    private readonly WindowEvents _windowEvents = new();
    private static readonly Engine.Rendering.Color _skyBlue = new(0.55f, 0.78f, 0.93f);
    private InputPump _input = new();

    private int RunWindow()
    {
        using var shutdown = new ShutdownSignal();
        OpenWindow();
        SceneCatalog.Open(_world, _scene);
        _world.Log.Info(Tag, $"Opening scene {_scene}");

        var bench = _options.BenchFrames is { } benchFrames ? new FrameBench(benchFrames) : null;
        var frameLimit = bench?.TotalFrames ?? _options.FrameLimit;
        var applicationEvents = new ApplicationEvents(_world);
        var input = InputState.Of(_world);
        var frames = 0;
        var last = Stopwatch.GetTimestamp();
        var wasFocused = true;
        var exitCode = 0;
        try
        {
            while (!Raylib.WindowShouldClose() && !shutdown.Requested)
            {
                var start = Stopwatch.GetTimestamp();
                bench?.BeginFrame(start);
                var deltaSeconds = frames == 0 ? 1.0 / TargetFps : Stopwatch.GetElapsedTime(last, start).TotalSeconds;
                last = start;
                if (_interactiveLogged && frames > 0
                    && _frameWatch.Add(deltaSeconds * 1000, GC.CollectionCount(0)) is { } hitch)
                    _world.Log.Info(Tag, hitch);

                var focused = Raylib.IsWindowFocused();
                var minimised = Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();
                // A press that was under way when the window lost focus would otherwise never end.
                if (wasFocused && !focused) _input.ReleaseAll(input);
                wasFocused = focused;
                _windowEvents.Update(focused, minimised, applicationEvents);
                var overlays = HostOverlays();
                _overlay!.HandleInput(overlays, ScreenSize);
                _input.Poll(input, PublisherOverlay.BlocksInput(overlays));
                _world.Tick(deltaSeconds);
                FlushWhileDirty(deltaSeconds);
                bench?.Mark(FrameBench.Phase.Tick);
                DrawFrame(bench);
                _audio!.Play(_world);
                frames++;
                LogFirstInteractiveFrame();

                bench?.Record(Stopwatch.GetElapsedTime(start).TotalMilliseconds, _stats.MeshCalls, _stats.BatchDraws);
                if (frames != frameLimit) continue;
                if (_options.ScreenshotPath is { } path && !SaveScreenshot(path)) exitCode = 1;
                break;
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Game code errors are caught inside the frame; this is the host itself failing. Still quit cleanly.
            _world.Log.Exception(Tag, ex, "The frame loop stopped");
            exitCode = 1;
        }
        finally
        {
            Quit();
        }

        if (bench != null) Console.WriteLine(bench.Report(_scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        return exitCode;
    }

    private bool _interactiveLogged;
    private readonly FrameWatch _frameWatch = new();

    // Start-up time as a player feels it: from the process's start to the first frame they can play in.
    private void LogFirstInteractiveFrame()
    {
        if (_interactiveLogged || !Game.Shell.Startup.FirstInteractiveFrame.Reached(_world)) return;
        _interactiveLogged = true;
        using var process = Process.GetCurrentProcess();
        var seconds = (DateTime.Now - process.StartTime).TotalSeconds;
        _world.Log.Info(Tag, $"First interactive frame at {seconds:0.000} s");
        // The bench compiles ahead and collects before it times; the window does neither until a run on an idle
        // machine shows it helps here.
    }

    // The game draws the publisher's overlays itself once it is running; the host's own are for its sample scenes.
    private IPublisherOverlays? HostOverlays() =>
        _world.Services.Find<PublisherOverlays>() != null ? null : _world.Services.Find<IPublisherOverlays>();

    private void DrawFrame(FrameBench? bench)
    {
        var cameras = Camera.All(_world);
        var first = FirstSeenCamera(cameras);
        FillSnapshots(cameras, first);
        bench?.Mark(FrameBench.Phase.Snapshot);
        _uiRenderer!.Fill(_world, ScreenSize);
        bench?.Mark(FrameBench.Phase.UiPass);
        _stats.Reset();
        Raylib.BeginDrawing();
        var passes = _uiRenderer.List.Passes;
        var pass = 0;
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(Paint.ToRaylib(_skyBlue));
            _worldRenderer!.Draw(_snapshots[0], ViewPose.Default, Raylib.GetScreenHeight(), _stats);
        }

        // Each camera draws its own layers over the ones before it, then the canvases seen through it.
        for (var i = first; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (i == first || camera.ClearFlags == CameraClearFlags.SolidColor)
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.ClearBackground(Paint.ToRaylib(camera.BackgroundColor));
            }

            _worldRenderer!.Draw(_snapshots[i - first], ViewPose.Of(camera), Raylib.GetScreenHeight(), _stats);
            while (pass < passes.Count && passes[pass].CameraRank <= i)
            {
                if (passes[pass].CameraRank == i) _uiRenderer.Draw(_stats, passes[pass].Start, passes[pass].End);
                pass++;
            }
        }

        bench?.Mark(FrameBench.Phase.WorldDraw);
        for (; pass < passes.Count; pass++) _uiRenderer.Draw(_stats, passes[pass].Start, passes[pass].End);
        _overlay!.Draw(HostOverlays(), ScreenSize, _stats);
        DrawNotice();
        bench?.Mark(FrameBench.Phase.UiDraw);
        Raylib.EndDrawing();
        bench?.Mark(FrameBench.Phase.Present);
    }

    // One snapshot per camera that can be seen, each with that camera's culling mask.
    private void FillSnapshots(IReadOnlyList<Camera> cameras, int first)
    {
        var needed = Math.Max(1, cameras.Count - first);
        while (_snapshots.Count < needed) _snapshots.Add(new RenderSnapshot());
        if (cameras.Count == 0) _snapshots[0].Fill(_world);
        for (var i = first; i < cameras.Count; i++) _snapshots[i - first].Fill(_world, cameras[i]);
    }

    // A camera that paints the whole window hides every camera before it: those are not drawn at all.
    internal static int FirstSeenCamera(IReadOnlyList<Camera> cameras)
    {
        for (var i = cameras.Count - 1; i > 0; i--)
        {
            if (cameras[i].ClearFlags == CameraClearFlags.SolidColor) return i;
        }

        return 0;
    }

    private static Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private bool SaveScreenshot(string path)
    {
        if (Screenshot.Save(path))
        {
            _world.Log.Info(Tag, $"Screenshot saved to {Path.GetFullPath(path)}");
            return true;
        }

        _world.Log.Error(Tag, $"Could not write the screenshot {path}");
        return false;
    }

    // A desktop game can be killed at any moment: what changed reaches the disk within two seconds of play.
    private void FlushWhileDirty(double realSeconds)
    {
        _flushes.Update(realSeconds);
        _store.PollWrites();
        Notice = _store.SaveProblem ?? _options.Notice;
    }

    // Called from inside Xlib when the display is gone; the process ends as soon as this returns.
    private void OnDisplayLost()
    {
        _world.Log.Warning(Tag, "The display connection was lost; saving before Xlib ends the process");
        Quit();
    }

    private void Quit()
    {
        // Quit callbacks first, so what they save reaches the store before it is written.
        _world.NotifyApplicationQuit();
        if (_interactiveLogged) _world.Log.Info(Tag, _frameWatch.Summary());
        _world.Prefs.Flush();
        var written = _store.WaitForWrites(TimeSpan.FromSeconds(10));
        _world.Log.Info(Tag, written && _store.SaveProblem == null
            ? "Quit; preferences flushed"
            : $"Quit; preferences not saved: {_store.SaveProblem ?? "the write did not finish in time"}");
    }
}
