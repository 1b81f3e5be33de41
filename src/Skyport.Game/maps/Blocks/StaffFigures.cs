using System.Numerics;
using Skyport.Engine.Physics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Counters;
using Skyport.Game.Counters.Staff;
using Skyport.Game.Passengers;
using Skyport.Game.Shell.Hud;
using Skyport.Game.State;

namespace Skyport.Game.Maps.Blocks;

/// <summary>The pieces of counter staff: figures in their uniforms, their speech bubbles, tickets and the puff.</summary>
public static class StaffFigures
{
    private static readonly Color Skin = Color.Hex("#F2C9A0");
    private static readonly Color Ink = Color.Hex("#2B3448");

    /// <summary>A uniform: legs, body and cap colours.</summary>
    public readonly record struct Uniform(Color Legs, Color Body, Color Top, bool Cap);

    public static readonly Uniform Guard = new(Color.Hex("#1F2A44"), Color.Hex("#2F4A7A"), Color.Hex("#141B2E"), true);
    public static readonly Uniform Janitor = new(Color.Hex("#3E5641"), Color.Hex("#6DAE5A"), Color.Hex("#F2B134"), true);
    public static readonly Uniform Waiter = new(Color.Hex("#1C1C1C"), Color.Hex("#FFFFFF"), Color.Hex("#5A3A22"), false);

    /// <summary>The uniform of a counter's own clerks.</summary>
    public static Uniform Clerk(Color family) =>
        new(Ink, Color.Lerp(family, Color.Black, 0.15f), Color.Lerp(family, Color.Black, 0.45f), true);

    /// <summary>
    /// A staff object at a local point of the counter: its model (moved by a walk) holding the figure, and a speech
    /// bubble above; <paramref name="init"/> sets the behaviour up.
    /// </summary>
    public static T Figure<T>(Transform counter, string name, Vector3 at, Uniform look, PointCollection? path,
        Action<T>? init = null) where T : StaffBase, new()
    {
        var entity = counter.Entity.CreateChild(name, at);
        var model = entity.CreateChild("Model");
        var picture = model.CreateChild("Picture");
        picture.Transform.LocalScale = new Vector3(Passenger.FigureScale);
        picture.AddComponent<Model>(m =>
        {
            m.SetParts(Primitives.Figure(look.Legs, look.Body, Skin, look.Top, look.Cap).Build());
            m.ShadowScale = 0.6f;
        });
        var bubble = SpeechBubble(model);
        return entity.AddComponent<T>(staff =>
        {
            staff.model = model.Transform;
            staff.nodes = path;
            staff.speechBoxCanvas = bubble.Transform;
            init?.Invoke(staff);
        });
    }

    /// <summary>A bubble above the head that speaks lines of the map's staff table.</summary>
    public static StaffSpeechBox SpeechBubble(Entity model)
    {
        var holder = model.CreateChild("Speech", new Vector3(0, 3.4f, 0));
        var bubble = holder.CreateChild("Bubble");
        bubble.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteId = "ui/rounded";
            // Sized for a line of about 25 letters that reads at the default zoom.
            s.Size = new Vector2(8.4f, 1.5f);
            s.Color = Color.White;
            s.SortingOrder = 12;
        });
        var text = bubble.CreateChild("Text").AddComponent<WorldText>(t =>
        {
            t.FontSize = 0.66f;
            t.Color = Ink;
            t.SortingOrder = 13;
        });
        return holder.AddComponent<StaffSpeechBox>(s =>
        {
            s.speechBox = bubble.Transform;
            s.speechBoxText = text;
        });
    }

    /// <summary>The work a waiter or janitor shows when it stops: timer, happy face and "+$" toast.</summary>
    public static void WorkParts(StaffType2 staff)
    {
        var holder = staff.Entity;
        var canvas = WorldUi.Canvas(holder, "WorkCanvas", new Vector3(0, 2.5f, 0), new Vector2(140, 140));
        staff.timerCanvas = WorldUi.RadialTimer(canvas, "Timer", Vector2.Zero, 130f);
        var face = holder.CreateChild("HappyFace", new Vector3(0, 2.5f, 0));
        face.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteId = "icon/star";
            s.Size = new Vector2(1.1f);
            s.SortingOrder = 12;
        });
        face.SetActive(false);
        staff.happyEmoji = face;
        var toastHolder = staff.model!.Entity.CreateChild("Toast", new Vector3(0, 2.2f, 0));
        var toast = toastHolder.CreateChild("Text").AddComponent<WorldText>(t =>
        {
            t.FontSize = 0.8f;
            t.Color = Palette.Cash;
            t.SortingOrder = 14;
        });
        toast.Entity.SetActive(false);
        staff.cashEarnedToastTemplate = toast;
    }

    /// <summary>
    /// A staff ticket standing above a point: a card with the staff's picture, and a tap box that keeps taps from
    /// the counter behind.
    /// </summary>
    public static StaffTicket Ticket(Transform counter, string name, Vector3 at, StaffType type, Color family,
        TicketPlace place)
    {
        var entity = counter.Entity.CreateChild(name, at);
        var card = entity.CreateChild("Card");
        var group = card.AddComponent<SortingGroup>();
        card.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteId = "ui/rounded";
            s.Size = new Vector2(1.9f, 2.2f);
            s.Color = family;
        });
        card.CreateChild("Face").AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteId = "ui/rounded";
            s.Size = new Vector2(1.6f, 1.9f);
            s.Color = Color.White;
            s.SortingOrder = 1;
        });
        var picture = card.CreateChild("Picture").AddComponent<SpriteRenderer>(s =>
        {
            s.Size = new Vector2(1.5f);
            s.SortingOrder = 2;
        });
        var tap = entity.CreateChild("Tap");
        tap.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(2f, 2.4f, 0.6f);
            b.LayerMask = 0;
        });
        tap.AddComponent<StaffTicketClick>();
        return entity.AddComponent<StaffTicket>(t =>
        {
            t.lobbyName = place.Lobby;
            t.servingPlace = place.Place;
            t.staffType = type;
            t.imgStaff = picture;
            t._SortingGroup = group;
        });
    }

    /// <summary>A puff of grey smoke.</summary>
    public static Template Puff() => new("Puff", root =>
    {
        root.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = true;
            p.Loop = false;
            p.Duration = 0.6;
            p.RateOverTime = 0f;
            p.StartLifetime = new FloatRange(0.45f, 0.8f);
            p.StartSpeed = new FloatRange(1.5f, 3f);
            p.StartSize = new FloatRange(0.7f, 1.2f);
            p.StartColor = new ColorRange(Color.White, Color.Hex("#C9D1DC"));
            p.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
            p.SizeOverLifetimeEnd = 1.6f;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.5f;
            p.MaxParticles = 40;
            p.AddBurst(0, 18);
        });
        root.AddComponent<PuffFx>();
    });
}

/// <summary>Where a ticket's staff serves.</summary>
public readonly record struct TicketPlace(Foundation.Types.LobbyName Lobby, Foundation.Types.StaffServinPlace Place);
