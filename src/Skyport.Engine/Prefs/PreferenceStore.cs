namespace Skyport.Engine.Prefs;

/// <summary>The in-memory part shared by the engine's preference stores; subclasses decide what Flush does.</summary>
public abstract class PreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    private protected PreferenceStore()
    {
    }

    /// <inheritdoc/>
    public event Action? Flushing;

    /// <inheritdoc/>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <inheritdoc/>
    public bool IsDirty { get; private protected set; }

    private protected IEnumerable<KeyValuePair<string, PreferenceValue>> Entries => _values;

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.Text! : defaultValue;

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    /// <inheritdoc/>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>
    /// Raises <see cref="Flushing"/>, then makes every change durable as the store does. A handler that throws does
    /// not stop the write; its exception goes on to the caller afterwards.
    /// </summary>
    public void Flush()
    {
        try
        {
            Flushing?.Invoke();
        }
        finally
        {
            // A hook that throws must not cost the player the values already in the store.
            FlushCore();
        }
    }

    /// <summary>What <see cref="Flush"/> does after <see cref="Flushing"/>: the dirty check and the write.</summary>
    private protected abstract void FlushCore();

    private protected void Replace(IEnumerable<KeyValuePair<string, PreferenceValue>> entries)
    {
        _values.Clear();
        foreach (var (key, value) in entries)
        {
            _values[key] = value;
        }
    }

    /// <summary>Writes every key of this store, with its kind, into another store (which is not flushed).</summary>
    public void CopyTo(PreferenceStore target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var (key, value) in _values) target.Set(key, value);
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);

        // Same value again (the wallet rewrites its keys on every change) need not cost a disk write.
        if (_values.TryGetValue(key, out var old) && old.SameAs(value))
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
    }
}
