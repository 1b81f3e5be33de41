using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;

namespace Skyport.Game.Tutorial;

/// <summary>
/// Keeps an object hidden while a tutorial step runs. The tutorial handler drives every registered target each frame,
/// since a hidden object (the component's own, when no other target is set) gets no frame calls of its own.
/// </summary>
public sealed class HideDuringTutorial : Behaviour
{
    private static readonly List<HideDuringTutorial> Registered = [];

    /// <summary>The object to hide; the component's own object when unset.</summary>
    public Transform? componentToHide;

    static HideDuringTutorial() => GameStatics.Register(Registered.Clear);

    /// <summary>The object this component hides.</summary>
    public Transform Target => componentToHide is { IsDestroyed: false } target ? target : Transform;

    /// <summary>Shows or hides every registered target: hidden while a step runs.</summary>
    public static void ApplyAll(bool tutorialRunning)
    {
        Registered.RemoveAll(h => h.IsDestroyed);
        foreach (var hide in Registered.ToArray()) hide.Apply(tutorialRunning);
    }

    private void Apply(bool tutorialRunning)
    {
        var target = Target.Entity;
        if (target.ActiveSelf == tutorialRunning) target.SetActive(!tutorialRunning);
    }

    protected override void Awake()
    {
        if (!Registered.Contains(this)) Registered.Add(this);
    }

    protected override void Start()
    {
        componentToHide ??= Transform;
        if (TutorialHandler.instance is { IsDestroyed: false } handler) Apply(handler.isTutorialRunning);
    }

    protected override void OnDestroy() => Registered.Remove(this);
}
