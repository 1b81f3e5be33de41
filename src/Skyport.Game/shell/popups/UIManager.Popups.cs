using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Shell.Popups;

public sealed partial class UIManager
{
    // The open popups themselves, not one shared flag: closing one of two must leave the other counted, and a popup
    // whose object was switched off or removed without reporting it no longer counts.
    private readonly HashSet<object> _openPopups = [];
    private readonly List<object> _gone = [];

    /// <summary>True exactly while at least one of the game's popups is open; the advertisement pacing reads it.</summary>
    public bool IsAnyPopupOpen
    {
        get
        {
            ForgetClosedPopups();
            return _openPopups.Count > 0;
        }
    }

    /// <summary>How many popups count as open.</summary>
    public int OpenPopupCount
    {
        get
        {
            ForgetClosedPopups();
            return _openPopups.Count;
        }
    }

    /// <summary>
    /// A popup reports that it opened (true) or closed (false). A close shuts the touch gate for a moment: the
    /// quick second tap of an impatient player would otherwise land on what lay under the popup's button (a
    /// counter's panel, a buy button).
    /// </summary>
    public void SetPopupOpen(object popup, bool open)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (open) _openPopups.Add(popup);
        else if (_openPopups.Remove(popup)) Kavo.InputManager.DisableTouchForDelay(Kavo.InputManager.TapGuardSeconds);
    }

    /// <summary>The card game's button: whatever was open on the airport no longer holds the pacing back.</summary>
    public void ClearOpenPopups() => _openPopups.Clear();

    /// <summary>Opens the first popup of the type in the scene, shown or hidden; false when there is none.</summary>
    public bool OpenPopup<T>() where T : Behaviour
    {
        var popup = World.FindObjectOfType<T>(includeInactive: true);
        if (popup == null) return false;
        popup.Entity.SetActive(true);
        return true;
    }

    private void ForgetClosedPopups()
    {
        if (_openPopups.Count == 0) return;
        _gone.Clear();
        foreach (var popup in _openPopups)
        {
            if (IsClosed(popup)) _gone.Add(popup);
        }

        foreach (var popup in _gone) _openPopups.Remove(popup);
    }

    private static bool IsClosed(object popup) => popup switch
    {
        Component component => component.IsDestroyed || !component.Entity.ActiveInHierarchy,
        Entity entity => entity.IsDestroyed || !entity.ActiveInHierarchy,
        _ => false,
    };
}
