/*
 * Makes at most one move per Act, consent before Esc, so stacked popups are cleared over several
 * calls, and Report gives the totals.
 */
using Skyport.Engine.Input;
using Skyport.Game.Shell.Popups;

namespace Skyport.Soak;

/// <summary>Agrees to the consent screen when it shows, and closes any popup left open with Esc.</summary>
public sealed class PopupStrategy : ISoakStrategy
{
    private int _closed;
    private int _consents;

    public void Act(SoakContext ctx)
    {
        var consent = ctx.World.FindObjectOfType<ConsentSettingsPopup>();
        if (consent?.btnIAgree is { } agree && agree.IsInteractable())
        {
            agree.Click();
            _consents++;
            return;
        }

        var escape = ctx.World.FindObjectOfType<EscapeClosesTopPopup>();
        if (escape?.TopPopup() == null) return;
        ctx.PressKey(Key.Escape);
        // Counts presses sent, not popups seen to close: the key goes down only in the next frame,
        // after this call has returned.
        _closed++;
    }

    public void Report(IDictionary<string, string> summary)
    {
        summary["popups_closed"] = SoakFormat.Int(_closed);
        summary["consents_given"] = SoakFormat.Int(_consents);
    }
}
