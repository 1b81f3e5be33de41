using System.Numerics;

namespace Skyport.Engine.Rendering;

/// <summary>How a key is reached from the key before it.</summary>
public enum KeyInterpolation
{
    /// <summary>At a constant rate.</summary>
    Linear,

    /// <summary>Easing in and out (smoothstep).</summary>
    Smooth,

    /// <summary>Holding the previous value, then jumping at the key's time.</summary>
    Step,
}

/// <summary>The property an animation track drives.</summary>
public enum AnimatedProperty
{
    /// <summary>Transform.LocalPosition.</summary>
    LocalPosition,

    /// <summary>Transform.LocalRotation (shortest-way interpolation).</summary>
    LocalRotation,

    /// <summary>Transform.LocalScale.</summary>
    LocalScale,

    /// <summary>The colour of the renderer on the target (model tint, sprite, text, line or trail colour).</summary>
    Color,
}

/// <summary>
/// A code-built animation: keyframes over local position, rotation, scale and colour of the animator's entity or of
/// a descendant named by a slash path ("Body/Head"), plus callbacks at given times. Times are seconds from the start.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<(double Time, Action Action)> _events = [];
    private double _length;

    /// <summary>Creates an empty clip.</summary>
    public AnimationClip(string name = "")
    {
        Name = name;
    }

    /// <summary>The clip's name, for log lines.</summary>
    public string Name { get; }

    /// <summary>Seconds from the start to the last key or event, unless set longer explicitly.</summary>
    public double Duration
    {
        get => _length;
        set => _length = Math.Max(_length, value);
    }

    internal IReadOnlyList<AnimationTrack> Tracks => _tracks;

    internal IReadOnlyList<(double Time, Action Action)> Events => _events;

    /// <summary>Adds a local-position key.</summary>
    public AnimationClip Position(double time, Vector3 value, string path = "",
        KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        Key(AnimatedProperty.LocalPosition, path, time, new Vector4(value, 0), interpolation);

    /// <summary>Adds a local-rotation key.</summary>
    public AnimationClip Rotation(double time, Quaternion value, string path = "",
        KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        Key(AnimatedProperty.LocalRotation, path, time, new Vector4(value.X, value.Y, value.Z, value.W), interpolation);

    /// <summary>Adds a local-rotation key given as Euler degrees.</summary>
    public AnimationClip Rotation(double time, Vector3 eulerDegrees, string path = "",
        KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        Rotation(time, SceneGraph.Euler.FromEuler(eulerDegrees), path, interpolation);

    /// <summary>Adds a local-scale key.</summary>
    public AnimationClip Scale(double time, Vector3 value, string path = "",
        KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        Key(AnimatedProperty.LocalScale, path, time, new Vector4(value, 0), interpolation);

    /// <summary>Adds a colour key for the target's renderer.</summary>
    public AnimationClip Color(double time, Color value, string path = "",
        KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        Key(AnimatedProperty.Color, path, time, new Vector4(value.R, value.G, value.B, value.A), interpolation);

    /// <summary>Calls an action when playback passes the time (once per loop).</summary>
    public AnimationClip Event(double time, Action action)
    {
        var index = _events.Count;
        while (index > 0 && _events[index - 1].Time > time) index--;
        _events.Insert(index, (time, action));
        _length = Math.Max(_length, time);
        return this;
    }

    private AnimationClip Key(AnimatedProperty property, string path, double time, Vector4 value,
        KeyInterpolation interpolation)
    {
        if (time < 0 || double.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time));
        AnimationTrack? track = null;
        foreach (var t in _tracks)
        {
            if (t.Property == property && t.Path == path) track = t;
        }

        if (track == null)
        {
            track = new AnimationTrack(property, path);
            _tracks.Add(track);
        }

        track.AddKey(time, value, interpolation);
        _length = Math.Max(_length, time);
        return this;
    }
}

/// <summary>The keys of one property on one target, sorted by time.</summary>
internal sealed class AnimationTrack(AnimatedProperty property, string path)
{
    private readonly List<(double Time, Vector4 Value, KeyInterpolation Interpolation)> _keys = [];

    public AnimatedProperty Property { get; } = property;

    public string Path { get; } = path;

    public void AddKey(double time, Vector4 value, KeyInterpolation interpolation)
    {
        var index = _keys.Count;
        while (index > 0 && _keys[index - 1].Time > time) index--;
        _keys.Insert(index, (time, value, interpolation));
    }

    /// <summary>The value at a time; before the first key it holds the first value, after the last the last.</summary>
    public Vector4 Evaluate(double time)
    {
        var count = _keys.Count;
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[count - 1].Time) return _keys[count - 1].Value;
        var next = 1;
        while (_keys[next].Time < time) next++;
        var (t0, a, _) = _keys[next - 1];
        var (t1, b, interpolation) = _keys[next];
        var span = t1 - t0;
        var t = span <= 0 ? 1f : (float)((time - t0) / span);
        t = interpolation switch
        {
            KeyInterpolation.Step => 0f,
            KeyInterpolation.Smooth => t * t * (3f - 2f * t),
            _ => t,
        };
        if (Property != AnimatedProperty.LocalRotation) return Vector4.Lerp(a, b, t);
        var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), t);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }
}
