/*
 * Lays out the demo's interface on one canvas and wires its single button. Build registers the
 * click sound, then creates the wallet bar and a bottom panel holding the departures list, the
 * icon strip and the upgrade button. WalletBar returns its coin label because the button's
 * listener later rewrites that text. The listener also plays the sound and punches the scale of
 * the button and of the aircraft passed in by the caller. Everything else on the screen is fixed
 * sample data, apart from the visit number.
 */
using System.Globalization;
using System.Numerics;
using Skyport.Engine.Audio;
using Skyport.Engine.Rendering;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Engine;
using Skyport.Game.Flights;
using Skyport.Game.Shell.Hud;

namespace Skyport.Desktop;

/// <summary>
/// The demo's interface: a wallet bar, a departures list in a scroll view, the icon set and a button.
/// </summary>
internal static class DemoScreen
{
    /// <summary>
    /// The name under which Build registers the chime and the button plays it.
    /// </summary>
    public const string ClickClip = "demo/click";

    private static readonly Color _ink = Color.Hex("#1F2A44");
    private static readonly Color _muted = Color.Hex("#6B7A90");
    private static readonly Color _panel = Color.Hex("#FFFFFFF2");
    private static readonly Color _row = Color.Hex("#EEF2F8");

    /// <summary>
    /// Progress is a fraction from 0 to 1 that becomes the bar's fill amount. Status is shown as it
    /// stands and also compared with "Delayed" to choose the row's colour and icon.
    /// </summary>
    private static readonly (string Flight, string City, string Status, float Progress)[] _departures =
    [
        ("SK 101", "Paris", "Boarding", 0.85f), ("SK 204", "Tokyo", "Check-in", 0.4f),
        ("SK 318", "New York", "On time", 0.15f), ("SK 422", "Lisbon", "Delayed", 0.05f),
        ("SK 537", "Reykjavík", "On time", 0.1f), ("SK 640", "Cairo", "Gate open", 0.6f),
        ("SK 755", "Sydney", "On time", 0.02f), ("SK 868", "São Paulo", "Boarding", 0.9f),
    ];

    public static void Build(World world, Model plane, int visits)
    {
        // Registered before the button exists, so a click always finds the clip under its name.
        AudioSystem.Of(world).Clips.Register(ClickClip, Chime());
        var root = DemoUi.Canvas(world);
        var coins = WalletBar(root, visits);
        var panel = DemoUi.Image(root, "Panel", "ui/rounded", DemoUi.Bottom, new Vector2(0, 30), new Vector2(1020, 820),
            _panel, 48);
        DemoUi.Label(panel.RectTransform, "Departures", DemoUi.TopLeft, new Vector2(48, -30), new Vector2(600, 70), 50,
            _ink, bold: true);
        DemoUi.Icon(panel.RectTransform, "icon/plane", new Vector2(1, 1), new Vector2(-48, -32), 64);
        DepartureList(panel.RectTransform);
        IconStrip(panel.RectTransform);
        UpgradeButton(world, panel.RectTransform, plane, coins);
    }

    private static Text WalletBar(RectTransform root, int visits)
    {
        var bar = DemoUi.Image(root, "Wallet", "ui/rounded", DemoUi.Top, new Vector2(0, -36), new Vector2(1020, 132),
            _panel, 40).RectTransform;
        DemoUi.Icon(bar, "icon/coin", DemoUi.Left, new Vector2(30, 0), 84);
        // This text must match the starting value of wallet in UpgradeButton, or the number jumps
        // on the first click.
        var coins = DemoUi.Label(bar, "12,450", DemoUi.Left, new Vector2(130, 0), new Vector2(260, 80), 52, _ink,
            bold: true);
        DemoUi.Icon(bar, "icon/gem", DemoUi.Left, new Vector2(400, 0), 80);
        DemoUi.Label(bar, "85", DemoUi.Left, new Vector2(494, 0), new Vector2(120, 80), 52, _ink, bold: true);
        var timer = DemoUi.Image(bar, "Timer", "ui/circle", DemoUi.Left, new Vector2(630, 0), new Vector2(84),
            Color.Hex("#F9A826"));
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        // The origin is a plain integer whose meaning depends on the fill method, so the Radial360
        // enum has to be cast.
        timer.FillOrigin = (int)FillOrigin360.Top;
        timer.FillAmount = 0.7f;
        DemoUi.Icon(timer.RectTransform, "icon/clock", DemoUi.Centre, Vector2.Zero, 60);
        DemoUi.Label(bar, $"Visit {visits}", DemoUi.Right, new Vector2(-118, 0), new Vector2(170, 60), 34, _muted,
            UIAlignment.MiddleRight);
        DemoUi.Icon(bar, "icon/gear", DemoUi.Right, new Vector2(-28, 0), 76);
        return coins;
    }

    private static void DepartureList(RectTransform panel)
    {
        var view = DemoUi.Node(panel, "Scroll View", DemoUi.Top, new Vector2(0, -120), new Vector2(940, 380));
        var scroll = view.Entity.AddComponent<ScrollRect>(s => s.Horizontal = false);
        // The height starts at zero because the size fitter below sets it from the rows.
        var content = DemoUi.Node(view, "Content", DemoUi.Top, Vector2.Zero, new Vector2(940, 0));
        content.Entity.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 14;
            g.ControlChildWidth = true;
            g.ChildForceExpandWidth = true;
        });
        // Eight rows of 104 with seven gaps of 14 come to 930 units, far more than the view's 380,
        // so the list has something to scroll.
        content.Entity.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        scroll.Content = content;
        foreach (var (flight, city, status, progress) in _departures)
        {
            var row = DemoUi.Image(content, flight, "ui/rounded", DemoUi.TopLeft, Vector2.Zero, new Vector2(940, 104),
                _row, 26);
            // The layout group positions the rows, and this preferred height is what it and the
            // fitter add up. A row's height therefore has to be changed here as well as in the
            // image size.
            row.Entity.AddComponent<LayoutElement>(e => e.PreferredHeight = 104);
            var r = row.RectTransform;
            DemoUi.Icon(r, "icon/plane", DemoUi.Left, new Vector2(22, 0), 60);
            DemoUi.Label(r, $"<b>{flight}</b>  → {city}", DemoUi.Left, new Vector2(100, 12), new Vector2(520, 56), 38,
                _ink);
            var track = DemoUi.Image(r, "Track", "ui/rounded", DemoUi.Left, new Vector2(100, -28), new Vector2(480, 14),
                Color.Hex("#D5DCE8"), 7);
            // The fill has the full size of the track and is cut by its fill amount instead of
            // being resized: 0.85 shows 408 of 480 units.
            var fill = DemoUi.Image(track.RectTransform, "Fill", "ui/rounded", DemoUi.Left, Vector2.Zero,
                new Vector2(480, 14), Color.Hex("#3D8BEA"), 7);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = progress;
            // An exact text match: rewording the status in the table without changing it here
            // would turn the row green with a check mark.
            var late = status == "Delayed";
            DemoUi.Label(r, status, DemoUi.Right, new Vector2(-90, 0), new Vector2(260, 56), 34,
                late ? Color.Hex("#E8505B") : Color.Hex("#2DBE60"), UIAlignment.MiddleRight, bold: true);
            DemoUi.Icon(r, late ? "icon/cross" : "icon/check", DemoUi.Right, new Vector2(-24, 0), 48);
        }
    }

    private static void IconStrip(RectTransform panel)
    {
        string[] ids = ["icon/coin", "icon/gem", "icon/plane", "icon/lock", "icon/star", "icon/arrow", "icon/hand",
            "icon/truck", "icon/gear", "icon/clock", "icon/check", "icon/cross", "icon/play"];
        for (var i = 0; i < ids.Length; i++)
        {
            // Thirteen icons at a step of 74 end at 40 + 12 * 74 + 64 = 992, inside the panel's
            // width of 1020. The list ends 500 below the panel's top, so -520 leaves a gap of 20.
            DemoUi.Icon(panel, ids[i], DemoUi.TopLeft, new Vector2(40 + i * 74, -520), 64);
        }
    }

    private static void UpgradeButton(World world, RectTransform panel, Model plane, Text coins)
    {
        var image = DemoUi.Image(panel, "Upgrade", "ui/rounded", DemoUi.Bottom, new Vector2(0, 48),
            new Vector2(620, 136), Color.Hex("#2DBE60"), 68);
        var button = image.Entity.AddComponent<Button>(b => b.TargetGraphic = image);
        DemoUi.Label(image.RectTransform, "Upgrade  ★ 250", DemoUi.Centre, Vector2.Zero, new Vector2(560, 90), 52,
            Color.White, UIAlignment.MiddleCenter, bold: true);
        // Captured by the listener and the tween callbacks, so it outlives this method and carries
        // the balance from one click to the next. It is a float so that the tween can pass through
        // fractions.
        var wallet = 12450f;
        button.OnClick.AddListener(() =>
        {
            AudioSystem.Of(world).PlayOneShot(ClickClip);
            image.Transform.PunchScale(new Vector3(0.12f), 0.35);
            plane.Transform.PunchScale(new Vector3(0.25f), 0.5);
            // The end value is worked out at the moment of the click: the first one runs from
            // 12450 to 12700 in 0.6 seconds.
            TweenManager.Of(world).To(() => wallet, v =>
            {
                wallet = v;
                // The cast drops the tween's fractions, and the invariant culture keeps the comma
                // grouping of the initial "12,450" whatever the machine's locale.
                coins.Content = ((int)v).ToString("N0", CultureInfo.InvariantCulture);
            }, wallet + 250, 0.6).SetEase(Ease.OutCubic);
        });
    }

    // A short two-note chime: enough to hear that the button works, made here rather than shipped.
    private static float[] Chime()
    {
        const int rate = AudioClipRegistry.SampleRate;
        // 0.22 seconds of sound. Multiplying before dividing matters, since 22 / 100 alone is zero
        // in integer arithmetic.
        var samples = new float[rate * 22 / 100];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / rate;
            // The first 0.08 seconds play 880 Hz and the rest 1320 Hz, a fifth higher.
            var frequency = t < 0.08f ? 880f : 1320f;
            // The second factor rises from 0 to 1 within 2.5 milliseconds, so the sound does not
            // start with a click. The exponential then fades it to about 2 percent by the end.
            var envelope = MathF.Exp(-t * 18f) * MathF.Min(1f, t * 400f);
            // The envelope never exceeds 1, so samples stay within 0.3 of zero, well inside the -1
            // to 1 range.
            samples[i] = 0.3f * envelope * MathF.Sin(MathF.Tau * frequency * t);
        }

        return samples;
    }
}
