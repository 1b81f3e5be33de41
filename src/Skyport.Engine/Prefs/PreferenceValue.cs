/*
 * Tags each preference with its kind, so that reading it as another type yields the caller's
 * default.
 */
namespace Skyport.Engine.Prefs;

internal enum PreferenceKind
{
    Int,
    Float,
    String,
}

/// <summary>
/// Only the field matching Kind carries data; Of leaves the others zero or null, so SameAs can
/// compare them all.
/// </summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    /// <summary>
    /// The text must not be null, because GetString returns it unchecked.
    /// </summary>
    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    // By bits, so -0 replaces 0 and one NaN replaces another.
    public bool SameAs(PreferenceValue other) =>
        Kind == other.Kind
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
