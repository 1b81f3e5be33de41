/*
 * Checks how the data directory is chosen, read from the command line and created. Resolve gets
 * the variables as a lookup function and the platform as a flag, so the rules of both platforms
 * run on any machine without touching the real environment. Rows write the root as {r} and
 * separators as '/', and Expand turns inputs and expected values into real paths in the same way.
 */
using Skyport.Engine.Prefs;

namespace Skyport.Engine.Tests.Prefs;

public sealed class DataDirectoryTests : IDisposable
{
    // Fully qualified on every platform, so the XDG rule about relative paths does not get in the way.
    private static readonly string _root = Path.GetTempPath().TrimEnd(Path.DirectorySeparatorChar);

    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The argument wins, then SKYPORT_DATA_DIR, then the platform's own places. An empty argument
    /// or variable counts as not set, and a relative XDG_DATA_HOME is passed over for HOME. With
    /// the Windows flag, LOCALAPPDATA is taken even when the XDG and HOME variables are there.
    /// </summary>
    [Theory]
    [InlineData("{r}/arg", "SKYPORT_DATA_DIR={r}/env;XDG_DATA_HOME={r}/xdg;HOME={r}/home", false, "{r}/arg")]
    [InlineData(null, "SKYPORT_DATA_DIR={r}/env;XDG_DATA_HOME={r}/xdg;HOME={r}/home", false, "{r}/env")]
    [InlineData("", "SKYPORT_DATA_DIR={r}/env;HOME={r}/home", false, "{r}/env")]
    [InlineData(null, "SKYPORT_DATA_DIR=;XDG_DATA_HOME={r}/xdg;HOME={r}/home", false, "{r}/xdg/skyport")]
    [InlineData(null, "XDG_DATA_HOME=relative/xdg;HOME={r}/home", false, "{r}/home/.local/share/skyport")]
    [InlineData(null, "HOME={r}/home", false, "{r}/home/.local/share/skyport")]
    [InlineData(null, "LOCALAPPDATA={r}/local;XDG_DATA_HOME={r}/xdg;HOME={r}/home", true, "{r}/local/Skyport")]
    [InlineData(null, "USERPROFILE={r}/user", true, "{r}/user/AppData/Local/Skyport")]
    [InlineData(null, "SKYPORT_DATA_DIR={r}/env;LOCALAPPDATA={r}/local", true, "{r}/env")]
    [InlineData("{r}/arg", "LOCALAPPDATA={r}/local", true, "{r}/arg")]
    public void Resolves_in_order_of_precedence(string? argument, string environment, bool isWindows, string expected)
    {
        // Splitting at the first '=' only keeps any later one in the value, and "NAME=" gives an
        // empty value rather than a missing one.
        var variables = environment.Split(';')
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => Expand(pair[1]));

        // A null argument stays null so that it remains distinct from an empty one; names not in
        // the table are looked up as null.
        var resolved = DataDirectory.Resolve(
            argument is null ? null : Expand(argument), variables.GetValueOrDefault, isWindows);

        Assert.Equal(Expand(expected), resolved);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_any_home_resolving_fails_and_asks_for_the_argument(bool isWindows)
    {
        var error = Assert.Throws<InvalidOperationException>(() => DataDirectory.Resolve(null, _ => null, isWindows));

        Assert.Contains("--data-dir", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The value may follow as the next argument or after '='. The switch must match as a whole, so
    /// --data-dirs is not taken for it.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("--data-dir /saves", "/saves")]
    [InlineData("--scene shop --data-dir=/saves --frames 3", "/saves")]
    [InlineData("--data-dirs /saves", null)]
    public void Finds_the_override_in_the_arguments(string args, string? expected)
    {
        // Dropping empty entries turns "" into no arguments at all instead of one empty argument.
        var split = args.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(expected, DataDirectory.FindOverride(split));
    }

    [Fact]
    public void Override_switch_without_a_directory_is_an_error()
    {
        Assert.Throws<ArgumentException>(() => DataDirectory.FindOverride(["--frames", "3", "--data-dir"]));
    }

    [Fact]
    public void Ensure_creates_the_directory()
    {
        // Neither level exists yet, so the missing parent has to be created as well.
        var wanted = Path.Combine(_dir.Path, "a", "b");

        var path = DataDirectory.Ensure(wanted);

        Assert.Equal(wanted, path);
        Assert.True(Directory.Exists(wanted));
    }

    private static string Expand(string value) =>
        value.Replace("{r}", _root, StringComparison.Ordinal).Replace('/', Path.DirectorySeparatorChar);
}
