/*
 * Fills a world with a fixed, repeatable load: camera and ground first, then grids of counters,
 * people and aircraft, and last a canvas of cards. Positions and colours come from loop indices
 * rather than random numbers, so each run builds the same scene. After Build returns, movement
 * comes from the Wander behaviour on each person.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine;
using Skyport.Game.Shell.Hud;

namespace Skyport.Desktop;

/// <summary>The benchmark scene: 400 people (body and head), 60 counters, 20 aircraft and 150 UI elements.</summary>
public static class StressScene
{
    /// <summary>People in the crowd.</summary>
    public const int People = 400;

    /// <summary>Counters in rows.</summary>
    public const int Counters = 60;

    /// <summary>Parked aircraft.</summary>
    public const int Aircraft = 20;

    /// <summary>UI elements: cards of a rounded panel, an icon and a label each.</summary>
    public const int UiElements = 150;

    /// <summary>Builds the scene into <paramref name="scene"/>.</summary>
    public static void Build(World world, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(scene);
        SceneParts.Camera(world, new Vector3(0, 0, 0), 26f);
        SceneParts.Ground(world, new Vector2(200, 200), Color.Hex("#BFE0A8"));
        for (var i = 0; i < Counters; i++)
        {
            // Ten to a row. The integer division runs before the float multiply, so it yields
            // whole rows: i = 25 is column 5, row 2, at x = 3, z = 17.
            SceneParts.Counter(world, new Vector3(-27 + i % 10 * 6, 0, 10 + i / 10 * 3.5f), Color.Hex("#3D8BEA"));
        }

        for (var i = 0; i < People; i++)
        {
            // Rows of 25: i = 60 lands at x = -4, z = -2.2. Passing i as the look cycles the
            // shirts.
            var person = SceneParts.Person(world, new Vector3(-24 + i % 25 * 2f, 0, -4 + i / 25 * 0.9f), i);
            // The phase, in radians, puts neighbours 0.37 apart on their circles.
            person.Entity.AddComponent<Wander>(w => w.Phase = i * 0.37f);
        }

        for (var i = 0; i < Aircraft; i++)
        {
            var position = new Vector3(-40 + i % 10 * 9f, 0, -16 - i / 10 * 10f);
            SceneParts.Aircraft(world, position, 180f, Color.Hex("#E8505B"));
        }

        Cards(world);
    }

    private static void Cards(World world)
    {
        string[] icons = ["icon/coin", "icon/gem", "icon/star", "icon/plane", "icon/truck", "icon/clock"];
        var root = DemoUi.Canvas(world);
        // A card counts as three elements, so 150 gives 50 cards.
        for (var i = 0; i < UiElements / 3; i++)
        {
            // Steps of 206 and 150 leave gaps of 10 and 14 around a 196 by 136 card.
            var position = new Vector2(30 + i % 5 * 206, -30 - i / 5 * 150);
            var card = DemoUi.Image(root, "Card", "ui/rounded", DemoUi.TopLeft, position, new Vector2(196, 136),
                Color.Hex("#FFFFFFE0"), 24).RectTransform;
            DemoUi.Icon(card, icons[i % icons.Length], DemoUi.Left, new Vector2(14, 0), 60);
            // Scattered but repeatable figures: i = 8 gives 1096 % 1000 = 96.
            DemoUi.Label(card, (i * 137 % 1000).ToString(System.Globalization.CultureInfo.InvariantCulture),
                DemoUi.Left, new Vector2(84, 0), new Vector2(100, 60), 40, Color.Hex("#1F2A44"), bold: true);
        }
    }

    /// <summary>Moves a person on a small circle so the crowd is never static.</summary>
    private sealed class Wander : Behaviour
    {
        private Vector3 _home;

        public float Phase { get; set; }

        /// <summary>
        /// Records the circle's centre, so the person must be placed before this runs; Build does
        /// so before adding the component.
        /// </summary>
        protected override void Start() => _home = Transform.Position;

        protected override void Update()
        {
            var t = (float)Time.Seconds + Phase;
            // Offsets from the stored home rather than the current position, so the steps do not
            // add up to a drift.
            Transform.Position = _home + new Vector3(MathF.Cos(t) * 0.4f, 0, MathF.Sin(t) * 0.4f);
        }
    }
}
