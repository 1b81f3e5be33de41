/*
 * Builds what surrounds a counter's desks: the name sign, the patch that covers an unbought
 * counter, the second queue and the timer canvases. Counter calls Sign, LockPatch and SecondQueue
 * on its root, while Desk and Stand call the canvas helpers for their own entity. The pieces go
 * back as return values and out parameters, and Counter stores them in the ComplexMachineTables
 * component it adds last. Tower kinds get no sign or patch but do get a second queue.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Counters.Legacy;
using Skyport.Game.Foundation.Points;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Hud;
using Skyport.Game.State;

namespace Skyport.Game.Counters;

public static partial class CounterBlocks
{
    /// <summary>World canvases are laid out in hundredths of a world unit.</summary>

    private static readonly Color PlotEdge = Color.Hex("#8FA3C4");
    /// <summary>
    /// Laid over the PlotEdge plane and 0.4 smaller both ways, so a border 0.2 wide stays visible
    /// all round.
    /// </summary>
    private static readonly Color PlotFill = Color.Hex("#DCE5F2");

    /// <summary>The widgets of a lock patch that the counter drives.</summary>
    private readonly record struct LockParts(Text? PatchPrice, Text? ButtonPrice, Image? Coin, Button? Button, Entity? LockIcon);

    private const float SignFontSize = 0.72f;
    /// <summary>
    /// Estimated letter width as a share of the font size; the text itself is not measured. At full
    /// size a letter counts as 0.72 * 0.6 = 0.432 units.
    /// </summary>
    private const float SignGlyphWidth = 0.6f;
    private const float SignFaceWidth = 5.8f;

    /// <summary>Neighbouring counters stand at least 10.4 apart, so a wider board would touch the next one.</summary>
    private const float SignFaceMaxWidth = 9.6f;

    /// <summary>
    /// Room kept at the left end for the picture. The picture is 1.1 wide and centred 0.7 from the
    /// edge, half of this value, so the offset in Sign must change along with it.
    /// </summary>
    private const float SignPictureSpace = 1.4f;
    private const float SignMargin = 0.6f;

    private static IconTable Sign(Entity root, MachinesType kind, Color colour, out SpriteRenderer? picture)
    {
        var sign = root.CreateChild("Sign", new Vector3(0, 0, -2.2f));
        sign.CreateChild("Post").AddComponent<Model>(m =>
            m.SetParts(Primitives.Cylinder(0.12f, 2.4f, Color.Hex("#9AA6B8"))));
        // Without a game manager, or when it has no sprite table, the default table is used, so a
        // sign can still be built.
        var sprites = GameManager.Instance?.counterSpriteSO ?? CounterTableSpritesSO.CreateDefault();
        var pictureId = sprites.GetSprite(kind, -1);
        var name = GameUtil.GetName(kind);
        // A long name widens its board up to the room between counters, then the letters shrink to fit.
        var pictureSpace = pictureId != null ? SignPictureSpace : 0f;
        // With a picture, 10 letters want 4.32 + 1.4 + 0.6 = 6.32 units and get just that; 8
        // letters want less than 5.8 and get the minimum board.
        var wanted = name.Length * SignFontSize * SignGlyphWidth + pictureSpace + SignMargin;
        var width = Math.Clamp(wanted, SignFaceWidth, SignFaceMaxWidth);
        // Only a board held at its maximum shrinks the letters: 20 letters with a picture want
        // 10.64, get 9.6, and the font drops to 7.6 / 12 = 0.63. Max(1, ...) avoids dividing by
        // zero for an empty name.
        var fontSize = MathF.Min(SignFontSize,
            (width - pictureSpace - SignMargin) / (MathF.Max(1, name.Length) * SignGlyphWidth));

        // The face turns with the camera, so the picture stays left of the name whichever way the counter faces.
        var face = sign.CreateChild("Face", new Vector3(0, 3.0f, 0));
        face.AddComponent<RotateToCamera>();
        face.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteId = "ui/rounded";
            s.Size = new Vector2(width, 1.4f);
            s.Color = colour;
        });
        // Stays null when the kind has no sprite, and Counter hands that null on to srCounter.
        picture = null;
        if (pictureId != null)
        {
            picture = face.CreateChild("Picture", new Vector3(-width / 2f + 0.7f, 0, 0)).AddComponent<SpriteRenderer>(
                s =>
                {
                    s.SpriteId = pictureId;
                    s.Size = new Vector2(1.1f);
                    s.SortingOrder = 1;
                });
        }

        // Shifted by half the picture space, which centres the name in the room that is left;
        // without a picture it sits at the board's centre.
        face.CreateChild("Name", new Vector3(pictureSpace / 2f, 0, 0)).AddComponent<WorldText>(t =>
        {
            t.Text = name;
            t.FontSize = fontSize;
            t.Color = Color.White;
            // Picture and name lie in the same plane as the board, so sorting order, not depth,
            // decides which is drawn on top.
            t.SortingOrder = 2;
        });
        return sign.AddComponent<IconTable>();
    }

    /// <summary>
    /// Everything hangs under one patch entity, so switching that entity off removes plot, pointer
    /// and price button together. Both price texts start empty; the widgets are handed back in
    /// parts for Counter to pass on.
    /// </summary>
    private static TableOpener LockPatch(Entity root, float width, out LockParts parts)
    {
        var patch = root.CreateChild("LockPatch");
        patch.CreateChild("Plot", new Vector3(0, 0.015f, -0.2f)).AddComponent<Model>(m =>
        {
            m.SetParts(new ModelBuilder()
                .Plane(Vector3.Zero, new Vector2(width + 0.6f, 3.8f), PlotEdge)
                .Plane(new Vector3(0, 0.005f, 0), new Vector2(width + 0.2f, 3.4f), PlotFill)
                .Build());
            m.CastsShadow = false;
        });
        // Same size as the plot's fill, which lies at 0.015 + 0.005 = 0.02; the extra 0.01 of
        // height keeps the two surfaces from flickering.
        var indicator = patch.CreateChild("Indicator", new Vector3(0, 0.03f, -0.2f));
        indicator.AddComponent<Model>(m =>
        {
            m.SetParts(Primitives.Tile(new Vector2(width + 0.2f, 3.4f), Palette.Cash with { A = 0.5f }));
            m.CastsShadow = false;
        });
        var finger = Billboard(patch, "OpenFingerPointer", "icon/hand", new Vector3(0.8f, 2.6f, 0), 1.4f, Color.White);

        var canvas = WorldCanvas(patch, "PriceCanvas", new Vector3(0, 1.4f, -0.2f), new Vector2(640, 420));
        var lockIcon = UiKit.Icon(canvas, "icon/lock", UiKit.Top, Vector2.Zero, 160);
        var patchPrice = UiKit.Label(canvas, "", UiKit.Top, new Vector2(0, -150), new Vector2(640, 90), 80,
            Palette.Ink, bold: true);
        var button = UiKit.Button(canvas, "Buy", "", UiKit.Bottom, Vector2.Zero, new Vector2(620, 220), Palette.Good,
            out var caption, 130);
        var buttonRect = button.RectTransform();
        var coin = UiKit.Icon(buttonRect, "icon/coin", UiKit.Left, new Vector2(36, 0), 140);
        // Moves the caption aside for the coin. On the 620-wide button the coin ends at 36 + 140 =
        // 176 from the left, and the caption starts at 620 - 24 - 420 = 176, so widening either
        // makes them overlap.
        caption.RectTransform().Place(UiKit.Right, new Vector2(-24, 0), new Vector2(420, 200));
        button.TargetGraphic = button.Entity.GetComponent<Image>();
        parts = new LockParts(patchPrice, caption, coin, button, lockIcon.Entity);

        var opener = patch.AddComponent<TableOpener>(t =>
        {
            t._indicator = indicator;
            t.openFingerPointer = finger;
        });
        return opener;
    }

    private static Entity SecondQueue(Entity root, MachinesType kind, float width, Color colour,
        out List<PassengerPoint> seats)
    {
        // Puts the queue past the end of the desk row: with 2 desks x is 2.6 + 0.9 = 3.5, and the
        // strip's inner edge at 2.95 just clears the floor tile, which ends at 2.9.
        var x = width / 2f + 0.9f;
        var strap = root.CreateChild("Queue2");
        var length = SecondQueueSeats * SeatSpacing;
        // Centres the strip on the seats, not on length: 4 seats run from 1.4 to 4.55, and 1.4 +
        // (4.2 - 1.05) / 2 = 2.975 is their middle.
        strap.CreateChild("Strap", new Vector3(x, 0.015f, FirstSeatZ + (length - SeatSpacing) / 2f))
            .AddComponent<Model>(m =>
            {
                m.SetParts(Primitives.Tile(new Vector2(1.1f, length + 0.3f), Color.Lerp(colour, Color.White, 0.6f)));
                m.CastsShadow = false;
            });
        // The seats are children of the strap, so they are hidden with it, but they face the
        // counter's root because this queue belongs to no single desk.
        seats = Seats(strap, kind, SecondQueueSeats, x, colour, root.Transform);
        strap.SetActive(false);
        return strap;
    }

    private static CanvasMachineTable DeskCanvas(Entity desk, out TimerCanvas timer)
    {
        var rect = WorldCanvas(desk, "Canvas", new Vector3(0, 2.9f, 0), new Vector2(200, 200));
        timer = Timer(rect, "Timer", Vector2.Zero);
        // A lambda cannot capture an out parameter, so the timer goes through a local.
        var processing = timer;
        return rect.Entity.AddComponent<CanvasMachineTable>(c => c._goPassengerProcessing = processing);
    }

    /// <summary>
    /// A second canvas at the same spot and size as the one from DeskCanvas, on its own entity so
    /// it can be switched separately. Desk stores its timer in timerCanvas; Stand builds none.
    /// </summary>
    private static TimerCanvas DeskTimer(Entity desk)
    {
        var rect = WorldCanvas(desk, "SelfServiceCanvas", new Vector3(0, 2.9f, 0), new Vector2(200, 200));
        return Timer(rect, "SelfServiceTimer", Vector2.Zero);
    }

    private static TimerCanvas Timer(RectTransform parent, string name, Vector2 position) =>
        WorldUi.RadialTimer(parent, name, position, 180f);

    private static RectTransform WorldCanvas(Entity parent, string name, Vector3 position, Vector2 size) =>
        WorldUi.Canvas(parent, name, position, size);
}
