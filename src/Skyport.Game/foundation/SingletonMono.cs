namespace Skyport.Game.Foundation;

/// <summary>
/// Base of the persistent managers: the first instance of T wins and survives scene loads; a later duplicate
/// destroys its whole object when it is created.
/// </summary>
public class SingletonMono<T> : MonoParent where T : SingletonMono<T>
{
    public static T? instance;

    static SingletonMono() => GameStatics.Register(() => instance = null);

    /// <summary>The stored first instance; it never creates one.</summary>
    public static T? Instance => instance;

    /// <summary>Subclasses that override it call the base, before or after their own work.</summary>
    protected override void Awake() => CreateObject();

    public void CreateObject()
    {
        if (instance == null)
        {
            instance = (T)this;
            World.DontDestroyOnLoad(Entity);
            return;
        }

        if (instance != this) World.Destroy(Entity);
    }
}
