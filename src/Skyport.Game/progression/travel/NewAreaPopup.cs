using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Progression.Travel;

/// <summary>The passport shown after a journey is paid: the stamp of the map being left; a tap strikes it.</summary>
public sealed class NewAreaPopup : MonoParent
{
    public const float StampSeconds = 3f;

    public Image? stampIcon;
    public Text? stampText;
    public Button? button;
    public int levelNumber;

    private bool _stamped;

    public bool IsStamped => _stamped;

    public void Init(int level)
    {
        levelNumber = level;
        _stamped = false;
        var left = GameManager.Instance?.ExpandTasksSO.Get(level - 1);
        if (stampIcon != null && left != null) stampIcon.SpriteId = left.stampIcon;
        if (stampText != null && left != null) stampText.Content = left.name.ToUpperInvariant();
    }

    protected override void OnEnable()
    {
        button?.OnClick.AddListener(OnButtonClick);
        GameManager.Instance?.UIManager?.SetPopupOpen(this, true);
    }

    protected override void OnDisable()
    {
        button?.OnClick.RemoveListener(OnButtonClick);
        GameManager.Instance?.UIManager?.SetPopupOpen(this, false);
    }

    public void OnButtonClick()
    {
        // One stamp per journey: a second tap in the 3 s must not start a second flight.
        if (_stamped) return;
        _stamped = true;
        StartRoutine(Stamp());
    }

    private IEnumerator Stamp()
    {
        var travel = GameManager.Instance?.travelPopupManager;
        travel?.PlayStampAnim();
        yield return new WaitForSeconds(StampSeconds);
        travel?.VisitLevel(levelNumber);
    }
}
