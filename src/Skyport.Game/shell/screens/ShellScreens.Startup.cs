using System.Numerics;
using Kavo;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Engine;
using Skyport.Game.Foundation.Platform;
using Skyport.Game.Shell.Ads;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Hud;
using Skyport.Game.Shell.Input;
using Skyport.Game.Shell.Startup;
using Skyport.Game.State;

namespace Skyport.Game.Shell.Screens;

/// <summary>
/// The shell's scenes and screens as the game's editor data: what each scene holds and how its screens look. The
/// behaviours themselves live in their own types.
/// </summary>
public static partial class ShellScreens
{
    public const int StartupCanvasOrder = 0;
    public const int ConsentCanvasOrder = 90;

    private static readonly Vector2 BarPosition = new(0, 250);
    private static readonly Vector2 BarSize = new(760, 44);

    /// <summary>
    /// The first scene: the persistent managers, each on its own object, and the loader with its screen. The managers
    /// move to the kept scene when they wake; a second start-up's copies remove themselves.
    /// </summary>
    public static void BuildInit(Scene scene)
    {
        var world = scene.World;
        world.CreateEntity<GameManager>("GameManager");
        world.CreateEntity<MoneyController>("MoneyController");
        world.CreateEntity<Economy.BoostEarningsTimer>("BoostEarningsTimer");
        world.CreateEntity<Kavo.GameScript>("GameScript");
        world.CreateEntity<QuillRCHandler>("QuillRCHandler");
        world.CreateEntity<Kavo.QuillHandler>("QuillHandler");
        world.CreateEntity<AnalyticsHandler>("AnalyticsHandler");
        world.CreateEntity<Kavo.UIFeedback>("UIFeedback");
        world.CreateEntity<Kavo.InputManager>("InputManager");
        var ads = world.CreateEntity("AdsHandler");
        ads.AddComponent<AdsHandler>();
        ads.AddComponent<TouchInactivityTimer>();

        var canvas = UiKit.Canvas(world, "InitCanvas", StartupCanvasOrder);
        Backdrop(canvas);
        var logo = Logo(canvas);
        // Hidden from the first frame: the splash shows the logo a few frames later, without a flicker.
        logo.Entity.SetActive(false);
        var loader = canvas.Entity.AddComponent<LoadSplashScene>();
        loader.logo = logo.Entity;
        loader.loadingSlider = LoadingBar(canvas, "LoadingSlider");
    }

    /// <summary>The splash scene: the logo, the loading bar with its caption, and the consent screen, hidden.</summary>
    public static void BuildSplash(Scene scene)
    {
        var world = scene.World;
        var canvas = UiKit.Canvas(world, "SplashCanvas", StartupCanvasOrder + 1);
        var backdrop = Backdrop(canvas);
        var picture = UiKit.Image(backdrop.RectTransform(), "SplashImage", "ui/white", UiKit.Centre, Vector2.Zero,
            new Vector2(1080, 1920), Color.Hex("#5A93EA"));
        picture.RaycastTarget = false;
        picture.Entity.AddComponent<SplashScreenAspectRatio>();
        Logo(canvas);

        var intro = UiKit.Fill(canvas, "SplashObj");
        intro.Entity.AddComponent<Image>(i => i.Color = Palette.Paper);
        intro.Entity.SetActive(false);
        var slider = LoadingBar(canvas, "IntroSlider");
        var caption = UiKit.Label(canvas, "", UiKit.Bottom, BarPosition + new Vector2(0, 80), new Vector2(760, 70), 44,
            Palette.Paper, bold: true);
        slider.Entity.SetActive(false);
        caption.Entity.SetActive(false);

        var splash = canvas.Entity.AddComponent<SplashScreen>();
        splash.SplashObj = intro.Entity;
        splash.introSlider = slider;
        splash.txtSlideSteps = caption;
        splash.consentSettingsPopup = BuildConsent(world);
    }

    private static Image Backdrop(RectTransform canvas)
    {
        var back = UiKit.Fill(canvas, "Backdrop").Entity.AddComponent<Image>(i => i.Color = Palette.PanelHeader);
        return back;
    }

    private static RectTransform Logo(RectTransform canvas)
    {
        var logo = UiKit.Node(canvas, "Logo", UiKit.Centre, new Vector2(0, 120), new Vector2(1000, 560));
        UiKit.Image(logo, "Badge", "ui/circle", UiKit.Centre, new Vector2(0, 150), new Vector2(280, 280),
            Palette.Paper).RaycastTarget = false;
        UiKit.Icon(logo, "icon/plane", UiKit.Centre, new Vector2(0, 150), 190);
        UiKit.Label(logo, DevicePlatform.ProductName, UiKit.Centre, new Vector2(0, -60), new Vector2(1000, 170), 140,
            Palette.Paper, bold: true);
        UiKit.Label(logo, "Build the busiest airport in the sky", UiKit.Centre, new Vector2(0, -170),
            new Vector2(1000, 70), 44, Palette.Paper.WithAlpha(0.85f));
        return logo;
    }

    private static Slider LoadingBar(RectTransform canvas, string name) =>
        UiKit.ProgressBar(canvas, name, UiKit.Bottom, BarPosition, BarSize, 100f);
}
