/*
 * Checks that a link from the game reaches the system's opener program only when it is one of the
 * configured pages. The constructor sets the two known addresses and swaps the process starter for
 * one that records the start request, so no browser runs and each test reads the recorded list.
 * The last test covers the step before that, loading the addresses from a file.
 */
using System.Diagnostics;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.shell;

public sealed class BrowserOpenerTests : IDisposable
{
    private const string Terms = "https://terms.example.com/skyport";
    private const string Privacy = "https://privacy.example.com/skyport";

    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly List<ProcessStartInfo> _started = [];

    public BrowserOpenerTests()
    {
        ShellLinks.Current = new ShellLinks { termsUrl = Terms, privacyUrl = Privacy };
        BrowserOpener.processStarter = info =>
        {
            _started.Add(info);
            return true;
        };
        // The links and the recording starter are both in place before the opener is installed,
        // and every test relies on this setup.
        BrowserOpener.Install();
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(Terms)]
    [InlineData(Privacy)]
    public void A_configured_address_goes_to_the_opener_as_its_one_argument_without_a_shell(string url)
    {
        CommonUtils.OpenURL(url);

        var info = Assert.Single(_started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(BrowserOpener.OpenerProgram(), info.FileName);
        Assert.Equal([url], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    /// <summary>
    /// Two cases begin with the full terms address, so a check of the prefix alone would let them
    /// through.
    /// </summary>
    [Theory]
    [InlineData("https://evil.example.com/")]
    [InlineData(Terms + "; rm -rf ~")]
    [InlineData(Terms + " --new-window file:///etc/passwd")]
    [InlineData("--help")]
    [InlineData("file:///etc/passwd")]
    [InlineData("")]
    public void Any_other_address_is_refused_and_nothing_starts(string url)
    {
        Assert.False(BrowserOpener.TryOpen(url));
        CommonUtils.OpenURL(url);

        Assert.Empty(_started);
    }

    [Fact]
    public void A_hostile_link_in_the_consent_text_still_opens_only_the_configured_page()
    {
        var popup = ShellScreens.BuildConsent(_game.World);
        popup.textValue = "Read <link=\"https://evil.example.com/\">this</link> and <link=\"$(reboot)\">that</link>";

        // The popup picks the page by index, 0 for terms and 1 for privacy, and ignores the
        // address in the text; 2 and -1 open nothing.
        popup.OpenLinkAt(0);
        popup.OpenLinkAt(1);
        popup.OpenLinkAt(2);
        popup.OpenLinkAt(-1);

        Assert.Equal([Terms, Privacy], _started.Select(i => i.ArgumentList.Single()));
    }

    [Fact]
    public void A_configured_address_that_is_not_a_web_address_is_replaced_by_the_built_in_one()
    {
        var file = Path.Combine(Path.GetTempPath(), "skyport-links-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file,
            "{\"termsUrl\": \"file:///etc/passwd\", \"privacyUrl\": \"https://p.example.com/x\", \"supportAddress\": \"\"}");
        try
        {
            var links = ShellLinks.Load(file, _game.World.Log);

            // The fallback works field by field: the file: address is replaced while the valid
            // https one beside it is kept.
            Assert.Equal(global::Kavo.Constants.WebUrl.TermsOfServices, links.termsUrl);
            Assert.Equal("https://p.example.com/x", links.privacyUrl);
            Assert.Equal(global::Kavo.Constants.MailIds.Support, links.supportAddress);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
