using System.Numerics;

namespace Skyport.Engine.UI;

public sealed partial class ScrollRect
{
    private int _currentPage;
    private bool _snapping;
    private Vector2 _snapTarget;

    /// <summary>When true, the content settles with one child of Content (a page) centred in the viewport.</summary>
    public bool PageSnapping { get; set; }

    /// <summary>How fast a snap settles (per second; higher is quicker).</summary>
    public float SnapSpeed { get; set; } = 12f;

    /// <summary>A drag this far (as a fraction of the viewport) in one direction turns to the next page.</summary>
    public float PageSwipeFraction { get; set; } = 0.15f;

    /// <summary>Raised with the new page index when the current page changes.</summary>
    public UIEvent<int> OnPageChanged { get; } = new();

    /// <summary>The page the view shows or is settling on (0 = the first active child of Content).</summary>
    public int CurrentPage => _currentPage;

    /// <summary>The number of pages: the active children of Content.</summary>
    public int PageCount
    {
        get
        {
            if (Content == null) return 0;
            UILayout.LayoutChildren(Content.Entity, _pages);
            return _pages.Count;
        }
    }

    /// <summary>True while the view moves towards a page.</summary>
    public bool IsSnapping => _snapping;

    private readonly List<RectTransform> _pages = [];

    /// <summary>Turns to a page (clamped to the pages there are), gliding there or jumping when not animated.</summary>
    public void GoToPage(int index, bool animate = true)
    {
        var count = PageCount;
        if (count == 0 || Content == null) return;
        index = Math.Clamp(index, 0, count - 1);
        _snapTarget = PagePosition(index);
        _velocity = Vector2.Zero;
        SetPage(index);
        if (animate)
        {
            _snapping = true;
            return;
        }

        _snapping = false;
        SetContentPosition(_snapTarget);
    }

    /// <summary>Turns to the next page.</summary>
    public void NextPage() => GoToPage(_currentPage + 1);

    /// <summary>Turns to the previous page.</summary>
    public void PreviousPage() => GoToPage(_currentPage - 1);

    /// <summary>The index of the page whose snap position is nearest to the content's position now.</summary>
    public int NearestPage()
    {
        var count = PageCount;
        if (count == 0 || Content == null) return 0;
        var position = Content.AnchoredPosition;
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var distance = Vector2.DistanceSquared(PagePosition(i), position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }

        return best;
    }

    private void SnapAfterDrag(PointerEventData eventData)
    {
        var target = NearestPage();
        if (target == _currentPage && Viewport.TryWindowToLocal(eventData.PressPosition, out var start)
            && Viewport.TryWindowToLocal(eventData.Position, out var end))
        {
            var view = Viewport.Rect.Size;
            var horizontalPaging = Horizontal || !Vertical;
            var moved = horizontalPaging ? end.X - start.X : end.Y - start.Y;
            var size = horizontalPaging ? view.X : view.Y;
            // Pages run left to right, or top to bottom: dragging left or up reveals the next one.
            var forward = horizontalPaging ? moved < 0 : moved > 0;
            if (MathF.Abs(moved) >= size * PageSwipeFraction) target += forward ? 1 : -1;
        }

        GoToPage(target);
    }

    private void StepSnap(float dt)
    {
        if (Content == null) return;
        var position = Content.AnchoredPosition;
        var k = 1f - MathF.Exp(-SnapSpeed * dt);
        var next = Vector2.Lerp(position, _snapTarget, k);
        if (Vector2.Distance(next, _snapTarget) < 0.5f)
        {
            next = _snapTarget;
            _snapping = false;
        }

        SetContentPosition(next);
    }

    private Vector2 PagePosition(int index)
    {
        if (Content == null || index < 0 || index >= _pages.Count) return Vector2.Zero;
        var page = _pages[index];
        var local = page.Transform.LocalPosition;
        var scale = Content.Transform.LocalScale;
        var pageScale = page.Transform.LocalScale;
        var pageCenter = new Vector2(local.X, local.Y) + page.Rect.Center * new Vector2(pageScale.X, pageScale.Y);
        var viewCenter = Viewport.Rect.Center;
        var contentLocal = Content.Transform.LocalPosition;
        var anchored = Content.AnchoredPosition;

        // Move the content so the page's centre lands on the viewport's centre along the paging axis.
        var wanted = viewCenter - pageCenter * new Vector2(scale.X, scale.Y);
        var shift = wanted - new Vector2(contentLocal.X, contentLocal.Y);
        var result = anchored;
        if (Horizontal || !Vertical) result.X += shift.X;
        else result.Y += shift.Y;
        return result;
    }

    private void SetPage(int index)
    {
        if (index == _currentPage) return;
        _currentPage = index;
        OnPageChanged.Invoke(index);
    }
}
