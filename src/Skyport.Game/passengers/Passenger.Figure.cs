using System.Numerics;
using Skyport.Engine.Physics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Passengers;

public partial class Passenger
{
    /// <summary>Part indices of the figure's model, which the looks paint.</summary>
    public const int FigureTrousers = Primitives.FigureBase;

    public const int FigureShirt = Primitives.FigureBody;
    public const int FigureHead = Primitives.FigureHead;
    public const int FigureHair = Primitives.FigureTop;
    public const int FigureBag = 4;

    /// <summary>
    /// How much larger the figure is drawn than the walker it stands for, so a person reads at the default zoom;
    /// paths, seats and colliders keep their sizes.
    /// </summary>
    public const float FigureScale = 1.5f;

    private const float EmojiHeight = 3.1f;

    /// <summary>The pools' recipe for a passenger: a small person with a suitcase, its body and bubbles.</summary>
    public static Template<Passenger> Template(string name = "Passenger") => new(name, BuildFigure);

    /// <summary>The figure's parts in a neutral look; <see cref="PassengerLook"/> repaints them.</summary>
    public static ModelPart[] FigureParts()
    {
        var grey = Color.Hex("#8895A7");
        return Primitives.Figure(grey, grey, Color.Hex("#EBC29B"), Color.Hex("#5A3A22"))
            .Box(new Vector3(0.36f, 0.24f, -0.05f), new Vector3(0.22f, 0.4f, 0.32f), grey)
            .Build();
    }

    private static Passenger BuildFigure(Entity root)
    {
        var figure = root.CreateChild("Figure");
        figure.Transform.LocalScale = new Vector3(FigureScale);
        var model = figure.AddComponent<Model>(m =>
        {
            m.SetParts(FigureParts());
            m.ShadowScale = 0.6f;
            // Walkers keep to the ground while the halls' floors stand a little higher; on the floor it shows.
            m.ShadowHeight = Maps.Blocks.HallBlock.FloorTop;
        });
        root.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.3f;
            c.Center = new Vector3(0, 0.4f, 0);
        });
        var sorting = root.AddComponent<SortingGroup>();

        var popUp = root.CreateChild("Emoji", new Vector3(0, EmojiHeight, 0));
        var angry = Bubble(popUp, "Angry", "icon/cross", Color.Hex("#E8505B"));
        var happy = Bubble(popUp, "Happy", "icon/star", Color.Hex("#F6C343"));
        popUp.SetActive(false);

        var toast = Caption(root, "Toast", ToastStartHeight, Color.Hex("#E8505B"));
        var happyToast = Caption(root, "HappyToast", ToastStartHeight, Color.Hex("#2E9E5B"));
        var tutorial = Caption(root, "TutorialBubble", EmojiHeight, Color.Hex("#23304A"));

        var lostItem = root.CreateChild("LostItem", new Vector3(0, EmojiHeight, 0));
        var lostImage = lostItem.AddComponent<SpriteRenderer>(s => s.Size = new Vector2(0.7f, 0.7f));
        lostItem.SetActive(false);

        return root.AddComponent<Passenger>(p =>
        {
            p._passengerModel = model;
            p._modelObject = figure.Transform;
            p.sortingGroup = sorting;
            p.emojiCanvasGroup = popUp;
            p.angryEmoji = angry;
            p.happyEmoji = happy;
            p.toastMessage = toast;
            p.toastMessage_happy = happyToast;
            p.goTutToastMessage = tutorial.Entity;
            p.txtTutToastMessage = tutorial;
            p.lostItem = lostItem.Transform;
            p.lostItemImage = lostImage;
        });
    }

    private static Entity Bubble(Entity parent, string name, string sprite, Color colour)
    {
        var bubble = parent.CreateChild(name);
        bubble.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteId = "ui/circle";
            s.Size = new Vector2(0.8f, 0.8f);
            s.Color = Color.White;
        });
        bubble.CreateChild("Icon", new Vector3(0, 0, -0.02f)).AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteId = sprite;
            s.Size = new Vector2(0.55f, 0.55f);
            s.Color = colour;
            s.SortingOrder = 1;
        });
        bubble.SetActive(false);
        return bubble;
    }

    private static WorldText Caption(Entity parent, string name, float height, Color colour)
    {
        var entity = parent.CreateChild(name, new Vector3(0, height, 0));
        var text = entity.AddComponent<WorldText>(t =>
        {
            t.FontSize = 0.55f;
            t.Color = colour;
        });
        entity.SetActive(false);
        return text;
    }
}
