using System.Numerics;

namespace Skyport.Engine.Rendering;

/// <summary>
/// A fading ribbon behind a moving entity: samples its world position every LateUpdate (when it moved far enough),
/// drops samples older than <see cref="Lifetime"/>, and draws from the entity (start colour and width) to the oldest
/// sample (end colour and width).
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private Vector3[] _positions = new Vector3[32];
    private double[] _times = new double[32];
    private int _oldest;
    private int _count;

    /// <summary>Seconds a sample stays on the trail.</summary>
    public double Lifetime { get; set; } = 1.0;

    /// <summary>The least distance in world units between two samples.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Width in world units at the entity.</summary>
    public float StartWidth { get; set; } = 0.2f;

    /// <summary>Width in world units at the trail's end.</summary>
    public float EndWidth { get; set; }

    /// <summary>Colour at the entity.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the trail's end (transparent by default, so the trail fades out).</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Whether new samples are added; old ones still expire while false.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Ages samples by unscaled time (keeps fading while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Number of samples on the trail now.</summary>
    public int PointCount => _count;

    internal override Color AnimatedColor
    {
        get => StartColor;
        set => StartColor = value;
    }

    /// <summary>Removes every sample (after a teleport, say).</summary>
    public void Clear()
    {
        _oldest = 0;
        _count = 0;
    }

    /// <summary>The world position of a sample, 0 being the oldest.</summary>
    public Vector3 GetPoint(int index) => _positions[(_oldest + index) % _positions.Length];

    /// <summary>Starts afresh where the entity is now, so re-enabling never draws a streak from where it was.</summary>
    protected override void OnRendererEnable() => Clear();

    /// <summary>
    /// Expires old samples and adds the current position; LateUpdate, so movement of this frame is in.
    /// </summary>
    protected internal override void LateUpdate()
    {
        var now = Now;
        while (_count > 0 && now - _times[_oldest] >= Lifetime)
        {
            _oldest = (_oldest + 1) % _positions.Length;
            _count--;
        }

        if (!Emitting) return;
        var position = Transform.Position;
        if (_count > 0 && Vector3.DistanceSquared(position, Newest) < MinVertexDistance * MinVertexDistance) return;
        if (_count == _positions.Length) Grow();
        var slot = (_oldest + _count) % _positions.Length;
        _positions[slot] = position;
        _times[slot] = now;
        _count++;
    }

    internal override void Emit(RenderSnapshot snapshot)
    {
        if (_count == 0 || Lifetime <= 0) return;
        var now = Now;
        var first = snapshot.LineVertexCount;
        var head = Transform.Position;
        if (Emitting && Vector3.DistanceSquared(head, Newest) > 1e-10f)
            snapshot.AddLineVertex(new LineVertex(head, StartWidth, StartColor));
        for (var i = _count - 1; i >= 0; i--)
        {
            var slot = (_oldest + i) % _positions.Length;
            var t = (float)Math.Clamp((now - _times[slot]) / Lifetime, 0, 1);
            snapshot.AddLineVertex(new LineVertex(_positions[slot], StartWidth + (EndWidth - StartWidth) * t,
                Color.Lerp(StartColor, EndColor, t)));
        }

        snapshot.EndLine(first, loop: false);
    }

    private double Now => UseUnscaledTime ? Time.UnscaledSeconds : Time.Seconds;

    private Vector3 Newest => _positions[(_oldest + _count - 1) % _positions.Length];

    private void Grow()
    {
        var positions = new Vector3[_positions.Length * 2];
        var times = new double[_positions.Length * 2];
        for (var i = 0; i < _count; i++)
        {
            var slot = (_oldest + i) % _positions.Length;
            positions[i] = _positions[slot];
            times[i] = _times[slot];
        }

        _positions = positions;
        _times = times;
        _oldest = 0;
    }
}
