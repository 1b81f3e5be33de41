using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;

namespace Skyport.Game.Passengers.Vip;

/// <summary>
/// The bar's VIP button: shown while a VIP waits, with a slider that runs out with the VIP's wait. A tap pans to the
/// VIP and opens its offer; a tap that comes after its VIP has gone or was already served does nothing.
/// </summary>
public sealed class VIPOrderButton : MonoParent
{
    public Button? _button;
    public Image? _orderIcon;
    public Slider? _slider;
    public Image? _sliderFill;
    public Color _barFullColor = Color.Hex("#36B37E");
    public Color _barHalfColor = Color.Hex("#FF8B3D");
    public Color _barLowColor = Color.Hex("#E5484D");

    private VIPPassenger? _vip;
    private Tween? _run;
    private float _value;
    private Vector3 _scale = Vector3.One;

    /// <summary>The VIP button of the bar on show.</summary>
    public static VIPOrderButton? OfBar =>
        GameManager.Instance?.initialBUDScript?.vipOrderButton?.GetComponent<VIPOrderButton>();

    public bool IsShown => Entity.ActiveSelf;

    public float SliderValue => _slider?.Value ?? 0f;

    public void Init(float duration, VIPPassenger vip)
    {
        _vip = vip;
        if (_orderIcon != null) _orderIcon.SpriteId = vip.currentIconSprite;
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(_scale, 0.3, Ease.OutBack).SetTarget(this);
        UpdateSlider(duration);
    }

    /// <summary>Runs the slider down over the VIP's wait (a tween, so it runs out even while the bar is hidden).</summary>
    public void UpdateSlider(float duration)
    {
        _run?.Kill();
        ShowValue(1f);
        _run = TweenManager.Of(World).To(() => _value, ShowValue, 0f, duration).SetEase(Ease.Linear)
            .SetTarget(this).OnComplete(DisableButton);
    }

    public void Show() => Entity.SetActive(true);

    public void DisableButton()
    {
        _run?.Kill();
        _run = null;
        _vip = null;
        Entity.SetActive(false);
    }

    public void OnClickButton()
    {
        var vip = _vip;
        DisableButton();
        // Its VIP gone (timed out, refused, served) or already tapped: nothing to open.
        if (vip == null || vip.IsDestroyed || vip.Entity.IsDestroying || vip.IsTapped) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        var camera = CameraMovement.instance;
        if (camera != null && CameraMovement.openVipPassengerPopup != null) camera.PanCameraVIP(vip.Transform.Position);
        else vip.OnClick_VIPBtn();
    }

    protected override void Awake()
    {
        if (Transform.LocalScale != Vector3.Zero) _scale = Transform.LocalScale;
    }

    protected override void OnEnable() => _button?.OnClick.AddListener(OnClickButton);

    protected override void OnDisable() => _button?.OnClick.RemoveListener(OnClickButton);

    private void ShowValue(float value)
    {
        _value = value;
        if (_slider != null) _slider.Value = value;
        if (_sliderFill != null)
            _sliderFill.Color = VIPPassenger.BarColor(value, _barFullColor, _barHalfColor, _barLowColor);
    }
}
