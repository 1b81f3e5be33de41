using Skyport.Engine.Json;
using Skyport.Game.Economy;
using Skyport.Game.Economy.Quiz;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;

namespace Skyport.Soak;

/// <summary>
/// Takes the first answer of every quiz question and confirms its result. It watches that an effect never writes
/// into the record's own multipliers and that, once over, the counters read the stored values exactly; a breach is
/// logged as an error, which stops the soak.
/// </summary>
public sealed class QuizStrategy : ISoakStrategy
{
    private int _answered;
    private int _effects;

    public void Act(SoakContext ctx)
    {
        var quiz = ctx.World.FindObjectOfType<QnAManager>();
        if (quiz == null) return;
        var question = quiz.qnaPopupPrefab;
        if (question is { IsShown: true } && question.strips.Count > 0)
        {
            question.strips[0].onClockBtn?.Click();
            return;
        }

        var result = quiz.rewardPopupPrefab;
        if (result is { IsShown: true })
        {
            var before = Stored(ctx.Record);
            result.okButton?.Click();
            _answered++;
            if (!ctx.Record.GetQnABosster().IsEmpty()) _effects++;
            if (Stored(ctx.Record) != before) Breach(ctx, "a quiz answer wrote into the record's multipliers");
        }

        if (Check(ctx.Record) is { } broken) Breach(ctx, broken);
    }

    public void Report(IDictionary<string, string> summary)
    {
        summary["quiz_answered"] = SoakFormat.Int(_answered);
        summary["quiz_effects"] = SoakFormat.Int(_effects);
    }

    /// <summary>Counters read the stored value times a live effect's factor; why they do not, or null.</summary>
    public static string? Check(SavedLevelData record)
    {
        var effect = record.GetQnABosster();
        var now = QnABoostData.Now();
        foreach (var (kind, stored) in record.earningPerItemMultiplier ?? [])
        {
            var read = record.GetWorkstationEarningMultiplier(kind);
            if (read != stored * effect.EarningsFactor(now))
                return $"{kind} earns ×{read} with ×{stored} stored and no such quiz effect";
        }

        foreach (var (kind, stored) in record.serviceTimePerCounterMultipier ?? [])
        {
            var read = record.GetServiceTimeOfCounterMultiplier(kind);
            if (read != stored * effect.ServiceTimeFactor(now))
                return $"{kind} serves ×{read} with ×{stored} stored and no such quiz effect";
        }

        var delta = effect.PassengerDelta(now);
        foreach (var lobby in Enum.GetValues<LobbyName>())
        {
            var stored = record.upgrades_addOnPassengerCount?.GetValueOrDefault(lobby) ?? 0;
            if (record.Get_Upgrades_addOnPassengerCount(lobby) != stored + delta)
                return $"{lobby} groups read {record.Get_Upgrades_addOnPassengerCount(lobby)} extra, {stored} stored";
        }

        return null;
    }

    private static string Stored(SavedLevelData record) =>
        Json.Serialize(record.earningPerItemMultiplier) + Json.Serialize(record.serviceTimePerCounterMultipier)
                                                        + Json.Serialize(record.upgrades_addOnPassengerCount);

    private static void Breach(SoakContext ctx, string why) => ctx.World.Log.Error(nameof(QuizStrategy), why);
}
