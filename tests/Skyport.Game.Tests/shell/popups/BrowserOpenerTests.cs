/*
 * Checks that links leave the game only when they equal one of the configured addresses. The
 * constructor sets ShellLinks.Current and installs a recording opener in the world, so no real
 * browser starts and each address that gets through is listed. Requests arrive by TryOpen, by
 * CommonUtils.OpenURL and by the consent popup's links, and all end at that opener. The last test
 * covers loading the addresses from a JSON file.
 */
using Kavo;
using Skyport.Engine.Diagnostics;
using Skyport.Engine.Platform;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Popups;
using Skyport.Game.Shell.Screens;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.shell.popups;

public sealed class BrowserOpenerTests : IDisposable
{
    private const string Terms = "https://terms.example.com/skyport";
    private const string Privacy = "https://privacy.example.com/skyport";

    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly RecordingOpener _opener = new();

    public BrowserOpenerTests()
    {
        // Addresses are compared with this shared configuration, so it has to be set before any
        // link is requested.
        ShellLinks.Current = new ShellLinks { termsUrl = Terms, privacyUrl = Privacy };
        BrowserOpener.Install(_game.World, _opener);
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(Terms)]
    [InlineData(Privacy)]
    public void A_configured_address_goes_to_the_hosts_opener_unchanged(string url)
    {
        // Goes through the general helper rather than TryOpen, which also proves that Install
        // connected the two.
        CommonUtils.OpenURL(url);

        Assert.Equal([url], _opener.Opened);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_reported_as_not_opened_and_logged()
    {
        var log = new MemoryLogSink();
        _game.World.Log.AddSink(log);
        _opener.Starts = false;

        Assert.False(BrowserOpener.TryOpen(Terms));

        // The address is recorded although the start failed, so the false result comes from the
        // opener's answer and not from a refusal beforehand.
        Assert.Equal([Terms], _opener.Opened);
        Assert.Contains(log.Lines, l => l.Line.Contains("did not start", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_opener_on_the_platform_nothing_opens()
    {
        // Removes the service that Install registered; TryOpen must then return false instead of
        // throwing.
        _game.World.Services.Remove<ILinkOpener>();

        Assert.False(BrowserOpener.TryOpen(Terms));
    }

    /// <summary>
    /// Two cases begin with the configured terms address and add text after it, so a mere prefix
    /// match would let them through. The empty string is refused as well.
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

        Assert.Empty(_opener.Opened);
    }

    [Fact]
    public void A_hostile_link_in_the_consent_text_still_opens_only_the_configured_page()
    {
        var popup = ShellScreens.BuildConsent(_game.World);
        // The addresses inside the text are ignored. Only a link's position counts: 0 opens the
        // terms, 1 the privacy page, and 2 and -1 are out of range and open nothing.
        popup.textValue = "Read <link=\"https://evil.example.com/\">this</link> and <link=\"$(reboot)\">that</link>";

        popup.OpenLinkAt(0);
        popup.OpenLinkAt(1);
        popup.OpenLinkAt(2);
        popup.OpenLinkAt(-1);

        Assert.Equal([Terms, Privacy], _opener.Opened);
    }

    [Fact]
    public void A_configured_address_that_is_not_a_web_address_is_replaced_by_the_built_in_one()
    {
        var file = Path.Combine(Path.GetTempPath(), "skyport-links-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file,
            "{\"termsUrl\": \"file:///etc/passwd\", \"privacyUrl\": \"https://p.example.com/x\", \"supportAddress\": \"\"}");
        try
        {
            // Each field is judged on its own: the file address and the empty support address fall
            // back to the constants, while the valid privacy address is kept.
            var links = ShellLinks.Load(file, _game.World.Log);

            Assert.Equal(global::Kavo.Constants.WebUrl.TermsOfServices, links.termsUrl);
            Assert.Equal("https://p.example.com/x", links.privacyUrl);
            Assert.Equal(global::Kavo.Constants.MailIds.Support, links.supportAddress);
        }
        finally
        {
            File.Delete(file);
        }
    }

    private sealed class RecordingOpener : ILinkOpener
    {
        public List<string> Opened { get; } = [];

        /// <summary>
        /// Stands for the host's answer on whether the link could be started; a test sets it to
        /// false to play a failure.
        /// </summary>
        public bool Starts { get; set; } = true;

        public bool Open(string url)
        {
            // Recorded before the answer is given, so failed starts are listed too.
            Opened.Add(url);
            return Starts;
        }
    }
}
