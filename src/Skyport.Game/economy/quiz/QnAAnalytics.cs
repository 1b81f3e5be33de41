/*
 * Builds the quiz's event parameters and passes them to AnalyticsHandler; without a handler
 * instance nothing is sent. QnAManager reports each answer once it is selected, the video strip
 * adds its own event after a reward, and QnARewardPopup reports cash that was gained.
 */
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;

namespace Skyport.Game.Economy.Quiz;

/// <summary>The quiz's analytics events: each answer, an answer taken by video and the cash it paid.</summary>
public static class QnAAnalytics
{
    public const string AnswerEvent = "pop_up_Q";

    /// <summary>
    /// Reads chosenAnswerIndex and isRVOption from the manager, so SelectAnswer must have run
    /// first. Index 2 of question 1.0.4 gives the answer id 1.0.4_c; without the cast to char the
    /// sum would be written as the number 99.
    /// </summary>
    public static void SendAnswer(QnAManager manager, QnA qnA)
    {
        var parameters = new Dictionary<string, object>
        {
            ["question_id"] = qnA.questionId,
            ["main_category"] = GameUtil.GetLobbyNameForEventLog(manager.GetLobbyNameById(qnA.questionId)),
            ["sub_category"] = manager.GetCounterNameById(qnA.questionId).ToString(),
            ["number_of_answers"] = qnA.answers.Count,
            ["answer_id"] = qnA.questionId + "_" + (char)('a' + manager.chosenAnswerIndex),
            ["selected_rv"] = manager.isRVOption,
            ["level_id"] = LevelId,
        };
        AnalyticsHandler.Instance?.LogEvent(AnswerEvent, parameters);
    }

    public static void SendVideoAnswer(string placement) =>
        AnalyticsHandler.Instance?.LogEvent(EventName.purchase, new Dictionary<string, object>
        {
            ["ui_name"] = "qa_pop",
            ["offer_type"] = "single",
            ["soft_a"] = "0",
            ["hc"] = "0",
            ["payment_currency"] = "rewarded_video",
            ["price_game_currency"] = 0,
            ["placement_id"] = placement,
            ["level_id"] = LevelId,
        });

    public static void SendCollect(double amount) =>
        AnalyticsHandler.Instance?.LogEvent(EventName.collect, new Dictionary<string, object>
        {
            ["source"] = EventParamVal.source_qna,
            ["soft_a"] = amount.ToString(AnalyticsHandler.Culture),
            ["hc"] = "0",
            ["level_id"] = LevelId,
        });

    /// <summary>
    /// Evaluated at each send, so an event carries the map being played at that moment.
    /// </summary>
    private static string LevelId => GameUtil.GetLevelNameWithLevelNumber(GameManager.MapBeingPlayed);
}
