/*
 * Validates the quiz content against the limits the game is balanced for. Load reads the file
 * through the game's own path and JSON code once, and the tests share the result without changing
 * it. Some tests look at one lobby's list, while the question and outcome rules run over
 * AllQuestions, which flattens the lists OfferedLists returns.
 */
using Skyport.Game.Economy.Quiz;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Tests.economy.quiz;

/// <summary>The authored quiz, as the game reads it from the content folder.</summary>
public sealed class QuizContentTests
{
    /// <summary>
    /// Loaded in a static initializer, so a missing or unreadable file fails every test here and
    /// not just one.
    /// </summary>
    private static readonly SubjectStatdnQnADataScriptableObject Quiz = Load();

    private static IEnumerable<QnA> AllQuestions =>
        Quiz.OfferedLists().SelectMany(l => l.subjects).SelectMany(s => s.QnAList);

    [Theory]
    [InlineData(LobbyName.DepartureRegular, 3, 4)]
    [InlineData(LobbyName.DomesticArrival, 2, 3)]
    [InlineData(LobbyName.VIP, 2, 3)]
    public void Each_subject_asks_a_few_questions_about_a_counter_of_its_own_lobby(LobbyName lobby, int min, int max)
    {
        var subjects = lobby switch
        {
            LobbyName.DomesticArrival => Quiz.ARRIVAL_LOBBY,
            LobbyName.VIP => Quiz.VIP_LOBBY,
            _ => Quiz.DEPARTURE_LOBBY,
        };

        Assert.NotEmpty(subjects);
        Assert.All(subjects, s => Assert.InRange(s.QnAList.Count, min, max));
        Assert.All(subjects, s => Assert.Equal(lobby, s.lobbyName));
        // VIP subjects are matched by lobby name alone; the others must also name a counter that
        // GetLobbyType places in the same lobby.
        if (lobby != LobbyName.VIP)
            Assert.All(subjects, s => Assert.Equal(lobby, GameUtil.GetLobbyType(s.machineType)));
    }

    [Fact]
    public void Map_0_can_be_asked_about_its_first_counter()
    {
        Assert.Contains(Quiz.DEPARTURE_LOBBY, s => s.machineType == MachinesType.CheckInCounter_1);
        Assert.InRange(Quiz.requiredPassengerCount, 20, 60);
        Assert.Empty(Quiz.INTERNATIONAL_LOBBY);
    }

    [Fact]
    public void Every_question_is_plain_with_two_or_three_answers_and_one_outcome_each()
    {
        Assert.All(AllQuestions, q =>
        {
            Assert.False(q.isSpecialQna, q.title);
            Assert.False(q.isFollowUpQna, q.title);
            Assert.InRange(q.answers.Count, 2, 3);
            // Each answer needs its own outcome, so the two lists must be equally long.
            Assert.Equal(q.answers.Count, q.resultsNrewards.Count);
            Assert.All(q.answers, a => Assert.False(string.IsNullOrWhiteSpace(a)));
            Assert.False(string.IsNullOrWhiteSpace(q.title));
            Assert.All(q.resultsNrewards, r => Assert.False(string.IsNullOrWhiteSpace(r.result)));
        });
    }

    [Fact]
    public void Outcomes_stay_in_their_ranges_and_the_video_answer_is_the_best()
    {
        Assert.All(AllQuestions.SelectMany(q => q.resultsNrewards), r =>
        {
            // Zero means the outcome leaves that value alone, so it is allowed beside each range.
            // Cash and passengers are ranged by size because they may also be negative, while
            // price and service are factors around 1.
            Assert.True(r.playerCash == 0 || Math.Abs(r.playerCash) is >= 5 and <= 50, r.result);
            Assert.True(r.priceReward_All == 0 || r.priceReward_All is >= 0.8 and <= 1.5, r.result);
            Assert.True(r.serviceTimeReward_All == 0 || r.serviceTimeReward_All is >= 0.7f and <= 1.5f, r.result);
            Assert.True(r.passengerSpawnCount_All == 0 || Math.Abs(r.passengerSpawnCount_All) is >= 1 and <= 2,
                r.result);
            // Passenger counts must be whole, since a fraction is cut off when applied: 1.5 adds
            // just one passenger.
            Assert.Equal(Math.Truncate(r.passengerSpawnCount_All), r.passengerSpawnCount_All);
        });
        Assert.All(AllQuestions, q =>
        {
            // The last outcome belongs to the video answer. Its cash must be strictly above every
            // other outcome's, and its effects may only help: prices not lowered, service time
            // shortened, passengers not reduced.
            var video = q.resultsNrewards[^1];
            Assert.All(q.resultsNrewards.SkipLast(1), r => Assert.True(video.playerCash > r.playerCash, q.title));
            Assert.True(video.priceReward_All is 0 or >= 1, q.title);
            Assert.True(video.serviceTimeReward_All is 0 or < 1, q.title);
            Assert.True(video.passengerSpawnCount_All >= 0, q.title);
        });
    }

    private static SubjectStatdnQnADataScriptableObject Load()
    {
        var text = File.ReadAllText(ContentPaths.PathOf(SubjectStatdnQnADataScriptableObject.FileName));
        Assert.True(Skyport.Engine.Json.Json.TryDeserialize<SubjectStatdnQnADataScriptableObject>(text, out var quiz));
        return quiz!;
    }
}
