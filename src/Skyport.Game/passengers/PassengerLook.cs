using Skyport.Engine.Rendering;

namespace Skyport.Game.Passengers;

/// <summary>The colours of one passenger figure: clothes, skin, hair and the suitcase it pulls.</summary>
public readonly record struct PassengerLook(Color Shirt, Color Trousers, Color Skin, Color Hair, Color Bag)
{
    /// <summary>
    /// Paints the passenger figure's parts; a plain two-part person (body and head) gets the shirt and the skin.
    /// </summary>
    public void ApplyTo(Model model)
    {
        if (model.PartCount == 2)
        {
            Paint(model, Primitives.PersonBody, Shirt);
            Paint(model, Primitives.PersonHead, Skin);
            return;
        }

        Paint(model, Passenger.FigureTrousers, Trousers);
        Paint(model, Passenger.FigureShirt, Shirt);
        Paint(model, Passenger.FigureHead, Skin);
        Paint(model, Passenger.FigureHair, Hair);
        Paint(model, Passenger.FigureBag, Bag);
    }

    private static void Paint(Model model, int part, Color colour)
    {
        if (part < model.PartCount) model.SetPartColor(part, colour);
    }
}
