using System.Collections;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.CardGame;

/// <summary>
/// The card game's win streak: an index into the reward multipliers that each won level steps up (to the last)
/// and leaving a level mid-way breaks back to 0, kept under "StreakIndex" and drawn as a bar of items.
/// </summary>
public sealed class StreakHandler : MonoParent
{
    public const string StreakIndexKey = "StreakIndex";
    public const float BreakStepSeconds = 0.6f;
    public const float BreakEndSeconds = 0.5f;
    public static readonly Vector3 ArrowHome = new(0, 62, 0);

    public float[] streakMultipliers = [1f];

    /// <summary>Builds one bar item under the container; the default look when none is set.</summary>
    public Func<RectTransform, StreakItemUI>? streakItemPrefab;

    public _CardGameManager? cardGameManager;

    private int _streakIndex;

    public int streakIndex
    {
        get => _streakIndex;
        set => _streakIndex = Math.Clamp(value, 0, Math.Max(0, streakMultipliers.Length - 1));
    }

    /// <summary>Just broken: set by the break, cleared when the menu opens, read by the level-completed screen.</summary>
    public bool streakBroken { get; private set; }

    public float CurrentStreakMultiplier => streakMultipliers.Length == 0 ? 1f : streakMultipliers[streakIndex];

    public int Count => streakMultipliers.Length;

    /// <summary>Raised after a won level stepped the index.</summary>
    public event Action? StreakChanged;

    protected override void Awake()
    {
        cardGameManager ??= Entity.GetComponent<_CardGameManager>();
        streakMultipliers = CardGameTables.LoadStreakMultipliers(World.Log);
        LoadStreakData();
    }

    /// <summary>
    /// Reads the stored index. A list shortened by a later version leaves an index past its end: it is clamped to
    /// the last item (logged) rather than read past the list.
    /// </summary>
    public void LoadStreakData()
    {
        var store = Prefs.Store;
        if (!store.HasKey(StreakIndexKey)) return;
        var stored = store.GetInt(StreakIndexKey, 0);
        streakIndex = stored;
        if (stored != streakIndex)
            World.Log.Warning(CardGameTables.Tag, $"The stored streak index {stored} is clamped to {streakIndex}.");
    }

    public void SaveStreakData() => Prefs.Store.SetInt(StreakIndexKey, streakIndex);

    public static void DeleteStreakData()
    {
        if (Prefs.Store.HasKey(StreakIndexKey)) Prefs.Store.DeleteKey(StreakIndexKey);
    }

    /// <summary>A stage closed with the app loses the streak: mid-stage the key goes, otherwise it is written.</summary>
    public void KeepStreak()
    {
        if (cardGameManager?.gameplayPanel is { ActiveInHierarchy: true }) DeleteStreakData();
        else SaveStreakData();
    }

    protected override void OnApplicationPause(bool paused) => KeepStreak();

    protected override void OnApplicationQuit() => KeepStreak();

    public void ToggleStreakBroken(bool flag) => streakBroken = flag;

    /// <summary>Builds the bar with item <paramref name="index"/> current and the big arrow bobbing over it.</summary>
    public List<StreakItemUI> SetInitialStreak(int index, RectTransform? content, RectTransform? arrow)
    {
        // The arrow rides on an item; it steps off before the items are rebuilt.
        if (arrow != null && content != null) arrow.Transform.SetParent(content.Transform.Parent, false);
        var items = BuildItems(content);
        if (items.Count == 0) return items;
        index = Math.Clamp(index, 0, items.Count - 1);
        items[index].SetStreakActive(true, false);
        if (arrow == null) return items;
        arrow.Entity.SetActive(true);
        arrow.Transform.SetParent(items[index].Transform, false);
        arrow.Transform.LocalPosition = ArrowHome;
        arrow.Transform.LocalScale = Vector3.One;
        if (arrow.Entity.GetComponent<Image>() is { } image) image.Enabled = true;
        TweenManager.Of(World).Kill(arrow.Transform);
        Bob(arrow, false);
        return items;
    }

    /// <summary>Builds the bar with the current index lit, its own small arrow shown when asked.</summary>
    public List<StreakItemUI> SetStreakUI(RectTransform? content, bool showArrow)
    {
        var items = BuildItems(content);
        if (items.Count > 0) items[streakIndex].SetStreakActive(true, showArrow);
        return items;
    }

    /// <summary>A won level: the bar steps on (unless at its top), the action runs at once, the index rises.</summary>
    public void StreakMove(IReadOnlyList<StreakItemUI> items, RectTransform? arrow, Action? action)
    {
        ArgumentNullException.ThrowIfNull(items);
        var i = streakIndex;
        if (i + 1 < items.Count) MoveLook(items, arrow, i, i + 1);
        action?.Invoke();
        streakIndex = i + 1;
        StreakChanged?.Invoke();
    }

    /// <summary>The menu's step from the previous item to the current one; the index is not changed.</summary>
    public void StreakMove2(int index, IReadOnlyList<StreakItemUI> items, RectTransform? arrow)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (index >= 0 && index + 1 < items.Count) MoveLook(items, arrow, index, index + 1);
    }

    /// <summary>The break on real time: one step down every 0.6 s, then index 0, broken, and after 0.5 s the action.
    /// </summary>
    public RoutineHandle BreakStreakAnimation(IReadOnlyList<StreakItemUI> items, RectTransform? arrow,
        Transform? bar, Action? action) => StartRoutine(Break(items, arrow, bar, action));

    private IEnumerator Break(IReadOnlyList<StreakItemUI> items, RectTransform? arrow, Transform? bar, Action? action)
    {
        var i = streakIndex;
        while (i > 0)
        {
            yield return new WaitForSecondsRealtime(BreakStepSeconds);
            if (i < items.Count)
            {
                items[i].ShowBlast();
                MoveLook(items, arrow, i, i - 1, bob: false);
            }

            if (bar != null)
            {
                var sequence = TweenManager.Of(World).Sequence().SetUpdate(true);
                sequence.Append(bar.ScaleTo(1.1f, 0.25).SetEase(Ease.OutBack));
                sequence.Append(bar.ScaleTo(1f, 0.25).SetEase(Ease.OutBack));
            }

            i--;
        }

        streakIndex = 0;
        streakBroken = true;
        StreakChanged?.Invoke();
        yield return new WaitForSecondsRealtime(BreakEndSeconds);
        action?.Invoke();
    }

    private void MoveLook(IReadOnlyList<StreakItemUI> items, RectTransform? arrow, int from, int to, bool bob = true)
    {
        if (from >= 0 && from < items.Count) items[from].ToggleStreakActiveWithAnimation(false);
        if (to < 0 || to >= items.Count) return;
        items[to].ToggleStreakActiveWithAnimation(true);
        if (arrow == null) return;
        TweenManager.Of(World).Kill(arrow.Transform);
        arrow.Transform.SetParent(items[to].Transform, true);
        arrow.Transform.LocalMoveTo(ArrowHome, 0.5).SetUpdate(true).OnComplete(() =>
        {
            if (!bob || arrow.IsDestroyed) return;
            TweenManager.Of(World).Kill(arrow.Transform);
            Bob(arrow, true);
        });
    }

    // Up 30 and back on real time, forever; after a win it rests 2 s between bobs.
    private void Bob(RectTransform arrow, bool rest)
    {
        var t = arrow.Transform;
        var sequence = TweenManager.Of(World).Sequence().SetUpdate(true).SetTarget(t);
        sequence.Append(t.LocalMoveTo(ArrowHome + new Vector3(0, 30, 0), 0.3).SetEase(Ease.Linear));
        sequence.Append(t.LocalMoveTo(ArrowHome, 0.3).SetEase(Ease.Linear));
        if (rest) sequence.AppendInterval(2);
        sequence.SetLoops(-1);
    }

    private List<StreakItemUI> BuildItems(RectTransform? content)
    {
        var items = new List<StreakItemUI>();
        if (content == null) return items;
        for (var c = content.Transform.ChildCount - 1; c >= 0; c--) World.Destroy(content.Transform.GetChild(c).Entity);
        for (var i = 0; i < streakMultipliers.Length; i++)
        {
            var item = streakItemPrefab?.Invoke(content) ?? StreakItemUI.Build(content, i, streakMultipliers.Length);
            var part = i == 0 ? StreakPart.Start : i == streakMultipliers.Length - 1 ? StreakPart.End : StreakPart.Middle;
            item.Init(part, streakMultipliers[i]);
            items.Add(item);
        }

        return items;
    }
}
