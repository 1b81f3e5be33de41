/*
 * Shapes the desk models of the counter families, the clerk who staffs them and the see-through
 * preview of an unbought desk. DeskParts picks one helper by kind; the helper only appends boxes
 * and cylinders to the builder it is handed, and DeskParts builds the result once. Desk uses those
 * parts for the real desk and Ghost uses them for the preview, so a change to a shape shows in
 * both. Coordinates are local to one desk: the origin is on the floor at its centre, the queue is
 * on the +Z side, and the next desk's centre is DeskSpacing (2.6) away along X.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Counters;

public static partial class CounterBlocks
{
    /// <summary>How opaque the ghost of a locked counter's desk is.</summary>
    public const float GhostAlpha = 0.38f;

    /// <summary>
    /// These tones stay the same in every family; only the colour argument varies. The post in Sign
    /// repeats this hex value on its own, so a change here does not reach it.
    /// </summary>
    private static readonly Color Steel = Color.Hex("#9AA6B8");
    private static readonly Color Screen = Color.Hex("#23304A");
    private static readonly Color Belt = Color.Hex("#3A4252");
    /// <summary>
    /// Passed to the figure unmixed, while the two uniform colours in ClerkParts are darkened from
    /// the family colour.
    /// </summary>
    private static readonly Color Trousers = Color.Hex("#2B3448");

    /// <summary>The shapes a desk of the family is built from, topped in its colour; the clerk stands at -Z.</summary>
    public static ModelPart[] DeskParts(MachinesType kind, Color colour)
    {
        var builder = new ModelBuilder();
        // The first matching test wins, and security and immigration share one shape. A kind that
        // matches no test gets the check-in desk without any error, so a new family needs its own
        // branch here. Tower kinds do not come this way, because Counter builds them with Stand.
        if (GameUtil.IsThisSecurityCheckTypes(kind) || GameUtil.IsImmigrationTypes(kind)) SecurityArch(builder, colour);
        else if (GameUtil.IsThisBoardingType(kind)) Podium(builder, colour);
        else if (GameUtil.IsThisLoungeTypes(kind)) LoungeSeats(builder, colour);
        else if (GameUtil.IsThisCafeteriaTypes(kind)) CafeCounter(builder, colour);
        else if (GameUtil.IsThisRestRoomTypes(kind)) Cubicles(builder, colour);
        else CheckInDesk(builder, colour);
        return builder.Build();
    }

    /// <summary>A clerk in the family's uniform and cap, so staff never pass for passengers.</summary>
    public static ModelPart[] ClerkParts(Color colour) =>
        Primitives.Figure(Trousers, Color.Lerp(colour, Color.Black, 0.15f), Skin, Color.Lerp(colour, Color.Black, 0.45f),
            cap: true).Build();

    // A see-through copy of the first desk under the price patch: the player sees what the coins buy.
    private static void Ghost(Entity patch, MachinesType kind, float firstDeskX, Color colour)
    {
        // The patch sits at the counter's origin, so firstDeskX means the same here as in the desk
        // row: with 3 desks it is -(3 - 1) / 2 * 2.6 = -2.6. As a child of the patch, the ghost is
        // shown and hidden together with it.
        var ghost = patch.CreateChild("Ghost", new Vector3(firstDeskX, 0, 0));
        ghost.AddComponent<Model>(m =>
        {
            m.SetParts(DeskParts(kind, colour));
            // The white tint leaves the hues of the parts alone and only brings in the alpha.
            m.Tint = Color.White.WithAlpha(GhostAlpha);
            m.CastsShadow = false;
        });
    }

    /// <summary>
    /// Heights build on DeskSize.Y, so the screen and its foot follow the desk top if the desk
    /// grows. The X positions are fixed: the scale spans 0.95 to 1.55, and the next desk starts at
    /// 2.6 - 1.0 = 1.6, so little room is left for anything wider.
    /// </summary>
    private static void CheckInDesk(ModelBuilder builder, Color colour)
    {
        foreach (var part in Primitives.Counter(DeskSize, DeskTop, colour)) builder.Add(part);
        builder
            .Box(new Vector3(-0.45f, DeskSize.Y + 0.24f, -0.15f), new Vector3(0.55f, 0.4f, 0.06f), Screen)
            .Box(new Vector3(-0.45f, DeskSize.Y + 0.05f, -0.2f), new Vector3(0.12f, 0.1f, 0.12f), Steel)
            // The bag scale beside the desk and the belt stub behind it.
            .Box(new Vector3(1.25f, 0.2f, 0.15f), new Vector3(0.6f, 0.4f, 0.7f), Steel)
            .Box(new Vector3(1.25f, 0.42f, 0.15f), new Vector3(0.56f, 0.04f, 0.66f), Belt)
            .Box(new Vector3(1.25f, 0.3f, -0.75f), new Vector3(0.5f, 0.2f, 0.9f), Belt);
    }

    /// <summary>
    /// The posts are 0.18 thick and centred at 0.55 either side, which leaves an opening 0.92 wide.
    /// The lintel starts at 2.18, just under the post tops at 2.2, so no gap shows between them.
    /// </summary>
    private static void SecurityArch(ModelBuilder builder, Color colour)
    {
        // The passenger walks through the arch at the desk's centre; the tray belt runs beside it.
        builder
            .Box(new Vector3(-0.55f, 1.1f, 0), new Vector3(0.18f, 2.2f, 0.5f), DeskTop)
            .Box(new Vector3(0.55f, 1.1f, 0), new Vector3(0.18f, 2.2f, 0.5f), DeskTop)
            .Box(new Vector3(0, 2.28f, 0), new Vector3(1.3f, 0.2f, 0.56f), colour)
            .Box(new Vector3(1.05f, 0.4f, 0.1f), new Vector3(0.6f, 0.8f, 1.9f), Steel)
            .Box(new Vector3(1.05f, 0.82f, 0.1f), new Vector3(0.56f, 0.04f, 1.9f), Belt)
            .Box(new Vector3(1.05f, 1.05f, -0.2f), new Vector3(0.66f, 0.5f, 0.7f), colour)
            .Box(new Vector3(-1.0f, 0.55f, -0.3f), new Vector3(0.5f, 1.1f, 0.5f), colour);
    }

    /// <summary>
    /// Pieces are stacked by centre and half size: the body ends at 1.1, where the slab (1.14 -
    /// 0.04) begins. The coloured panel starts at Z 0.3, flush with the body's front, so it shows
    /// on the queue side.
    /// </summary>
    private static void Podium(ModelBuilder builder, Color colour)
    {
        builder
            .Box(new Vector3(0, 0.55f, 0), new Vector3(1.2f, 1.1f, 0.6f), DeskTop)
            .Box(new Vector3(0, 1.14f, 0), new Vector3(1.3f, 0.08f, 0.7f), colour)
            .Box(new Vector3(0, 0.55f, 0.31f), new Vector3(1.0f, 0.7f, 0.02f), colour)
            .Box(new Vector3(-0.2f, 1.42f, -0.1f), new Vector3(0.45f, 0.32f, 0.05f), Screen)
            .Cylinder(new Vector3(1.0f, 0.9f, 0.1f), 0.1f, 1.8f, Steel)
            .Box(new Vector3(1.0f, 1.95f, 0.1f), new Vector3(0.5f, 0.35f, 0.06f), colour);
    }

    private static void LoungeSeats(ModelBuilder builder, Color colour)
    {
        builder.Box(new Vector3(0, 0.55f, -0.1f), new Vector3(1.0f, 1.1f, 0.6f), DeskTop)
            .Box(new Vector3(0, 1.14f, -0.1f), new Vector3(1.1f, 0.08f, 0.7f), colour);
        // 1.3 is half of DeskSpacing, so the right chair of one desk and the left chair of the
        // next take up the same place. Change the two values together.
        foreach (var x in (ReadOnlySpan<float>)[-1.3f, 1.3f])
        {
            builder
                .Box(new Vector3(x, 0.25f, 0.3f), new Vector3(0.8f, 0.5f, 0.8f), colour)
                .Box(new Vector3(x, 0.7f, -0.05f), new Vector3(0.8f, 0.7f, 0.18f), colour)
                .Box(new Vector3(x, 0.52f, 0.35f), new Vector3(0.66f, 0.06f, 0.62f), Color.Lerp(colour, Color.White, 0.45f));
        }
    }

    /// <summary>
    /// The machine and cups are placed from DeskSize.Y and stay on the worktop if the desk height
    /// changes; the board at 2.3 is an absolute height and does not follow.
    /// </summary>
    private static void CafeCounter(ModelBuilder builder, Color colour)
    {
        foreach (var part in Primitives.Counter(DeskSize, Color.Hex("#F3E6D6"), colour)) builder.Add(part);
        builder
            .Box(new Vector3(-0.5f, DeskSize.Y + 0.25f, -0.2f), new Vector3(0.45f, 0.5f, 0.4f), Belt)
            .Box(new Vector3(-0.5f, DeskSize.Y + 0.12f, 0.05f), new Vector3(0.2f, 0.06f, 0.12f), Steel)
            .Cylinder(new Vector3(0.3f, DeskSize.Y + 0.1f, 0.1f), 0.16f, 0.2f, DeskTop)
            .Cylinder(new Vector3(0.6f, DeskSize.Y + 0.1f, 0.05f), 0.16f, 0.2f, DeskTop)
            .Box(new Vector3(0, 2.3f, -0.4f), new Vector3(1.6f, 0.45f, 0.08f), colour);
    }

    private static void Cubicles(ModelBuilder builder, Color colour)
    {
        // Two cubicles behind the attendant's small desk.
        builder.Box(new Vector3(0, 0.45f, 0), new Vector3(1.0f, 0.9f, 0.5f), DeskTop)
            .Box(new Vector3(0, 0.93f, 0), new Vector3(1.1f, 0.06f, 0.6f), colour);
        foreach (var x in (ReadOnlySpan<float>)[-0.65f, 0.65f])
        {
            // The door's centre lies 0.01 in front of the cubicle's front face at Z -1.0, so its
            // outer side stands 0.03 proud and is not buried in the wall.
            builder
                .Box(new Vector3(x, 1.1f, -1.5f), new Vector3(1.2f, 2.2f, 1.0f), DeskTop)
                .Box(new Vector3(x, 1.0f, -0.99f), new Vector3(0.8f, 1.8f, 0.04f), colour);
        }

        // The roof rests on the cubicle tops at 2.2. Its width of 2.6 equals DeskSpacing, so the
        // roofs of neighbouring desks meet edge to edge.
        builder.Box(new Vector3(0, 2.25f, -1.5f), new Vector3(2.6f, 0.1f, 1.1f), Color.Lerp(colour, Color.Black, 0.2f));
    }
}
