using Kavo;
using Skyport.Engine.Diagnostics;
using Skyport.Game.Foundation;

namespace Skyport.Game.Shell.Popups;

/// <summary>
/// The addresses the settings and consent screens link to, read from content/links.json (or given by the host).
/// They are the only addresses the game ever opens in a browser; an entry that is not an absolute http(s) address
/// is ignored and the built-in one kept.
/// </summary>
public sealed class ShellLinks
{
    public const string FileName = "links.json";

    private static ShellLinks? current;

    public string termsUrl = Kavo.Constants.WebUrl.TermsOfServices;
    public string privacyUrl = Kavo.Constants.WebUrl.PrivacyPolicy;
    public string supportAddress = Kavo.Constants.MailIds.Support;

    static ShellLinks() => GameStatics.Register(() => current = null);

    /// <summary>The links in use: set by the game's start, else read from the content folder on first use.</summary>
    public static ShellLinks Current
    {
        get => current ??= LoadFromContent(GameStatics.World?.Log);
        set => current = value;
    }

    /// <summary>True only for one of the configured browser addresses, compared exactly.</summary>
    public bool IsConfigured(string? url) =>
        url != null && (string.Equals(url, termsUrl, StringComparison.Ordinal)
                        || string.Equals(url, privacyUrl, StringComparison.Ordinal));

    /// <summary>The links of content/links.json; the built-in ones when the file is missing or unreadable.</summary>
    public static ShellLinks LoadFromContent(Log? log)
    {
        try
        {
            return Load(ContentPaths.PathOf(FileName), log);
        }
        catch (DirectoryNotFoundException)
        {
            return new ShellLinks();
        }
    }

    public static ShellLinks Load(string path, Log? log)
    {
        var defaults = new ShellLinks();
        if (!File.Exists(path)) return defaults;
        ShellLinks? read = null;
        try
        {
            read = Skyport.Engine.Json.Json.Deserialize<ShellLinks>(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException)
        {
            log?.Warning("Links", $"Cannot read {path} ({ex.Message}); the built-in addresses stay.");
        }

        if (read == null) return defaults;
        return new ShellLinks
        {
            termsUrl = Checked(read.termsUrl, defaults.termsUrl, "termsUrl", log),
            privacyUrl = Checked(read.privacyUrl, defaults.privacyUrl, "privacyUrl", log),
            supportAddress = string.IsNullOrWhiteSpace(read.supportAddress)
                ? defaults.supportAddress
                : read.supportAddress.Trim(),
        };
    }

    /// <summary>An absolute http or https address without spaces, or the fallback.</summary>
    public static bool IsWebAddress(string? url) =>
        !string.IsNullOrEmpty(url)
        && !url.Any(char.IsWhiteSpace)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && !string.IsNullOrEmpty(uri.Host);

    private static string Checked(string? value, string fallback, string name, Log? log)
    {
        if (IsWebAddress(value)) return value!;
        log?.Warning("Links", $"{name} is not a web address; the built-in one stays.");
        return fallback;
    }
}
