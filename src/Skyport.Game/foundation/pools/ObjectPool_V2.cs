using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Foundation.Pools;

/// <summary>
/// A list of copies made at the scene's top level. <see cref="Get"/> hands out the first copy that is not active
/// in the hierarchy without activating it, or a new copy when all are active.
/// </summary>
public class ObjectPool_V2 : MonoParent
{
    public Template? template;
    public int initialSize;

    /// <summary>Set in the scene but never used: copies live at the top level.</summary>
    public Transform? parent;

    public List<Transform>? pool = [];
    public Transform? newObj;

    protected override void Start()
    {
        for (var i = 0; i < initialSize; i++) AddInObject();
    }

    public Transform AddInObject()
    {
        pool ??= [];
        newObj = World.Instantiate(template!).Transform;
        pool.Add(newObj);
        return newObj;
    }

    public Transform Get()
    {
        if (pool != null)
        {
            foreach (var copy in pool)
            {
                if (!copy.Entity.ActiveInHierarchy) return copy;
            }
        }

        return AddInObject();
    }

    public void ReturnToPool(Transform obj) => obj.Entity.SetActive(false);
}
