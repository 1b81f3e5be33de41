namespace Kavo;

/// <summary>
/// The framework's user profile, stored as JSON under short keys; the framework's coin balance stands on it.
/// </summary>
public sealed class UserProfile
{
    public Modes? bs = new();
    public Modes? m = new();
    public Themes? t = new();
    public AchivementsData? a = new();
    public Economy? e = new();
    public string dr = "";
    public int v;
    public int o;
    public long ts;
    public int BreakCountBestScore;
    public int AllLineBreakCount;
    public int InvestedCoin;
}

public sealed class Modes
{
    public int s;
    public int t;
    public int a;
    public int c;
    public int w;
}

public sealed class Themes
{
    public int w;
    public int c;
    public int p;
    public int a;
    public string ct = "";
}

public sealed class AchivementsData
{
    public int sb;
    public int lb;

    /// <summary>The invested coins.</summary>
    public long c;
}

public sealed class Economy
{
    public const int NoRewardIndex = -1;

    /// <summary>The coins.</summary>
    public long c;

    public int ra = NoRewardIndex;

    /// <summary>Coins granted while the profile was not loaded; folded into the coins at the next load.</summary>
    public long pc;
}
