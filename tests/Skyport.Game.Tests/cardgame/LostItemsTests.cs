/*
 * Covers the lost-item strip shown beside a board and the gate through which passengers are given
 * pictures. Strip tests open a board first, then start flights or match pairs and watch the ticks
 * and the static lostItemAnimationInProgress flag. Gate tests need no board: they go through
 * LostItemsGate.Current, which answers from the controller's tables, the manager's list of holders
 * and the claimed goals.
 */
using Skyport.Game.CardGame;
using Skyport.Game.Passengers;

namespace Skyport.Game.Tests.cardgame;

/// <summary>The lost-item strip, the flights to it, and the pictures handed to passengers.</summary>
public sealed class LostItemsTests : IDisposable
{
    private readonly CardGameRig _rig = CardGameRig.Create();

    /// <summary>
    /// Runs after the field initialiser, so the rig exists. A board of eight cards gives the tests
    /// four pictures unless they load another table.
    /// </summary>
    public LostItemsTests() => _rig.UseTables(CardGameRig.Levels(11, (4, 2)));

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up at each use, so it follows the controller if the panel is replaced; a null panel
    /// fails at the use.
    /// </summary>
    private LostItemsPanel Strip => _rig.Cards.lostItemsPanel!;

    [Fact]
    public void Overlapping_flights_keep_the_stage_waiting_until_the_last_one_lands()
    {
        _rig.OpenAndPlay();
        var slots = Strip.lostItemsArr;

        Strip.SpawnAndFlyImage(slots[0], default, default, LostItemsPanel.FlightSeconds);
        _rig.Game.StepSeconds(0.3);
        // Starts 0.3 s after the first, so the first lands while this one is in the air. The flag
        // is shared by both flights and must not drop at the first landing, or the stage would go
        // on too early.
        Strip.SpawnAndFlyImage(slots[1], default, default, LostItemsPanel.FlightSeconds);
        _rig.Game.StepUntil(() => slots[0].IsTick, 3, "the first flight lands");

        Assert.False(slots[1].IsTick);
        Assert.True(LostItemsPanel.lostItemAnimationInProgress);
        _rig.Game.StepUntil(() => slots[1].IsTick, 3, "the second flight lands");
        Assert.False(LostItemsPanel.lostItemAnimationInProgress);
    }

    [Fact]
    public void A_board_with_fewer_pictures_than_slots_shows_that_many_and_a_resume_shows_the_same_marks()
    {
        _rig.UseTables(CardGameRig.Levels(11, (2, 2)));
        _rig.OpenAndPlay();
        Assert.Equal(2, Strip.GetLostItemData().Count);
        var (a, b) = _rig.Pairs()[0];
        // The holder is added before the taps, so the matched picture has an owner when the match
        // is settled.
        _rig.Holder(_rig.Cards.GetSpriteName(_rig.Cards.cards[a].spriteID)!);
        _rig.Tap(a);
        _rig.Tap(b);
        _rig.Game.StepSeconds(0.9);
        var ticked = Strip.lostItemsArr.Count(s => s.IsTick);
        // At 0.9 s the match is still under way and no slot may be ticked yet.
        Assert.Equal(0, ticked);
        _rig.Game.StepSeconds(0.4);
        _rig.Cards.SaveCurrentLevelState();
        var saved = Strip.GetLostItemData();

        // The new launch shares the store but not the tables, so the same ones are loaded again
        // before Init resumes the board. It is a second rig that Dispose does not know of, hence
        // the using.
        using var next = _rig.Relaunch(TimeSpan.Zero);
        next.UseTables(CardGameRig.Levels(11, (2, 2)));
        next.Cards.Init();

        Assert.Equal(saved.Select(s => (s.spriteID, s.tickIcon)),
            next.Cards.lostItemsPanel!.GetLostItemData().Select(s => (s.spriteID, s.tickIcon)));
    }

    [Fact]
    public void A_matched_picture_outside_the_strip_flies_nothing()
    {
        _rig.OpenAndPlay();

        Strip.MatchFound("cardgame/item/item_nothing");

        Assert.False(LostItemsPanel.lostItemAnimationInProgress);
    }

    [Fact]
    public void Passengers_get_ordinary_pictures_nobody_holds_and_none_when_all_are_held()
    {
        var warnings = new List<string>();
        _rig.World.Log.LineWritten += (_, line) => warnings.Add(line);
        var gate = LostItemsGate.Current;
        var given = new HashSet<string>();

        for (var i = 0; i < CardGameRig.Pictures.Length; i++)
        {
            var picture = gate.GetFreePicture(_rig.Manager.lostItemsList)!;
            Assert.True(given.Add(picture));
            // The gate returns a full path while Holder expects the bare name and builds the path
            // itself, so the prefix is cut off. Listing the holder at once makes the picture taken
            // for the next round.
            _rig.Holder(picture["cardgame/item/".Length..]);
        }

        // Six pictures are now held by six passengers, so the seventh request finds none and gets
        // null with a warning.
        Assert.Null(gate.GetFreePicture(_rig.Manager.lostItemsList));
        Assert.Contains(warnings, w => w.Contains("No available sprites left"));
        Assert.Equal(CardGameRig.Pictures.Select(CardSprites.Item).Order(), given.Order());
        Assert.Equal(LostItemsPanel.SlotCountDefault, gate.SlotCount);
    }

    /// <summary>
    /// Goals 0 up to the given id are claimed, so 12 stops just short of the unlocking goal 13 and
    /// 14 shows that going beyond it keeps the gate open.
    /// </summary>
    [Theory]
    [InlineData(13, true)]
    [InlineData(14, true)]
    [InlineData(12, false)]
    public void The_gate_opens_with_the_mini_game_goal(int lastClaimed, bool open)
    {
        var record = _rig.Manager.SavedLevelData;
        for (var id = 0; id <= lastClaimed; id++) record.SetMilestoenClaimed(id);

        Assert.Equal(13, _rig.Cards.miniGameUnlockAtMilestone);
        Assert.Equal(open, LostItemsGate.Current.IsUnlocked);
    }
}
