namespace Skyport.Engine.UI;

/// <summary>Where content sits in a box: text in its rectangle, children in a layout group.</summary>
public enum UIAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Helpers that turn an alignment into fractions of the free space.</summary>
public static class UIAlignmentExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this UIAlignment alignment) => (int)alignment % 3 * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower (measured downwards from the top).</summary>
    public static float VerticalFromTop(this UIAlignment alignment) => (int)alignment / 3 * 0.5f;
}

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public readonly record struct UIPadding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>No padding.</summary>
    public static readonly UIPadding None = new(0, 0, 0, 0);

    /// <summary>The same padding on all four sides.</summary>
    public static UIPadding All(float value) => new(value, value, value, value);

    /// <summary>Left plus right.</summary>
    public float Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public float Vertical => Top + Bottom;
}
