using System.Numerics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Counters;

/// <summary>
/// The lock preview of one lobby: objects shown at their own scale or shrunk to nothing. Each item's scale is
/// recorded the first time code shows or hides it, and showing restores that record.
/// </summary>
public sealed class AreaLockContent
{
    public Transform[] items = [];

    /// <summary>Not used by the operations.</summary>
    public Transform? availablePatchBG;

    public Dictionary<Transform, Vector3> mScales = [];

    public void ShowLockContent()
    {
        foreach (var item in items)
        {
            Record(item);
            item.LocalScale = mScales[item];
        }
    }

    public void HideLockContent()
    {
        foreach (var item in items)
        {
            Record(item);
            item.LocalScale = Vector3.Zero;
        }
    }

    private void Record(Transform item) => mScales.TryAdd(item, item.LocalScale);
}
