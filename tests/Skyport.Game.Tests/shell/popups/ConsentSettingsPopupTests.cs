/*
 * Checks the consent screen: its text, its two links and what the agree button does. The
 * constructor diverts opened addresses into a list, then builds and activates the popup and steps
 * one frame so it can set itself up. Agreeing stores the choice at once, while the screen goes
 * only after a fade.
 */
using Skyport.Game.Foundation.Platform;
using Skyport.Game.Shell.Popups;
using Skyport.Game.Shell.Screens;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.shell.popups;

public sealed class ConsentSettingsPopupTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly List<string> _opened = [];
    private readonly ConsentSettingsPopup _popup;

    public ConsentSettingsPopupTests()
    {
        // Replaces the platform's handler, so opening a link only records its address.
        DevicePlatform.OpenUrlHandler = _opened.Add;
        _popup = ShellScreens.BuildConsent(_game.World);
        _popup.Entity.SetActive(true);
        _game.StepFrames(1);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_text_names_the_product_and_carries_the_two_links_in_order()
    {
        var text = _popup.txtMeshPro!;

        Assert.StartsWith("To use Skyport you must agree", text.PlainText, StringComparison.Ordinal);
        // Both links carry the same id, so only their order in the text can tell them apart.
        Assert.Equal(["id_1", "id_1"], text.Links.Select(l => l.Id));
    }

    [Fact]
    public void The_first_link_opens_the_terms_and_the_second_the_privacy_page_though_both_share_an_id()
    {
        _popup.OpenLinkAt(0);
        _popup.OpenLinkAt(1);

        Assert.Equal([Settings.TERMS_URL, Settings.PRIVACY_URL], _opened);
    }

    [Fact]
    public void Continuing_stores_the_consent_fades_the_screen_and_hides_it_after_half_a_second()
    {
        _popup.btnIAgree!.Click();

        // Read before any time passes: consent is stored by the click and does not wait for the
        // fade.
        Assert.True(Prefs.IsConsentAllowed);
        _game.StepSeconds(0.5);
        Assert.True(_popup.Entity.ActiveSelf);
        // The screen is still active at 0.5 s and must be hidden by 0.52 s.
        _game.StepSeconds(0.02);
        Assert.False(_popup.Entity.ActiveSelf);
    }
}
