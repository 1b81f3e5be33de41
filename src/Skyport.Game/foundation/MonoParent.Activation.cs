using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;

namespace Skyport.Game.Foundation;

public partial class MonoParent
{
    public void SetActive(bool val) => Entity.SetActive(val);

    public void SetActiveTrue() => Entity.SetActive(true);

    public void SetActiveFalse() => Entity.SetActive(false);

    public void SetActive(bool val, Behaviour? mono) => mono?.Entity.SetActive(val);

    public void SetActive(bool val, Entity? go) => go?.SetActive(val);

    public void SetActive(bool val, Transform? tr) => tr?.Entity.SetActive(val);

    public void MakeInActiveThisGO(Entity? obj) => obj?.SetActive(false);

    public static void MakeActiveThisGO(Entity? obj) => obj?.SetActive(true);

    public static void MakeActiveAll(Entity?[]? arr) => SetAll(arr, true);

    public static void MakeInActiveAll(Entity?[]? arr) => SetAll(arr, false);

    public static void MakeInActiveAll(Transform?[]? arr)
    {
        if (arr == null) return;
        foreach (var t in arr) t?.Entity.SetActive(false);
    }

    /// <summary>Deactivates every element after the first; the first one is left as it is, not activated.</summary>
    public static void MakeActiveFirstInativeRest(Entity?[]? arr)
    {
        if (arr == null || arr.Length < 2) return;
        for (var i = 1; i < arr.Length; i++) arr[i]?.SetActive(false);
    }

    /// <summary>Hides the direct children only; grandchildren keep their own flags.</summary>
    public static void HideAllChildrens(Transform? trd) => SetChildren(trd, false);

    public static void ShowAllChildrens(Transform? trd) => SetChildren(trd, true);

    /// <summary>Hides this object after the given game seconds, unless it is deactivated first.</summary>
    public void HideItInSeconds(float seconds)
    {
        if (!Entity.ActiveInHierarchy) return;
        StartRoutine(CallAfterSecondsRoutine(seconds, HideIt));
    }

    public void HideIt() => Entity.SetActive(false);

    /// <summary>Stops the pointer hitting every active graphic at and below the transform.</summary>
    public void SetFalseRaycastToAllChildrens(Transform? tr)
    {
        if (tr == null) return;
        foreach (var graphic in tr.Entity.GetComponentsInChildren<Graphic>())
        {
            try
            {
                graphic.RaycastTarget = false;
            }
            catch (Exception ex)
            {
                // One broken widget must not leave the rest of the panel tappable.
                LogsManager.LogException(ClassName, nameof(SetFalseRaycastToAllChildrens), ex);
            }
        }
    }

    private static void SetAll(Entity?[]? arr, bool active)
    {
        if (arr == null) return;
        foreach (var entity in arr) entity?.SetActive(active);
    }

    private static void SetChildren(Transform? parent, bool active)
    {
        if (parent == null) return;
        for (var i = 0; i < parent.ChildCount; i++) parent.GetChild(i).Entity.SetActive(active);
    }
}
