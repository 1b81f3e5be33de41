/*
 * Checks the shared message popup in its two forms: an info message with one confirm button and a
 * question with yes and no. Open shows a message and lets time pass, and the tests then click the
 * buttons directly and look at texts, visibility and callbacks. Confirm closes the popup, while
 * yes and no leave it open, so whoever asks a question must close it. The popup object is reused
 * between messages, so its button subscriptions must not add up.
 */
using Skyport.Game.Foundation.Types;
using Skyport.Game.Shell.Popups;
using Skyport.Game.Tests.Support;
using Message = Skyport.Game.Shell.Popups.CommonMessagePopup.CommonMessage;

namespace Skyport.Game.Tests.shell.popups;

public sealed class CommonMessagePopupTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The 0.3 s step gives the popup time to open before its state is read or a button is clicked.
    /// </summary>
    private CommonMessagePopup Open(Message message)
    {
        var popup = CommonMessagePopup.Show(_game.World, message);
        _game.StepSeconds(0.3);
        return popup;
    }

    /// <summary>
    /// Looks at the whole parent chain, so a button that is active itself but sits in a hidden
    /// group counts as not shown.
    /// </summary>
    private static bool Shown(Skyport.Engine.UI.Button? button) => button!.Entity.ActiveInHierarchy;

    [Fact]
    public void An_info_message_opens_with_its_texts_and_only_the_confirm_button()
    {
        // No messageType is set, so this also shows that the info form is the default.
        var popup = Open(new Message { title = "Offline", message = "No internet connection.", confirmButton = "RETRY" });

        Assert.True(popup.IsActiveInHeirarchy);
        Assert.Equal(PopupType.Common_Message, popup.popupType);
        Assert.Equal(("Offline", "No internet connection.", "RETRY"),
            (popup.txtTitle!.Content, popup.txtMessage!.Content, popup.txtConfirm!.Content));
        Assert.Equal((false, false, true, false),
            (Shown(popup.buttonYes), Shown(popup.buttonNo), Shown(popup.buttonConfirm), Shown(popup.buttonClose)));
    }

    [Fact]
    public void An_info_message_with_an_empty_confirm_label_shows_okay()
    {
        var message = new Message { message = "Saved.", confirmButton = "" };

        var popup = Open(message);

        Assert.Equal("OKAY", popup.txtConfirm!.Content);
        // The fallback label is written back into the caller's message object, not just shown on
        // the button.
        Assert.Equal("OKAY", message.confirmButton);
    }

    [Fact]
    public void Confirm_closes_the_popup_and_then_runs_its_callback()
    {
        // Starts as true so that the test also fails if the callback never runs. False can only
        // come from a callback that found the popup already closed.
        var openWhenCalled = true;
        // Declared ahead of the call because the lambda captures it; it is filled by the time the
        // button is clicked.
        CommonMessagePopup? popup = null;
        popup = Open(new Message
        {
            message = "Saved.",
            onConfirmCallback = () => openWhenCalled = popup!.IsActiveInHeirarchy,
        });

        popup.buttonConfirm!.Click();

        Assert.False(openWhenCalled);
        Assert.False(popup.IsActiveInHeirarchy);
    }

    [Fact]
    public void A_question_shows_yes_and_no_and_runs_their_callbacks_leaving_the_popup_open()
    {
        var answers = new List<string>();
        var popup = Open(new Message
        {
            message = "Travel now?",
            messageType = MessageType.Confirmation,
            yesButton = "GO",
            onYesCallback = () => answers.Add("yes"),
            onNoCallback = () => answers.Add("no"),
        });

        // Both buttons can be clicked in turn on one popup only because the first answer does not
        // close it.
        popup.buttonYes!.Click();
        popup.buttonNo!.Click();

        Assert.Equal(["yes", "no"], answers);
        Assert.True(popup.IsActiveInHeirarchy);
        // Only the yes label was supplied, so NO is the default for the other button.
        Assert.Equal(("GO", "NO"), (popup.txtYes!.Content, popup.txtNo!.Content));
        Assert.False(Shown(popup.buttonConfirm));
    }

    [Fact]
    public void A_question_without_callbacks_stays_open_on_either_button()
    {
        // Both callbacks are left unset, so the clicks must neither throw nor close the popup.
        var popup = Open(new Message { message = "Sure?", messageType = MessageType.Confirmation });

        popup.buttonYes!.Click();
        popup.buttonNo!.Click();

        Assert.True(popup.IsActiveInHeirarchy);
    }

    [Fact]
    public void Opening_it_again_reuses_the_popup_and_subscribes_each_button_once()
    {
        // Both messages share one counter. If the first subscription survived the reopening, the
        // second click would count twice and give 3 instead of 2.
        var confirms = 0;
        var first = Open(new Message { message = "One", onConfirmCallback = () => confirms++ });
        first.buttonConfirm!.Click();

        var second = Open(new Message { message = "Two", onConfirmCallback = () => confirms++ });
        second.buttonConfirm!.Click();

        Assert.Same(first, second);
        Assert.Equal(2, confirms);
        Assert.Equal("Two", second.txtMessage!.Content);
    }
}
