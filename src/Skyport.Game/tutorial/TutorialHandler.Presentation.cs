using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.Shell.Effects;

namespace Skyport.Game.Tutorial;

/// <summary>
/// The means every step shows itself with: the dimming overlays, lifting an object above them, confetti, the
/// runway pictures of the first airport and the camera lock.
/// </summary>
public partial class TutorialHandler
{
    /// <summary>Canvas order of the dimming overlay: above the airport's interface and its counter panels.</summary>
    public const int OverlayOrder = 90;

    /// <summary>Canvas order of an interface object lifted above the overlay.</summary>
    public const int RaisedOrder = 95;

    /// <summary>Canvas order of the hints and hands: above what they point at.</summary>
    public const int HintOrder = 98;

    /// <summary>Canvas order of the overlay over popups, and of what is lifted above it.</summary>
    public const int PopupOverlayOrder = 680;

    public const int PopupRaisedOrder = 685;

    /// <summary>How long an overlay takes to fade in, on real time.</summary>
    public const float OverlayFadeSeconds = 0.3f;

    public Entity? tutorialOverlayImage;
    public Entity? tutorialOverlayPopupImage;
    public Entity? bottomOverlay;
    public Entity? tutorialConfetti;
    public Entity? tutorialConfetti_CameraSpace;
    public Entity? tutorialConfettiFountain1_CameraSpace;
    public Entity? tutorialConfettiFountain2_CameraSpace;

    /// <summary>The runway pictures of the first airport, hidden until its first boarding gate opens.</summary>
    public List<Entity> initialRunwaysSP = [];

    // The authored alpha of each overlay, read once so a second showing mid-fade still ends at it.
    private readonly Dictionary<Image, float> _authoredAlpha = [];

    // The layer and order of each canvas lifted by the step that lifted it.
    private readonly Dictionary<Canvas, (string Layer, int Order)> _raisedCanvases = [];

    // Canvases this handler added to lift an interface object; removed when it is lowered.
    private readonly Dictionary<Entity, Canvas> _addedCanvases = [];

    /// <summary>The spotlight of the main overlay: world objects lifted above it are seen through its hole.</summary>
    public TutorialOverlay? Spotlight => tutorialOverlayImage?.GetComponent<TutorialOverlay>();

    public void ToggleOverlay(bool flag) => Toggle(tutorialOverlayImage, flag);

    public void ToggleOverlayPopup(bool flag) => Toggle(tutorialOverlayPopupImage, flag);

    private void Toggle(Entity? overlay, bool flag)
    {
        if (overlay == null) return;
        overlay.SetActive(flag);
        if (!flag) return;
        foreach (var image in overlay.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (!_authoredAlpha.TryGetValue(image, out var alpha))
            {
                alpha = image.Color.A;
                _authoredAlpha[image] = alpha;
            }

            TweenManager.Of(World).Kill(image);
            image.Color = image.Color with { A = 0f };
            image.FadeTo(alpha, OverlayFadeSeconds).SetUpdate(true);
        }
    }

    /// <summary>Lifts a world object above the overlay (it shows through the overlay's hole) or lowers it.</summary>
    public void ToggleTutorialMode(bool flag, Entity? go, int sortingOrder)
    {
        if (go == null) return;
        if (flag) Spotlight?.Lift(go, sortingOrder);
        else Spotlight?.Lower(go);
    }

    /// <summary>
    /// Lifts an existing canvas above the overlay, remembering its layer and order for this canvas alone, or puts
    /// it back. A canvas in the world is seen through the overlay's hole instead.
    /// </summary>
    public void ToggleTutorialModeCanvas(bool flag, Canvas? canvas)
    {
        if (canvas == null) return;
        if (canvas.RenderMode == CanvasRenderMode.WorldSpace)
        {
            ToggleTutorialMode(flag, canvas.Entity, RaisedOrder);
            return;
        }

        if (flag)
        {
            _raisedCanvases.TryAdd(canvas, (canvas.SortingLayerName, canvas.SortingOrder));
            canvas.SortingOrder = RaisedOrder;
            return;
        }

        if (!_raisedCanvases.Remove(canvas, out var was)) return;
        canvas.SortingLayerName = was.Layer;
        canvas.SortingOrder = was.Order;
    }

    /// <summary>Lifts an interface object above the overlay by giving it a canvas of its own, or takes it away.</summary>
    public void ToggleTutorialModeCanvas(bool flag, Entity? go) => LiftWithOwnCanvas(flag, go, RaisedOrder);

    /// <summary>The same above the overlay over popups.</summary>
    public void ToggleTutorialModeCanvas_Popup(bool flag, Entity? go) => LiftWithOwnCanvas(flag, go, PopupRaisedOrder);

    private void LiftWithOwnCanvas(bool flag, Entity? go, int order)
    {
        if (go == null) return;
        if (!flag)
        {
            if (_addedCanvases.Remove(go, out var added)) World.Destroy(added);
            return;
        }

        if (_addedCanvases.ContainsKey(go) || go.GetComponent<Canvas>() != null) return;
        var canvas = go.AddComponent<Canvas>();
        _addedCanvases[go] = canvas;
        // The new canvas sorts on its own from the next frame, as a freshly added one does.
        OneFrame(() =>
        {
            if (canvas.IsDestroyed) return;
            canvas.OverrideSorting = true;
            canvas.SortingOrder = order;
        });
    }

    /// <summary>Whether a canvas or an object is currently lifted by the tutorial.</summary>
    public bool IsRaised(Canvas canvas) => _raisedCanvases.ContainsKey(canvas);

    public bool IsRaised(Entity go) => _addedCanvases.ContainsKey(go) || Spotlight?.IsLifted(go) == true;

    /// <summary>Runs the callback one frame later (the shared frame-count delay counts seconds, not frames).</summary>
    public void OneFrame(Action callback) => StartRoutine(NextFrame(callback));

    private static System.Collections.IEnumerator NextFrame(Action callback)
    {
        yield return null;
        callback();
    }

    public void PlayConfetti() => Replay(tutorialConfetti);

    public void PlayConfetti_CameraSpace() => Replay(tutorialConfetti_CameraSpace);

    public void PlayConfettiFountain_CameraSpace()
    {
        Replay(tutorialConfettiFountain1_CameraSpace);
        Replay(tutorialConfettiFountain2_CameraSpace);
        var audio = Shell.Audio.AudioManager.instance;
        audio?.PlayClip(audio.poofClip, 0.7f);
    }

    public void StopConfettiFountain_CameraSpace()
    {
        Stop(tutorialConfettiFountain1_CameraSpace);
        Stop(tutorialConfettiFountain2_CameraSpace);
    }

    /// <summary>How many times confetti has been played since the handler was created; for checks and tests.</summary>
    public int ConfettiPlayed { get; private set; }

    private void Replay(Entity? holder)
    {
        ConfettiPlayed++;
        if (holder == null)
        {
            // Without authored confetti the shared burst is spawned in the middle of the view.
            var camera = CameraMovement.instance;
            if (camera != null) VFXSpawner.Instance?.SpawnConfetti(camera.ViewCentre, new Vector3(6f));
            return;
        }

        holder.SetActive(true);
        foreach (var system in holder.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            system.Stop();
            system.Play();
        }
    }

    private static void Stop(Entity? holder)
    {
        if (holder == null) return;
        foreach (var system in holder.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) system.Stop();
    }

    /// <summary>Hides the runway pictures of the first airport (they stay in place, fully transparent).</summary>
    public void HideRunways() => SetRunwaysShown(false);

    public void DisplayRunways() => SetRunwaysShown(true);

    /// <summary>Whether the first airport's runway pictures are shown.</summary>
    public bool RunwaysShown { get; private set; } = true;

    private void SetRunwaysShown(bool shown)
    {
        RunwaysShown = shown;
        foreach (var runway in initialRunwaysSP)
        {
            if (!runway.IsDestroyed) runway.SetActive(shown);
        }
    }

    /// <summary>Locks the main camera against the player's drags (a step's start).</summary>
    public static void LockCamera()
    {
        if (CameraMovement.instance != null) CameraMovement.instance.canMoveCamera = false;
    }

    /// <summary>Gives the main camera back to the player (a step's end).</summary>
    public static void FreeCamera()
    {
        if (CameraMovement.instance != null) CameraMovement.instance.canMoveCamera = true;
    }

    /// <summary>Closes every counter upgrade panel that is open.</summary>
    public static void CloseAllUpgradePopups() => Progression.UpgradePanelContainer.CloseAllUpgradePopups();
}
