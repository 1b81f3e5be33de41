using System.Collections;
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Passengers.Vip;

/// <summary>
/// A VIP at the VIP lobby: it waits <see cref="vipTimeDuration"/> seconds for a tap (the first one of the game
/// without limit), opens the offer when tapped, then walks and rides as the transport scene leads it.
/// </summary>
public sealed class VIPPassenger : MonoParent
{
    public const float LowFill = 0.3f;
    public const float HalfFill = 0.6f;

    public Button? vipButton;
    public Image? sliderImage;
    public Image? faceImage;
    public Entity? tutorialHand;
    public string[] vipFaceSprites = ["icon/vip"];
    public string currentIconSprite = "icon/vip";
    public Entity? _modelObject;
    public Color _barFullColor = Color.Hex("#36B37E");
    public Color _barHalfColor = Color.Hex("#FF8B3D");
    public Color _barLowColor = Color.Hex("#E5484D");
    public float moveSpeed = 3f;
    public float vipTimeDuration = 5f;
    public Vector3 helicopterPosition;
    public bool hasBoarded;
    public bool isArrivalVIP;

    private float _timeLeft = -1f;
    private RoutineHandle? _walk;

    /// <summary>The car the VIP rides, if any.</summary>
    public VIPVehicle? RidingVehicle { get; private set; }

    /// <summary>The offer was opened: the VIP no longer times out and its tap does nothing more.</summary>
    public bool IsTapped { get; private set; }

    /// <summary>The waiting bar runs (the first VIP of the game has none).</summary>
    public bool IsTimed => _timeLeft >= 0f;

    public static Color BarColor(float fill, Color full, Color half, Color low) =>
        fill < LowFill ? low : fill < HalfFill ? half : full;

    /// <summary>Starts the wait, once the spawner has placed the VIP.</summary>
    public void Begin()
    {
        vipButton?.OnClick.AddListener(OnClick_VIPBtn);
        if (TutorialHandler.IsListed(TutConstant.VIPPassenger_DONE))
        {
            sliderImage?.Entity.SetActive(true);
            StartTimer();
        }
        else
        {
            TutorialHandler.instance?.SetTutorialStep(TutConstant.VIPPassenger_InProgress);
            tutorialHand?.SetActive(true);
            sliderImage?.Entity.SetActive(false);
            CameraMovement.instance?.PanCamera(VIPPassengerSpawner.FirstVipPan, true);
        }

        var face = vipFaceSprites.Length == 0 ? 0 : World.Random.Range(0, vipFaceSprites.Length);
        if (vipFaceSprites.Length > 0) currentIconSprite = vipFaceSprites[face];
        if (faceImage != null) faceImage.SpriteId = currentIconSprite;
    }

    public void StartTimer()
    {
        _timeLeft = vipTimeDuration;
        ShowFill(1f);
    }

    public void OnClick_VIPBtn()
    {
        if (IsTapped || IsDestroyed || Entity.IsDestroying) return;
        IsTapped = true;
        Prefs.VIP_POPUP_OPEN_COUNT += 1;
        _timeLeft = -1f;
        var popup = VIPAreaController.Current?.Popup;
        if (popup != null)
        {
            popup.Init(this);
            popup.Show();
        }

        if (vipButton != null) vipButton.Interactable = false;
        sliderImage?.Entity.SetActive(false);
        VIPOrderButton.OfBar?.DisableButton();
        if (!TutorialHandler.IsListed(TutConstant.VIPPassenger_DONE))
        {
            TutorialHandler.instance?.SetTutorialStep(TutConstant.VIPPassenger_DONE);
            tutorialHand?.SetActive(false);
        }
    }

    public void DestroyPassenger()
    {
        if (!IsDestroyed) Entity.Destroy();
    }

    /// <summary>
    /// Walks to where the target stands now, through the hall's doors where a wall is in the way, turning toward
    /// each point, and runs the callback on arrival.
    /// </summary>
    public void MoveToTarget(Vector3 target, Action? onReached)
    {
        StopRoutine(_walk);
        _walk = StartRoutine(Walk(VIPAreaController.RouteOnFoot(Transform.Position, target), onReached));
    }

    public void MoveToHelicopter()
    {
        var helicopter = VIPAreaController.Current?.vipHelicopter;
        if (helicopter == null) return;
        helicopterPosition = helicopter.Transform.Position;
        var car = RidingVehicle;
        // Off the car: it may start its next trip while the VIP walks.
        if (hasBoarded) DeBoardVehicle();
        _modelObject?.SetActive(true);
        MoveToTarget(helicopterPosition, () =>
        {
            car?.RaisePassengerBoardedHelicopter();
            helicopter.OnPassengerBoarded(this);
            _modelObject?.SetActive(false);
        });
    }

    public void BoardVehicle(Transform vehicle)
    {
        hasBoarded = true;
        RidingVehicle = vehicle.Entity.GetComponent<VIPVehicle>();
        Transform.SetParent(vehicle);
        vipButton?.Entity.SetActive(false);
        _modelObject?.SetActive(false);
    }

    public void DeBoardVehicle()
    {
        hasBoarded = false;
        RidingVehicle = null;
        Transform.SetParent(VIPAreaController.Current?.vipPassengerSpawner?.Transform);
        vipButton?.Entity.SetActive(false);
        _modelObject?.SetActive(true);
    }

    protected override void Update()
    {
        if (_timeLeft < 0f) return;
        _timeLeft -= Time.DeltaF;
        if (_timeLeft > 0f)
        {
            ShowFill(_timeLeft / vipTimeDuration);
            return;
        }

        _timeLeft = -1f;
        ShowFill(0f);
        DestroyPassenger();
    }

    protected override void OnDisable() => vipButton?.OnClick.RemoveListener(OnClick_VIPBtn);

    private void ShowFill(float fill)
    {
        if (sliderImage == null) return;
        sliderImage.FillAmount = fill;
        sliderImage.Color = BarColor(fill, _barFullColor, _barHalfColor, _barLowColor);
    }

    private IEnumerator Walk(List<Vector3> route, Action? onReached)
    {
        foreach (var target in route)
        {
            while (Vector3.Distance(Transform.Position, target) > 0.1f)
            {
                var step = moveSpeed * Time.DeltaF;
                var to = target - Transform.Position;
                var length = to.Length();
                Transform.Position = length <= step ? target : Transform.Position + to / length * step;
                if (_modelObject != null && length > 0.001f)
                    _modelObject.Transform.LookAt(new Vector3(target.X, _modelObject.Transform.Position.Y, target.Z));
                yield return null;
            }
        }

        onReached?.Invoke();
    }
}
