using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Progression.Travel;

/// <summary>
/// The travel popup's pages, one per map in map order, paged by snapping. The map after the newest unlocked one
/// is always "the next map".
/// </summary>
public sealed class PageManager : MonoParent
{
    public const float ScrollDelaySeconds = 0.5f;

    /// <summary>The paging view; its content holds the pages.</summary>
    public ScrollRect? horizontalScrollSnap;

    public List<Page> pages = [];

    public static int NextMap => Prefs.MAPS_UNLOCKED_COUNT + 1;

    public Page? PageOf(int map) => map >= 0 && map < pages.Count ? pages[map] : null;

    public void Init()
    {
        pages.Clear();
        if (horizontalScrollSnap?.Content is { } content)
        {
            foreach (var child in content.Transform.Children)
            {
                if (child.Entity.ActiveSelf && child.Entity.GetComponent<Page>() is { } page) pages.Add(page);
            }
        }

        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].Initialize(i);
            pages[i].PopulateTaskList();
        }

        UpdateStates();
        horizontalScrollSnap?.GoToPage(NextMap, animate: false);
    }

    /// <summary>
    /// Finished maps show their earnings and the newest its tasks; maps beyond the next stay locked. The next map's
    /// page is given its face each time the popup opens.
    /// </summary>
    public void UpdateStates()
    {
        var newest = Prefs.MAPS_UNLOCKED_COUNT;
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            if (i < newest) page.SetState(page.completedState);
            else if (i == newest) page.SetState(page.inProgressState);
            else if (i > newest + 1) page.SetState(page.lockedState);
            else if (page.CurrentState is PageInProgress or PageCompleted) page.SetState(null);
        }
    }

    /// <summary>Offers the next map (or shows it locked when it is still to come) and pages to it.</summary>
    public void UpdateStateAndScrollToUnlockedPage()
    {
        UpdateStates();
        var next = PageOf(NextMap);
        if (next != null)
        {
            var comingSoon = next.unlockedState?.expandTaskSO?.Get(NextMap) is not { IsComingSoon: false };
            next.SetState(comingSoon ? next.lockedState : next.unlockedState);
        }

        horizontalScrollSnap?.GoToPage(NextMap);
    }

    public void ScrollToUnlockedPage() => StartRoutine(ScrollLater());

    private IEnumerator ScrollLater()
    {
        yield return new WaitForSeconds(ScrollDelaySeconds);
        var next = PageOf(NextMap);
        var target = next != null && next.CurrentState is PageUnlocked ? NextMap : Prefs.MAPS_UNLOCKED_COUNT;
        horizontalScrollSnap?.GoToPage(target);
    }

    public bool IsNextMapUnlocked() => PageOf(NextMap)?.CurrentState is PageUnlocked;

    public void CheckTasks()
    {
        foreach (var page in pages) page.CheckTasks();
    }
}
