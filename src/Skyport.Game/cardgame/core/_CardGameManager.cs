using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers;
using Skyport.Game.Shell.Audio;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.CardGame;

/// <summary>
/// The card game's controller: the map's tables, opening the game, choosing the level and its moves, laying out,
/// dealing and playing a stage, paying it, regenerating moves and keeping the board under "SavedCardGame".
/// </summary>
public sealed partial class _CardGameManager : MonoParent
{
    public const string SAVE_KEY = "SavedCardGame";
    public const string FeatureKey = "mini_game";

    /// <summary>The first levels are played once in order; from then on play cycles through the rest.</summary>
    public const int FirstRunLevels = 10;

    public const float CardPitchX = 214f;
    public const float CardPitchY = 215f;
    public const float CardGap = 15f;

    private static _CardGameManager? instance;

    private ILostItemsGate? _previousGate;

    public Entity? gameParent;
    public RectTransform? cardList;
    public RectTransform? gameplayArea;
    public Image? bgImage;
    public Entity? mainMenuPanel;
    public Entity? gameplayPanel;
    public Entity? levelCompletedPanel;
    public Entity? howToPlayPanel;
    public ICardGamePanel? gamePanelUI;
    public LostItemsPanel? lostItemsPanel;

    public string[] spriteLibrary = [];
    public List<LevelData> allLevels = [];
    public int currentLevelIndex;
    public int currentStageIndex;
    public double costToPlayMultiplier = 0.5;
    public int costToAddMoves = 5;
    public int moveCountWithRV = 1;
    public int moveCountWithGems = 6;
    public float regenDelay = 120;
    public int miniGameUnlockAtMilestone = 13;
    public _Card[] cards = [];
    public string[] activeSprites = [];
    public SpriteCard[] spriteNamesData = [];
    public int spriteSelected;
    public int cardSelected;
    public int cardLeft;
    public bool gameStart;
    public int movesCount;
    public int currentMoveCount;
    public float timer;
    public long lastSavedTime;
    public bool shuffling;
    public bool secondCardClicked;
    public int movesUsedCount;
    public int totalMoveCount;
    public int rvUsedCount;
    public int buyMovesWithGemCount;
    public int totalMovesPurchaseWithRV;
    public int totalMovesPurchasedWithGems;
    public double cashEarnedDuringMatch;
    public bool isCardMatchingInProgress;
    public bool isGameWinInProgress;
    // In canvas units: a card is 199 wide, so the pair parts by about a third of a card before it meets.
    public float moveDistance = 60;
    public float moveDuration = 0.2f;
    public float clashDelay = 0.1f;

    static _CardGameManager() => GameStatics.Register(() => instance = null);

    /// <summary>The controller of the scene, or none before it is built.</summary>
    public static _CardGameManager? Instance => instance is { IsDestroyed: false } ? instance : null;

    public RewardSystem RewardSystem { get; } = new();

    public int CurrentMoveCount => currentMoveCount;

    public double CostToPlayMultiplier => costToPlayMultiplier;

    public int CostToAddMoves => costToAddMoves;

    public int MoveCountWithRV => moveCountWithRV;

    public int MoveCountWithGems => moveCountWithGems;

    /// <summary>The win streak, on the controller's object (built with it).</summary>
    public StreakHandler? streakHandler;

    /// <summary>The first-visit guide of the card game, when the screens have one.</summary>
    public TutorialMiniGame? tutorialMiniGame;

    /// <summary>The win streak's step; 0 without a streak.</summary>
    public int StreakIndex
    {
        get => streakHandler?.streakIndex ?? 0;
        set
        {
            if (streakHandler != null) streakHandler.streakIndex = value;
        }
    }

    /// <summary>The factor at the streak's step (1 without a streak handler).</summary>
    public float StreakMultiplier => streakHandler?.CurrentStreakMultiplier ?? 1f;

    /// <summary>The map whose tables and pictures the controller was created with.</summary>
    public int Map { get; private set; }

    /// <summary>Raised after a level is won and the completed count has risen.</summary>
    public event Action? LevelCompleted;

    /// <summary>Raised whenever the moves left change.</summary>
    public event Action? MovesChanged;

    /// <summary>Raised when a stage has been dealt or resumed.</summary>
    public event Action? StageStarted;

    protected override void Awake()
    {
        instance = this;
        ReadMapTables();
        _previousGate = LostItemsGate.Current;
        LostItemsGate.Current = new CardGameLostItemsGate(this);
    }

    // The tables, pictures and opening goal belong to the map being played; a journey brings another map's.
    private void ReadMapTables()
    {
        Map = GameManager.MapBeingPlayed;
        var texts = GameManager.Instance?.textFilesSO;
        LoadTables(
            texts?.GetTextAsset_MiniGame(Map, TextFileType_MiniGame.LevelData)?.Text,
            texts?.GetTextAsset_MiniGame(Map, TextFileType_MiniGame.SpriteNames)?.Text,
            texts?.GetTextAsset_MiniGame(Map, TextFileType_MiniGame.RewardData)?.Text,
            CardGameTables.LoadSpriteLibrary(World.Log));
        var manager = GameManager.Instance;
        if (manager != null) miniGameUnlockAtMilestone = manager.GetUnlockMissionId(FeatureKey);
    }

    private void FollowMap()
    {
        if (GameManager.MapBeingPlayed != Map && !gameStart) ReadMapTables();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        if (LostItemsGate.Current is CardGameLostItemsGate gate && gate.Owner == this && _previousGate != null)
            LostItemsGate.Current = _previousGate;
    }

    /// <summary>Reads the map's tables (also the seam through which tests give their own).</summary>
    public void LoadTables(string? levelText, string? spriteNamesText, string? rewardText, string[] library)
    {
        ArgumentNullException.ThrowIfNull(library);
        spriteLibrary = library;
        spriteNamesData = CardGameTables.ParseSpriteNames(spriteNamesText, World.Log);
        allLevels = CardGameTables.ParseLevels(levelText, spriteNamesData, library, () => World.Random.Value,
            World.Log);
        RewardSystem.LoadFromJSON(rewardText, World.Log);
    }

    /// <summary>Opens the card game: at the menu, or straight into the saved stage of the level due.</summary>
    public void Init()
    {
        FollowMap();
        if (bgImage != null) bgImage.SpriteId = CardSprites.Background(Map);
        gameStart = false;
        gameParent?.SetActive(true);
        // A board resumed after a restart never passes the menu, so its rewards are sized here too.
        RewardSystem.SetData();
        currentLevelIndex = GetLevelNumber();
        if (!TutorialHandler.IsListed(TutConstant.MiniGameGameplay_DONE)) ClearSavedLevel();
        var saved = LoadSavedLevel();
        if (saved != null && saved.levelIndex == currentLevelIndex && allLevels.Count > 0) StartCardGame();
        else OpenPanel(mainMenuPanel);
        AudioManager.instance?.PlayMiniGameBGMusic();
        tutorialMiniGame?.PlayIntroTutorial();
    }

    /// <summary>
    /// The level index for the completed count: the first ten in order, then cycling through 10..n−1. With ten
    /// levels or fewer, play cycles through all of them; with none the answer is −1.
    /// </summary>
    public static int LevelFor(int completed, int levelCount)
    {
        if (levelCount <= 0) return -1;
        completed = Math.Max(0, completed);
        if (levelCount <= FirstRunLevels) return completed % levelCount;
        if (completed < FirstRunLevels) return completed;
        return FirstRunLevels + (completed - FirstRunLevels) % (levelCount - FirstRunLevels);
    }

    public int GetLevelNumber() =>
        LevelFor(GameManager.Instance?.SavedLevelData.GetMiniGameLevelsCompleted ?? 0, allLevels.Count);

    /// <summary>n·m + n div 2 in single precision, rounded half to even.</summary>
    public static int CalculateMoves(int totalCards, float movePerLevelMultiplier)
    {
        var x = totalCards * movePerLevelMultiplier + totalCards / 2;
        return (int)MathF.Round(x, MidpointRounding.ToEven);
    }

    /// <summary>Hides the menu, gameplay and level-completed panels and shows the one asked for.</summary>
    public void OpenPanel(Entity? panelToOpen)
    {
        mainMenuPanel?.SetActive(false);
        gameplayPanel?.SetActive(false);
        levelCompletedPanel?.SetActive(false);
        panelToOpen?.SetActive(true);
    }

    public void OpenHowToPlayPanel() => howToPlayPanel?.SetActive(true);

    public void HideGameplayPanel() => gameplayPanel?.SetActive(false);

    public LevelData? CurrentLevel =>
        currentLevelIndex >= 0 && currentLevelIndex < allLevels.Count ? allLevels[currentLevelIndex] : null;

    public int GetStageNumber() => currentStageIndex;

    public int GetStageCount() => CurrentLevel?.cardGrid.Count ?? 0;

    public bool IsHardLevel() => Difficulty() == "hard";

    public bool IsVeryHardLevel() => Difficulty() == "veryhard";

    private string? Difficulty()
    {
        var level = GetLevelNumber();
        return level >= 0 && level < allLevels.Count ? allLevels[level].difficulty?.ToLowerInvariant() : null;
    }

    /// <summary>The entry price in gems: 0 before the first won level, else half the level's gems (half to even).
    /// </summary>
    public double GetGemCostToPlay()
    {
        var completed = GameManager.Instance?.SavedLevelData.GetMiniGameLevelsCompleted ?? 0;
        if (completed < 1) return 0;
        return Math.Round(RewardSystem.GetGrandRewardGem_Decimal() * costToPlayMultiplier, MidpointRounding.ToEven);
    }

    public bool IsMiniGameUnlocked()
    {
        FollowMap();
        return (GameManager.Instance?.SavedLevelData.GetLastMilestoenClaimedID() ?? -1) >= miniGameUnlockAtMilestone;
    }

    /// <summary>The picture name at a sprite id, or none outside the resolved pictures.</summary>
    public string? GetSpriteName(int spriteId) =>
        spriteId >= 0 && spriteId < activeSprites.Length ? activeSprites[spriteId] : null;

    public string? GetSprite(int spriteId) => GetSpriteName(spriteId) is { } name ? CardSprites.Item(name) : null;

    public string GetSpriteTypeFromSpriteName(string spriteName) =>
        spriteNamesData.FirstOrDefault(s => s.spriteName == spriteName)?.spriteType ?? SpriteCard.Normal;

    public string CardFront(string spriteName) => GetSpriteTypeFromSpriteName(spriteName) == SpriteCard.Special
        ? CardSprites.FrontSpecial(Map)
        : CardSprites.Front(Map);

    public string CardBack() => CardSprites.Back(Map);

    /// <summary>Names in order, each taken when the library has it; the others are skipped with a warning.</summary>
    public string[] ResolveSpritesFromNames(IEnumerable<string> spriteNames)
    {
        ArgumentNullException.ThrowIfNull(spriteNames);
        var resolved = new List<string>();
        foreach (var name in spriteNames)
        {
            if (spriteLibrary.Contains(name)) resolved.Add(name);
            else World.Log.Warning(CardGameTables.Tag, "Sprite not found for name: " + name);
        }

        return [.. resolved];
    }

    private long NowUnixSeconds() => new DateTimeOffset(World.Clock.UtcNow).ToUnixTimeSeconds();
}
