/*
 * Builds the cards and the pointing hand for the arrival steps under the hints rectangle and
 * leaves them on the handler, through whose fields they can be reached later. One hand is built
 * for the four cards.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Tutorial;

public static partial class TutorialBuilder
{
    // Near the top, below the HUD bar: the camera centres the counter, so the card stays clear of it.
    private static readonly Vector2 ArrivalHintAt = new(0f, -360f);

    static partial void BuildArrival(TutorialHandler handler, RectTransform hints)
    {
        // Fixes parent, anchor and offset for the four cards, so two shown together would cover
        // each other.
        Entity ArrivalHint(string name, string text) => Hint(hints, name, text, UiKit.Top, ArrivalHintAt);
        handler.tutorialOpenDeboardCounter = ArrivalHint("ArrivalHint_Deboarding",
            "Welcome to the island! Open the deboarding gate to greet the first arriving passengers.");
        handler.tutorialTapOnDeboardButton = ArrivalHint("ArrivalHint_DeboardTap",
            "A flight has parked at the gate. Tap the deboard button to let its passengers off.");
        handler.tutorialOpenImmigrationCounter = ArrivalHint("ArrivalHint_Immigration",
            "Arriving passengers must clear immigration. Open the immigration desk.");
        handler.tutorialOpenBaggageCounter = ArrivalHint("ArrivalHint_Baggage",
            "Open the baggage claim so passengers can collect their bags.");
        handler.arrivalHand = Hand(hints, "ArrivalHand");
    }
}
