using System.Numerics;

namespace Skyport.Engine.Rendering;

/// <summary>
/// A polyline through a list of points (world space, or the entity's local space), with widths and colours that run
/// from the first point to the last; optionally closed into a loop.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _points = [];

    /// <summary>The points in order.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Number of points.</summary>
    public int PointCount => _points.Count;

    /// <summary>True: points are world positions; false: they move with the entity's transform.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Width in world units at the first point.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width in world units at the last point.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Colour at the first point.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Sets one width for the whole line.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    /// <summary>Sets one colour for the whole line.</summary>
    public Color Color
    {
        get => StartColor;
        set => StartColor = EndColor = value;
    }

    internal override Color AnimatedColor
    {
        get => Color;
        set => Color = value;
    }

    /// <summary>Replaces every point.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        _points.Clear();
        foreach (var p in points) _points.Add(p);
    }

    /// <summary>Moves one point.</summary>
    public void SetPoint(int index, Vector3 point) => _points[index] = point;

    /// <summary>Adds a point at the end.</summary>
    public void AddPoint(Vector3 point) => _points.Add(point);

    /// <summary>Removes every point.</summary>
    public void ClearPoints() => _points.Clear();

    internal override void Emit(RenderSnapshot snapshot)
    {
        var count = _points.Count;
        if (count < 2) return;
        var first = snapshot.LineVertexCount;
        var m = Transform.LocalToWorld;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / (count - 1);
            var p = UseWorldSpace ? _points[i] : Vector3.Transform(_points[i], m);
            snapshot.AddLineVertex(new LineVertex(p, StartWidth + (EndWidth - StartWidth) * t,
                Color.Lerp(StartColor, EndColor, t)));
        }

        snapshot.EndLine(first, Loop);
    }
}
