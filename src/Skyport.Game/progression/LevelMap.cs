using System.Numerics;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;

namespace Skyport.Game.Progression;

/// <summary>
/// The root of one airport map's objects: the camera's default view point on this map, the welcome reward and the
/// lobby the tutorial names. When created it points the map's canvases at the main camera and gives the camera its
/// default pan and this map's drag limits; when it starts it makes sure the map has its two starting extra lanes.
/// </summary>
public class LevelMap : MonoParent
{
    public Vector3 defautCameraPan = new(0f, 0f, 12.5f);

    public double welcomReward = 20_000_000;

    public LobbyName defaultLobby = LobbyName.DepartureRegular;

    /// <summary>How far the view centre may be dragged on this map: over its lobbies and not far beyond.</summary>
    public CameraMovementValues cameraLimits = new() { _xMin = -55f, _xMax = 50f, _zMin = -25f, _zMax = 30f };

    protected override void Awake()
    {
        // The map's tutorial registers first: its objects read the step list as they wake.
        Tutorial.TutorialBuilder.Build(Transform);
        foreach (var canvas in GetComponentsInChildren<Canvas>(includeInactive: true))
        {
            CommonUtils.AttachMainCameraToCanvas(canvas);
        }

        CameraMovement.instance?.SetDefautPan(defautCameraPan);
        CameraMovement.instance?.ApplyLimits(cameraLimits);
    }

    protected override void Start()
    {
        var record = GameManager.Instance?.SavedLevelData;
        if (record != null && record.extraLaneCount < 2) record.AddLaneCount(2);
        Economy.Tips.TipsBlock.Build(Transform);
        // The side map belongs to the map shown: travel rebuilds it with that map's keys, layout and goal.
        Atc.AtcInstaller.Build(Transform);
    }
}
