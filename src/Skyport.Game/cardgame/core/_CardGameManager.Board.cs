using System.Numerics;
using Skyport.Game.Shell.Analytics;

namespace Skyport.Game.CardGame;

public sealed partial class _CardGameManager
{
    /// <summary>Starts the stage due: the saved board of this level when there is one, else a fresh deal.</summary>
    public void StartCardGame()
    {
        if (gameStart) return;
        currentLevelIndex = GetLevelNumber();
        var level = CurrentLevel;
        if (level == null) return;
        gameStart = true;
        OpenPanel(gameplayPanel);
        if (currentStageIndex >= level.cardGrid.Count) currentStageIndex = 0;
        movesCount = totalMoveCount = StageMoves(level, currentStageIndex);
        movesUsedCount = 0;
        timer = regenDelay;
        var saved = LoadSavedLevel();
        if (saved != null && saved.levelIndex == currentLevelIndex)
        {
            currentMoveCount = saved.currentMoveCount;
            lastSavedTime = saved.lastSavedTime;
            // A record from a bad stage that has since been left out starts over at the first stage.
            currentStageIndex = saved.stageIndex >= 0 && saved.stageIndex < level.cardGrid.Count ? saved.stageIndex : 0;
            if (saved.spriteNames.Count > 0) level.spriteNames = [.. saved.spriteNames];
            movesCount = totalMoveCount = StageMoves(level, currentStageIndex);
            LoadFromSave(saved);
            CatchUpAwayMoves();
            lostItemsPanel?.SetData(saved.lostItems);
        }
        else
        {
            if (!SetGamePanel())
            {
                // A stage that cannot be built must not leave a stage running that never ends.
                gameStart = false;
                OpenPanel(mainMenuPanel);
                return;
            }

            SpriteCardAllocation();
            StartRoutine(HideFace(true));
            currentMoveCount = movesCount;
            lostItemsPanel?.SetData(FilterNormalSpriteIds(cards));
        }

        UpdateMovesUI();
        StartMoveRegen();
        CheckForOutOfMoves();
        spriteSelected = cardSelected = -1;
        isGameWinInProgress = false;
        cardLeft = cards.Count(c => c.IsActive());
        LogMinigameEvent(EventParamVal.minigame_start, 0, totalMoveCount);
        StageStarted?.Invoke();
    }

    /// <summary>The moves of a stage: its card count with the level's factor.</summary>
    public static int StageMoves(LevelData level, int stageIndex)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (stageIndex < 0 || stageIndex >= level.cardGrid.Count) return 0;
        return CalculateMoves(CardGameTables.CountCards(level.cardGrid[stageIndex]), level.movePerLevelMultiplier);
    }

    /// <summary>The scale that fits a grid into the area, never above 1.</summary>
    public static float FitScale(int cols, int rows, float width, float height)
    {
        var byWidth = width / (cols * _Card.Width + (cols - 1) * CardGap);
        var byHeight = height / (rows * _Card.Height + (rows - 1) * CardGap);
        return MathF.Min(MathF.Min(byWidth, byHeight), 1f);
    }

    /// <summary>A card's place in the container: the grid centred on it.</summary>
    public static Vector3 CardPosition(int row, int col, int rows, int cols) =>
        new(col * CardPitchX - (cols - 1) * CardPitchX * 0.5f, (rows - 1) * CardPitchY * 0.5f - row * CardPitchY, 0);

    /// <summary>Lays out the current stage: one card per 1-cell, fitted into the area and centred; false when it
    /// cannot be built.</summary>
    public bool SetGamePanel()
    {
        var level = CurrentLevel;
        if (level == null || cardList == null) return false;
        var grid = level.cardGrid[currentStageIndex];
        var rows = grid.Count;
        var cols = grid[0].Count;
        var cells = new List<(int Row, int Col)>();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                if (grid[r][c] == 1) cells.Add((r, c));
            }
        }

        if (cells.Count % 2 != 0)
        {
            // Reading leaves such stages out; this guards a table changed behind its back.
            World.Log.Error(CardGameTables.Tag, "Card count must be even for matching pairs!");
            return false;
        }

        foreach (var child in cardList.Transform.Children.ToList()) World.DestroyImmediate(child.Entity);
        var area = gameplayArea?.Size ?? new Vector2(1000, 1250);
        var scale = FitScale(cols, rows, area.X, area.Y);
        cardList.Transform.LocalScale = new Vector3(scale, scale, 1);
        cards = new _Card[cells.Count];
        for (var i = 0; i < cells.Count; i++)
        {
            var card = _Card.Create(cardList, this);
            card.Transform.LocalScale = Vector3.One;
            card.Transform.LocalPosition = CardPosition(cells[i].Row, cells[i].Col, rows, cols);
            card.ID = i;
            cards[i] = card;
        }

        activeSprites = ResolveSpritesFromNames(level.spriteNames ?? []);
        return true;
    }
}
