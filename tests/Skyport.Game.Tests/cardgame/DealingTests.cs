/*
 * Checks the deal and the shuffle, first through Deal alone with made-up pictures, then on whole
 * boards opened through the rig. A deal is a list of picture ids, which are positions in the
 * picture list it was given, with each id standing twice. Guide state and tables have to be set
 * before OpenAndPlay, because the deal depends on both. Tests that run over several seeds dispose
 * the rig they start with and put a seeded one in the same field, so that Dispose releases
 * whichever is current.
 */
using Skyport.Game.CardGame;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.cardgame;

/// <summary>Lost items first, one pair each, then random pairs; then the cards turn and swap places.</summary>
public sealed class DealingTests : IDisposable
{
    /// <summary>
    /// The position is the id the theory expects: A is 0, B is 1, C is 2.
    /// </summary>
    private static readonly string[] Sprites = ["A", "B", "C", "D", "E"];

    private CardGameRig _rig = CardGameRig.Create();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// With six cards, C and A held lead as 2,2,0,0, in holder order and not in picture order. A
    /// second C adds nothing, and Z is passed over because it is not among the pictures. Four cards
    /// have room for two pairs, so the third holder's C is dropped.
    /// </summary>
    [Theory]
    [InlineData(6, "C,A", "2,2,0,0")]
    [InlineData(6, "C,C,A", "2,2,0,0")]
    [InlineData(6, "Z,B", "1,1")]
    [InlineData(4, "A,B,C", "0,0,1,1")]
    [InlineData(6, "", "")]
    public void Holders_pictures_lead_once_each_in_list_order_and_only_as_many_as_fit(int cards, string held,
        string lead)
    {
        var heldPictures = held.Length == 0 ? [] : held.Split(',');
        var expected = lead.Length == 0 ? [] : lead.Split(',').Select(int.Parse).ToArray();

        var deal = _rig.Cards.Deal(cards, Sprites, heldPictures, _rig.World.Log);

        Assert.Equal(cards, deal.Count);
        // Only the lead is fixed. The pairs after it are drawn at random, so they are checked just
        // for standing exactly twice.
        Assert.Equal(expected, deal.Take(expected.Length));
        Assert.All(deal.GroupBy(id => id), g => Assert.Equal(2, g.Count()));
    }

    [Fact]
    public void Too_few_pictures_end_the_deal_short_with_a_warning()
    {
        var warnings = new List<string>();
        _rig.World.Log.LineWritten += (_, line) => warnings.Add(line);

        // Eight cards need four pictures and there are two, so the deal stops at two pairs, 4 ids,
        // and does not repeat a picture to fill up.
        var deal = _rig.Cards.Deal(8, ["A", "B"], [], _rig.World.Log);

        Assert.Equal(4, deal.Count);
        Assert.Contains(warnings, w => w.Contains("Not enough unique sprites"));
    }

    [Fact]
    public void A_fresh_board_deals_the_holders_items_and_lists_its_ordinary_pictures_in_the_strip()
    {
        _rig.UseTables(CardGameRig.Levels(11, (4, 2)), CardGameRig.SpriteNames());
        _rig.Holder("item_watch");
        _rig.Holder("item_camera");

        _rig.OpenAndPlay();

        var names = _rig.Cards.cards.Select(c => _rig.Cards.GetSpriteName(c.spriteID)).ToList();
        Assert.Equal(2, names.Count(n => n == "item_watch"));
        Assert.Equal(2, names.Count(n => n == "item_camera"));
        var strip = _rig.Cards.lostItemsPanel!.GetLostItemData();
        // Eight cards show four different pictures, and the strip lists each of them once.
        Assert.Equal(4, strip.Count);
        Assert.Equal(strip.Select(s => s.spriteID), strip.Select(s => s.spriteID).Distinct());
        Assert.All(_rig.Cards.cards, c => Assert.False(c.flipped));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Before_the_first_lesson_ends_the_deal_is_in_pair_order_and_leads_with_an_ordinary_pair(int seed)
    {
        // The rig from the field initialiser has the default seed and owns a world, so it is
        // released before the seeded one replaces it.
        _rig.Dispose();
        _rig = CardGameRig.Create(seed);
        _rig.GuideOn();
        // Three of the five pictures are special and listed first, and eight cards use four of
        // them. At least one ordinary picture is therefore always in the deal, yet it would not
        // lead by list order alone.
        _rig.UseTables("[{\"cardGrid\":[[[1,1,1,1],[1,1,1,1]]],\"spriteNames\":[\"item_cashx2\",\"item_bagofcash\"," +
                       "\"item_cashx4\",\"item_passport\",\"item_book\"]}]",
            CardGameRig.SpriteNames("item_cashx2", "item_bagofcash", "item_cashx4"), CardGameRig.Rewards,
            "item_cashx2", "item_bagofcash", "item_cashx4");

        _rig.OpenAndPlay();

        var ids = _rig.Cards.cards.Select(c => c.spriteID).ToList();
        for (var i = 0; i < ids.Count; i += 2) Assert.Equal(ids[i], ids[i + 1]);
        var first = _rig.Cards.GetSpriteName(ids[0])!;
        Assert.Equal(SpriteCard.Normal, _rig.Cards.GetSpriteTypeFromSpriteName(first));
    }

    [Fact]
    public void After_the_first_lesson_the_deal_is_in_random_order()
    {
        _rig.GuideOn(TutConstant.MiniGameGameplay_DONE);
        _rig.UseTables(CardGameRig.Levels(1, (4, 3)));

        _rig.OpenAndPlay();

        var ids = _rig.Cards.cards.Select(c => c.spriteID).ToList();
        // One split pair is enough to prove the order is no longer pair by pair; some pairs may
        // still lie together by chance.
        Assert.Contains(Enumerable.Range(0, ids.Count / 2), p => ids[2 * p] != ids[2 * p + 1]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Seven_active_cards_shuffle_six_and_the_last_keeps_its_place(int seed)
    {
        _rig.Dispose();
        _rig = CardGameRig.Create(seed);
        _rig.UseTables(CardGameRig.Levels(1, (4, 2)));
        _rig.OpenAndPlay();
        var cards = _rig.Cards.cards;
        // Takes one of eight cards out of play, leaving seven, an odd number that cannot be
        // swapped in twos.
        cards[2].Inactive();
        var before = cards.ToDictionary(c => c.ID, c => c.Transform.LocalPosition);

        var shuffle = _rig.Cards.StartRoutine(_rig.Cards.ShuffleCards());
        // Holds before a single frame is stepped, so the routine raises its flag as soon as it is
        // started.
        Assert.True(_rig.Cards.shuffling);
        _rig.Game.StepUntil(() => !shuffle.IsRunning, 5, "the shuffle ends");

        Assert.False(_rig.Cards.shuffling);
        Assert.Equal(before[7], cards[7].Transform.LocalPosition);
        Assert.Equal(before[2], cards[2].Transform.LocalPosition);
        // The six places are compared as sets because who swaps with whom is random. Equality
        // shows that no place was lost or taken twice, though it does not ask that a given card
        // moved.
        var moved = new[] { 0, 1, 3, 4, 5, 6 };
        Assert.Equal(moved.Select(i => before[i]).ToHashSet(), moved.Select(i => cards[i].Transform.LocalPosition)
            .ToHashSet());
    }
}
