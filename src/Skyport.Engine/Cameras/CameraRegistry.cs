/*
 * Enabled cameras are kept in enabling order, and the draw order is a second list rebuilt only
 * when read after a change. Add, Remove and MarkUnsorted just invalidate it.
 */
namespace Skyport.Engine.Cameras;

/// <summary>The enabled cameras of one world, kept so Camera.Main needs no scan of every component.</summary>
internal sealed class CameraRegistry
{
    private readonly List<Camera> _enabled = [];
    private readonly List<Camera> _sorted = [];
    private bool _sortedValid;

    public static CameraRegistry Of(World world) => world.Services.GetOrAdd(0, static _ => new CameraRegistry());

    /// <summary>
    /// Unlike Of, creates nothing: null until a camera has been enabled in this world.
    /// </summary>
    public static CameraRegistry? Find(World world) => world.Services.Find<CameraRegistry>();

    public Camera? Main
    {
        get
        {
            // Enabling order decides between several marked cameras; Depth plays no part.
            foreach (var camera in _enabled)
            {
                if (camera.IsMain) return camera;
            }

            return null;
        }
    }

    public IReadOnlyList<Camera> Sorted
    {
        get
        {
            // Callers get the same list instance each time, and a later rebuild refills it in
            // place.
            if (_sortedValid) return _sorted;
            _sorted.Clear();
            _sorted.AddRange(_enabled);
            // Insertion sort keeps equal depths in enabling order.
            for (var i = 1; i < _sorted.Count; i++)
            {
                var item = _sorted[i];
                var j = i - 1;
                // Strict comparison stops at equals: depths 2, 0, 2 become 0, 2, 2 with the
                // earlier-enabled 2 first.
                while (j >= 0 && _sorted[j].Depth > item.Depth)
                {
                    _sorted[j + 1] = _sorted[j];
                    j--;
                }

                _sorted[j + 1] = item;
            }

            _sortedValid = true;
            return _sorted;
        }
    }

    public void Add(Camera camera)
    {
        if (_enabled.Contains(camera)) return;
        _enabled.Add(camera);
        _sortedValid = false;
    }

    public void Remove(Camera camera)
    {
        if (_enabled.Remove(camera)) _sortedValid = false;
    }

    public void MarkUnsorted() => _sortedValid = false;
}
