/*
 * Builds the loop's figures from code instead of loaded scenes. Each public template pairs a name
 * with a builder that receives an empty root, adds the visible children through the private
 * helpers, and adds the behaviour component last, because that component is given references to
 * the children. Parts shown only on some occasion, such as badges, goods and coins, are created
 * inactive and left for the behaviours to switch on. Heights are in the root's units, with only
 * the body scaled.
 */
using System.Numerics;
using Skyport.Engine.Physics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Counters.Legacy;

/// <summary>
/// The code-drawn people and goods of the checkout loop, in the airport's figure style: clients with an order
/// bubble, capped workers with a timer and an earnings label, self-service customers, and the hire box.
/// </summary>
public static class OrdersLoopFigures
{
    /// <summary>
    /// Applied to the "Figure" child alone, so changing it resizes the body but moves no bubble,
    /// badge, collider or goods; those heights must then be adjusted by hand.
    /// </summary>
    private const float Scale = Passengers.Passenger.FigureScale;
    /// <summary>
    /// Other heights derive from it: the worker's canvas sits at 3.4 + 0.3 = 3.7 and its earnings
    /// label at 3.4 - 0.4 = 3.0.
    /// </summary>
    private const float BubbleHeight = 3.4f;
    private static readonly Color Skin = Color.Hex("#F2C7A5");
    private static readonly Color Hair = Color.Hex("#5A3A22");
    private static readonly Color Ink = Color.Hex("#1F2A44");
    private static readonly Color Cash = Color.Hex("#2E9E5B");

    /// <summary>A client in the given shirt, carrying goods of the kinds listed once served.</summary>
    public static Template<Client> Client(string name, Color shirt, IReadOnlyList<MachinesType> kinds) =>
        new(name, root =>
        {
            // The first colour is the shirt taken 55% of the way to black, so a channel of 0.8
            // becomes 0.36 and each client's clothes stay in one tone.
            var model = Figure(root, Primitives.Figure(Color.Lerp(shirt, Color.Black, 0.55f), shirt, Skin, Hair));
            root.AddComponent<SphereCollider>(c =>
            {
                // Centred at 0.5, the sphere spans heights 0.15 to 0.85, whatever the figure's
                // scale.
                c.Radius = 0.35f;
                c.Center = new Vector3(0, 0.5f, 0);
            });
            var bubble = OrderBubble(root, out var quantity, out var icon);
            var carrier = Carrier(root, kinds);
            // The emojis share the bubble's position, which is why showing the happy one also
            // hides the bubble.
            var emojis = root.CreateChild("Emoji", new Vector3(0, BubbleHeight, 0));
            var happy = Badge(emojis, "Happy", "icon/star", Color.Hex("#F6C343"));
            var angry = Badge(emojis, "Angry", "icon/cross", Color.Hex("#E8505B"));
            return root.AddComponent<Client>(c =>
            {
                c._modelObject = model;
                c._orderCanvas = bubble;
                c.happyEmojiObject = happy;
                c.angryEmojiObject = angry;
                c.itemCarrier = carrier;
                // OrderBubble wires only the patch into the actor. Without these two lines the
                // quantity would never be written and a found sprite would have no renderer to go
                // to.
                bubble.txtOrderedQuantity = quantity;
                bubble._iconSpriteRenderer = icon;
            });
        });

    /// <summary>A worker in the staff colours, its timer and earnings label over its head.</summary>
    public static Template<Worker> Worker(IReadOnlyList<MachinesType> kinds) =>
        new("Worker", root =>
        {
            var staff = Color.Hex("#F9A826");
            var model = Figure(root, Primitives.Figure(Color.Hex("#2F3B55"), staff, Skin, Color.Hex("#2F3B55"), true));
            var canvasRect = WorldUi.Canvas(root, "Canvas", new Vector3(0, BubbleHeight + 0.3f, 0),
                new Vector2(200, 200));
            var timer = WorldUi.RadialTimer(canvasRect, "Timer", Vector2.Zero, 110f);
            var earnings = Label(root, "Earnings", new Vector3(0, BubbleHeight - 0.4f, 0), Cash, 0.7f);
            // Hidden until earned money is to be shown; WorkerCanvas gets both the entity, to
            // switch it, and the text, to write it.
            earnings.Entity.SetActive(false);
            var workerCanvas = root.AddComponent<WorkerCanvas>(c =>
            {
                c.goEarnings = earnings.Entity;
                c.txtEarnings = earnings;
            });
            var carrier = Carrier(root, kinds);
            var cashing = Coins(root);
            // Shifted 0.9 sideways so that it doesn't cover the timer and the earnings label,
            // which are centred over the head.
            var happy = Badge(root.CreateChild("Emoji", new Vector3(0.9f, BubbleHeight, 0)), "Happy", "icon/star",
                Color.Hex("#F6C343"));
            return root.AddComponent<Worker>(w =>
            {
                w._modelObject = model;
                w._canvasToRotate = canvasRect.Entity.GetComponent<RotateToCamera>();
                w._timerCanvas = timer;
                w._workerCanvas = workerCanvas;
                w._workerItemCarrier = carrier;
                w._fxCashing = cashing;
                w._happyEmojiContainer = happy;
            });
        });

    /// <summary>A self-service customer with the label of the items it still has to prepare.</summary>
    public static Template<WorkerWithoutWorker> Customer(string name, Color shirt) =>
        new(name, root =>
        {
            var model = Figure(root, Primitives.Figure(Color.Hex("#3B3F4A"), shirt, Skin, Color.Hex("#C9A227")));
            // Only the patch and the quantity text are passed on to the customer. The actor itself
            // never receives the text, so its Awake doesn't write "1" into it, and the discarded
            // icon keeps the coin sprite.
            var label = OrderBubble(root, out var quantity, out _);
            label._orderPatch!.SetActive(false);
            var cashing = Coins(root);
            var happy = Badge(root.CreateChild("Emoji", new Vector3(0.9f, BubbleHeight, 0)), "Happy", "icon/star",
                Color.Hex("#F6C343"));
            return root.AddComponent<WorkerWithoutWorker>(w =>
            {
                w._modelObject = model;
                w.goOrderUICanvas = label._orderPatch;
                w.txtOrderQuantity = quantity;
                w._fxCashing = cashing;
                w._happyEmojiContainer = happy;
            });
        });

    /// <summary>The box a worker waits in: a wrapped crate with a hand over it; its collider takes the click.</summary>
    public static Template<BoxAnimationObjectClickObserver> HireBox() =>
        new("WorkerBox", root =>
        {
            var crate = Color.Hex("#C98B4B");
            var ribbon = Color.Hex("#E8505B");
            // The crate stands on the ground, from 0 to 1.2. The ribbons are slightly larger (1.34
            // against 1.3, 1.22 against 1.2), so their faces lie just outside the crate's instead
            // of in the same plane. The lid spans 1.18 to 1.30 and overlaps the top, leaving no
            // gap.
            root.CreateChild("Crate").AddComponent<Model>(m => m.SetParts(new ModelBuilder()
                .Box(new Vector3(0, 0.6f, 0), new Vector3(1.3f, 1.2f, 1.3f), crate)
                .Box(new Vector3(0, 0.6f, 0), new Vector3(1.34f, 1.22f, 0.24f), ribbon)
                .Box(new Vector3(0, 0.6f, 0), new Vector3(0.24f, 1.22f, 1.34f), ribbon)
                .Box(new Vector3(0, 1.24f, 0), new Vector3(1.45f, 0.12f, 1.45f), Color.Lerp(crate, Color.White, 0.2f))
                .Build()));
            root.AddComponent<BoxCollider>(c =>
            {
                // Reaches from 0 to 1.4 and is 1.5 wide, enclosing the lid (top 1.30, width 1.45),
                // so a click on any part of the box counts.
                c.Size = new Vector3(1.5f, 1.4f, 1.5f);
                c.Center = new Vector3(0, 0.7f, 0);
            });
            // Passed to the observer as fingerPointer, so the hand can be handled apart from the
            // "HIRE" label below it.
            var hint = root.CreateChild("Finger", new Vector3(0, 2.3f, 0));
            hint.AddComponent<SpriteRenderer>(s =>
            {
                s.SpriteId = "icon/hand";
                s.Size = new Vector2(0.9f);
            });
            Label(root, "Hire", new Vector3(0, 1.75f, 0), Ink, 0.55f).Text = "HIRE";
            return root.AddComponent<BoxAnimationObjectClickObserver>(b => b.fingerPointer = hint);
        });

    /// <summary>The goods of a kind: a parcel in the counter family's colour.</summary>
    public static ModelPart[] Goods(MachinesType kind)
    {
        // The parcel is centred on the origin, with its top at 0.2 and a paler lid from 0.18 to
        // 0.24, so the parent entity decides where it sits.
        var colour = CounterBlocks.FamilyColour(kind);
        return new ModelBuilder()
            .Box(Vector3.Zero, new Vector3(0.55f, 0.4f, 0.45f), colour)
            .Box(new Vector3(0, 0.21f, 0), new Vector3(0.58f, 0.06f, 0.48f), Color.Lerp(colour, Color.White, 0.5f))
            .Build();
    }

    private static Transform Figure(Entity root, ModelBuilder parts)
    {
        var figure = root.CreateChild("Figure");
        figure.Transform.LocalScale = new Vector3(Scale);
        figure.AddComponent<Model>(m =>
        {
            m.SetParts(parts.Build());
            m.ShadowScale = 0.6f;
        });
        return figure.Transform;
    }

    /// <summary>
    /// The bubble is a child of its own while the actor sits on the root, so hiding the patch
    /// doesn't deactivate the client. The patch is left active here: the actor's Awake hides it,
    /// and Customer also does so itself.
    /// </summary>
    private static OrderCanvasActor OrderBubble(Entity root, out WorldText quantity, out SpriteRenderer icon)
    {
        var patch = root.CreateChild("OrderBubble", new Vector3(0, BubbleHeight, 0));
        patch.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteId = "ui/circle";
            s.Size = new Vector2(1.25f);
            s.Color = Color.White;
        });
        // The small negative z and the higher sorting order keep the icon from being lost in the
        // white disc behind it.
        icon = patch.CreateChild("Icon", new Vector3(-0.2f, 0.05f, -0.02f)).AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteId = "icon/coin";
            s.Size = new Vector2(0.55f);
            s.SortingOrder = 1;
        });
        quantity = Label(patch, "Quantity", new Vector3(0.28f, 0f, -0.03f), Ink, 0.6f);
        return root.AddComponent<OrderCanvasActor>(a => a._orderPatch = patch);
    }

    /// <summary>
    /// Creates one hidden parcel per kind in front of the chest. A kind missing from the list has
    /// no parcel to show, so the list must cover what the figure may carry; an empty list gives an
    /// empty carrier.
    /// </summary>
    private static WorkerItemCarrier Carrier(Entity root, IReadOnlyList<MachinesType> kinds)
    {
        var hands = root.CreateChild("Goods", new Vector3(0, 1.25f, 0.55f));
        var items = new List<WorkerItemCarrier.Item>();
        foreach (var kind in kinds)
        {
            var goods = hands.CreateChild(kind.ToString());
            goods.AddComponent<Model>(m => m.SetParts(Goods(kind)));
            goods.SetActive(false);
            items.Add(new WorkerItemCarrier.Item { itemType = kind, _object = goods });
        }

        return root.AddComponent<WorkerItemCarrier>(c => c.items = items);
    }

    private static ParticleSystem Coins(Entity root)
    {
        var entity = root.CreateChild("Cashing", new Vector3(0, 2.4f, 0));
        var coins = entity.AddComponent<ParticleSystem>(p =>
        {
            p.Loop = false;
            p.PlayOnAwake = false;
            // With no steady rate and no loop, the burst of 8 coins at time 0 is the whole effect.
            // A coin rising at 3 units per second against a gravity of 6 peaks after 0.5 s, 0.75
            // units up.
            p.RateOverTime = 0f;
            p.StartLifetime = new FloatRange(0.5f, 0.8f);
            p.StartSpeed = new FloatRange(2f, 3f);
            p.StartSize = new FloatRange(0.25f, 0.35f);
            p.StartColor = new ColorRange(Color.Hex("#FFD23F"), Color.Hex("#F9A826"));
            p.Gravity = new Vector3(0, -6f, 0);
            p.SpriteId = "icon/coin";
            p.AddBurst(0, 8);
        });
        // Turns local +Z to point up (+Y).
        entity.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        entity.SetActive(false);
        return coins;
    }

    /// <summary>
    /// The coloured icon is a child of the white disc, so switching the returned entity shows or
    /// hides both together.
    /// </summary>
    private static Entity Badge(Entity parent, string name, string sprite, Color colour)
    {
        var badge = parent.CreateChild(name);
        badge.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteId = "ui/circle";
            s.Size = new Vector2(0.9f);
            s.Color = Color.White;
        });
        badge.CreateChild("Icon", new Vector3(0, 0, -0.02f)).AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteId = sprite;
            s.Size = new Vector2(0.6f);
            s.Color = colour;
            s.SortingOrder = 1;
        });
        badge.SetActive(false);
        return badge;
    }

    /// <summary>
    /// Leaves the text unset, so the caller or the component that receives the label has to write
    /// it.
    /// </summary>
    private static WorldText Label(Entity parent, string name, Vector3 position, Color colour, float size) =>
        parent.CreateChild(name, position).AddComponent<WorldText>(t =>
        {
            t.FontSize = size;
            t.Color = colour;
        });
}
