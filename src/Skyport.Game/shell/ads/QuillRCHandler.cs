using Skyport.Game.Data;
using Skyport.Game.Foundation;

namespace Skyport.Game.Shell.Ads;

/// <summary>
/// The remote configuration the game uses: the advertisement variant from "ab_interstitials", handed on to the
/// advertisement pacing, and the counter reveal variant, which is always 1.
/// </summary>
public class QuillRCHandler : SingletonMono<QuillRCHandler>
{
    /// <summary>Always 1; the counter reveal sequence reads it.</summary>
    public static int currentVariant = 1;

    /// <summary>The remote "ab_interstitials" value; 0 until the SDK is ready.</summary>
    public static int currentVariantSprint9;

    public TextAsset? missionJsonVar0;
    public TextAsset? missionJsonVar1;

    static QuillRCHandler() => GameStatics.Register(() =>
    {
        currentVariant = 1;
        currentVariantSprint9 = 0;
    });

    /// <summary>Keeps the variant and sets the advertisement timing by it (0 the first pair, else the second).</summary>
    public void SetVariant(int value)
    {
        currentVariantSprint9 = value;
        AdsHandler.Instance?.SetAdVariant(value);
    }

    /// <summary>The member of T named or numbered by the text; T's zero value, with a warning, otherwise.</summary>
    public static T EnumParser<T>(string? value) where T : struct, Enum
    {
        if (value != null && Enum.TryParse<T>(value, out var parsed)) return parsed;
        GameStatics.World?.Log.Warning("QuillRC",
            "Enum parse failed for " + typeof(T).Name + " with value: " + value + ". Default used.");
        return default;
    }
}
