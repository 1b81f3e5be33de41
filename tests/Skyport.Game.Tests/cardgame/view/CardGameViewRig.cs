/*
 * Builds the card game's screens over a real shell while a scripted controller replaces the game
 * logic. The constructor publishes the controller, builds the screens, then hooks OnCall so that
 * recorded calls switch panels. Tests open a panel, let time run, click elements and inspect the
 * controller's calls or the publisher's events. The shell owns the world, so disposing the rig
 * disposes the shell.
 */
using System.Numerics;
using Skyport.Engine.Input;
using Skyport.Engine.Publisher;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.CardGame;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Hud;
using Skyport.Game.Tests.shell;

namespace Skyport.Game.Tests.cardgame.view;

/// <summary>
/// The airport's shell with the card game's screens built on a canvas of their own and a fake controller behind
/// them; the fake opens the panels the way the controller does (one of menu, gameplay, completed).
/// </summary>
internal sealed class CardGameViewRig : IDisposable
{
    public const int SortingOrder = 400;

    private CardGameViewRig(ShellRig shell, FakeCardGame controller)
    {
        Shell = shell;
        Controller = controller;
        // Set before Build so that the screens find the fake controller while they are being
        // created and enabled.
        CardGameScreens.Controller = controller;
        World.CreateEntity<AnalyticsHandler>("Analytics");
        Root = UiKit.Canvas(World, "CardGame", SortingOrder);
        Screens = CardGameScreensBuilder.Build(Root);
        // Hooked after Build because the handler reads Screens. How-to-play opens on top of the
        // current panel, while quitting hides the whole canvas and leaves the panels' own flags
        // alone.
        controller.OnCall = call =>
        {
            if (call == nameof(ICardGameController.StartCardGame)) Open(Screens.GameplayPanel);
            if (call == nameof(ICardGameController.GoToMainMenu)) Open(Screens.MainMenuPanel);
            if (call == nameof(ICardGameController.OpenHowToPlayPanel)) Screens.HowToPlayPanel.SetActive(true);
            if (call == nameof(ICardGameController.OnClickQuitMiniGame)) Root.Entity.SetActive(false);
        };
    }

    public ShellRig Shell { get; }

    public FakeCardGame Controller { get; }

    public RectTransform Root { get; }

    public CardGameScreens Screens { get; }

    public Skyport.Engine.World World => Shell.World;

    public LocalPublisher Publisher => Shell.Publisher;

    /// <summary>
    /// A test passes its own controller when the figures must be in place before the screens are
    /// built; otherwise the defaults of FakeCardGame apply.
    /// </summary>
    public static CardGameViewRig Create(ShellRigOptions? options = null, FakeCardGame? controller = null) =>
        new(ShellRig.Create(options), controller ?? new FakeCardGame());

    public void Open(Entity panel)
    {
        // The canvas comes back on first, since a quit may have turned it off. Switching the three
        // panels off before the chosen one goes on means that reopening the current panel enables
        // it afresh.
        Root.Entity.SetActive(true);
        foreach (var p in new[] { Screens.MainMenuPanel, Screens.GameplayPanel, Screens.LevelCompletedPanel })
            p.SetActive(false);
        panel.SetActive(true);
    }

    public void Run(double seconds) => Shell.Run(seconds);

    /// <summary>A mouse click at the middle of the element: pressed for a frame, then released.</summary>
    public void Click(Component element)
    {
        // Gives opening animations time to settle, so the centre read below is where the element
        // rests.
        Run(0.3);
        var rect = element.Entity.GetComponent<RectTransform>() ?? throw new InvalidOperationException("no rect");
        Assert.True(rect.Entity.ActiveInHierarchy, $"{rect.Entity.Name} is not shown ({HiddenAncestor(rect)})");
        var at = rect.WindowCenter;
        var input = InputState.Of(World);
        input.InjectPointer(at, true);
        Run(0.02);
        input.InjectPointer(at, false);
        Run(0.02);
    }

    /// <summary>
    /// Walks from the element towards the root and names the nearest entity switched off by itself,
    /// which tells a failed click which parent is to blame.
    /// </summary>
    private static string HiddenAncestor(Component c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            if (!t.Entity.ActiveSelf) return t.Entity.Name + " is off";
        }

        return "all on";
    }

    public List<AnalyticsEvent> Events(string name) => Publisher.AnalyticsEvents.Where(e => e.Name == name).ToList();

    public void Dispose() => Shell.Dispose();
}
