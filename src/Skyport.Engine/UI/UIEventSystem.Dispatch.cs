using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.UI;

public sealed partial class UIEventSystem
{
    /// <summary>
    /// The entity on or above <paramref name="start"/> nearest to it with a running handler of type T.
    /// </summary>
    public static Entity? FindHandler<T>(Entity? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            if (HasHandler<T>(t.Entity)) return t.Entity;
        }

        return null;
    }

    private static Entity? FindDragHandler(Entity? start)
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            if (HasHandler<IDragHandler>(t.Entity) || HasHandler<IBeginDragHandler>(t.Entity)) return t.Entity;
        }

        return null;
    }

    private static bool HasHandler<T>(Entity entity) where T : class
    {
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i] is Behaviour { IsActiveAndEnabled: true }) return true;
        }

        return false;
    }

    /// <summary>
    /// Calls every running handler of type T on the entity; a throwing handler is reported and the rest run.
    /// </summary>
    private void Send<T>(Entity? target, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.IsDestroyed) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour)
                continue;
            try
            {
                call(handler, _data);
            }
            catch (Exception ex) when (ex is not GameCodeException)
            {
                _world.ReportException(ex, behaviour, typeof(T).Name);
            }
        }
    }
}
