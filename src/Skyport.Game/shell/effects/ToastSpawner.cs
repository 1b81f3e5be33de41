using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;

namespace Skyport.Game.Shell.Effects;

/// <summary>
/// Shows one toast at a time; a toast asked for while another is on screen, or before the interface shell has
/// handed over the template, is dropped, not queued.
/// </summary>
public static class ToastSpawner
{
    public static FloaterUI? currentToast;
    public static Transform? uiParent;

    private static Template<FloaterUI>? _template;

    static ToastSpawner() => GameStatics.Register(() =>
    {
        currentToast = null;
        uiParent = null;
        _template = null;
    });

    /// <summary>The template the toasts are copied from; null until the interface shell hands it over.</summary>
    public static Template<FloaterUI>? Template => _template;

    public static void Initialize(Template<FloaterUI>? template) => _template = template;

    public static void ShowToast(string message)
    {
        // A toast that went with its scene no longer counts as on screen.
        if (currentToast is { IsDestroyed: true }) currentToast = null;
        if (currentToast != null || _template == null) return;
        var world = GameStatics.World;
        if (world == null) return;
        var toast = world.Instantiate(_template);
        currentToast = toast;
        toast.Init(message);
        if (toast.canvasGroup != null) toast.canvasGroup.Alpha = 1f;
    }

    public static void ClearToast() => currentToast = null;
}
