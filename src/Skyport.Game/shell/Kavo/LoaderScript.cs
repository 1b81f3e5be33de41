using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;

namespace Kavo;

/// <summary>The persistent loading overlay, with an optional message; any behaviour can hide it.</summary>
public sealed class LoaderScript : SingletonMono<LoaderScript>
{
    public Entity? content;
    public Text? _text;

    public void ShowLoader() => Show(null);

    public void ShowLoaderWithMessage(string message) => Show(message);

    /// <summary>Shows the text as given; keys are not looked up.</summary>
    public void ShowLoaderWithKey(string key) => Show(key);

    /// <summary>Hides the overlay; every behaviour reaches it through its own HideLoader.</summary>
    public new void HideLoader() => content?.SetActive(false);

    protected override void Awake()
    {
        base.Awake();
        if (instance == this) loaderHider = HideLoader;
    }

    protected override void OnDestroy()
    {
        if (instance == this && loaderHider == HideLoader) loaderHider = null;
    }

    private void Show(string? message)
    {
        content?.SetActive(true);
        if (_text == null) return;
        _text.Entity.SetActive(message != null);
        if (message != null) _text.Content = message;
    }
}
