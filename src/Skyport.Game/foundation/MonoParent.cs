using System.Numerics;
using Kavo;
using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Foundation;

/// <summary>
/// The common base of the game's behaviours: four overridable hooks, placement and activation shortcuts, delayed
/// calls, way-point moves that follow fast-forward, and canvas-order bookkeeping. It holds no state of its own.
/// </summary>
public partial class MonoParent : Behaviour
{
    public bool IsActiveInHeirarchy => Entity.ActiveInHierarchy;

    public bool IsActive => Entity.ActiveSelf;

    public string ClassName => GetType().Name;

    public string MethodName => Kavo.StringConstants.EmptyString;

    public string ClassMethodName => Kavo.StringConstants.EmptyString;

    /// <summary>Redraws what the component shows.</summary>
    public virtual void RefreshData()
    {
    }

    /// <summary>Subscribes to the events the component hears.</summary>
    public virtual void SetListeners()
    {
    }

    /// <summary>Unsubscribes what <see cref="SetListeners"/> added.</summary>
    public virtual void RemoveListeners()
    {
    }

    /// <summary>Drops a pending callback.</summary>
    public virtual void RemoveCallback()
    {
    }

    public void SetPosition(Vector3 pos) => Transform.Position = pos;

    public Vector3 GetPosition() => Transform.Position;

    public void SetScale(Vector3 mScale) => Transform.LocalScale = mScale;

    public void SetLocalScale(Vector3 mScale) => Transform.LocalScale = mScale;

    public void SetLocalScale(Transform? tr, Vector3 mScale)
    {
        if (tr != null) tr.LocalScale = mScale;
    }

    public void SetLocalScale(Vector3 mScale, Transform?[]? tr)
    {
        if (tr == null) return;
        foreach (var t in tr)
        {
            if (t != null) t.LocalScale = mScale;
        }
    }

    public void SetLocalPosition(Vector3 pos) => Transform.LocalPosition = pos;

    public void SetLocalPosition(Transform? trans, Vector3 pos)
    {
        if (trans != null) trans.LocalPosition = pos;
    }

    public void SetLocalPosition(Entity? go, Vector3 pos)
    {
        if (go != null) go.Transform.LocalPosition = pos;
    }

    public void SetLocalEulerAngles(Vector3 val) => Transform.LocalEulerAngles = val;
}
