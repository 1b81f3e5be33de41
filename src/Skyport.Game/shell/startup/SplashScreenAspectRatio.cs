using System.Numerics;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Platform;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Shell.Startup;

/// <summary>Keeps the splash picture at the device's aspect (0.56 on a tablet, else 0.57), covering the screen.</summary>
public class SplashScreenAspectRatio : MonoParent
{
    public const float TabletAspectRatio = 0.56f;
    public const float PhoneAspectRatio = 0.57f;

    /// <summary>Width over height of the picture.</summary>
    public float aspectRatio = PhoneAspectRatio;

    protected override void Start()
    {
        var isTablet = DeviceTypeChecker.IsTablet(World);
        LogsManager.Log("Kavo_IsTablet: " + isTablet);
        aspectRatio = isTablet ? TabletAspectRatio : PhoneAspectRatio;
        Fit();
    }

    // The window can be resized at any time, so the fit follows it.
    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var rect = GetComponent<RectTransform>();
        var parent = rect?.ParentRectTransform;
        if (rect == null || parent == null) return;
        var area = parent.Rect;
        var width = area.Width;
        var height = width / aspectRatio;
        if (height < area.Height)
        {
            height = area.Height;
            width = height * aspectRatio;
        }

        var size = new Vector2(width, height);
        if (rect.SizeDelta != size || rect.AnchorMin != UiKit.Centre) rect.Place(UiKit.Centre, Vector2.Zero, size);
    }
}
