using Skyport.Engine.Json;
using Skyport.Game.Foundation;

namespace Skyport.Game.Economy.Quiz;

/// <summary>
/// The authored quiz: the subjects of each lobby in list order and the passengers a map must have spawned before
/// the first question. The international list is kept for the format; the quiz never offers it.
/// </summary>
public sealed class SubjectStatdnQnADataScriptableObject
{
    public const string FileName = "quiz.json";

    public int requiredPassengerCount = 40;
    public List<SubjectStatsNQnAData> DEPARTURE_LOBBY = [];
    public List<SubjectStatsNQnAData> INTERNATIONAL_LOBBY = [];
    public List<SubjectStatsNQnAData> ARRIVAL_LOBBY = [];
    public List<SubjectStatsNQnAData> VIP_LOBBY = [];

    /// <summary>The authored quiz; none (an empty one, logged) when the file is missing or does not parse.</summary>
    public static SubjectStatdnQnADataScriptableObject LoadFromContent()
    {
        try
        {
            var text = File.ReadAllText(ContentPaths.PathOf(FileName));
            if (Json.TryDeserialize<SubjectStatdnQnADataScriptableObject>(text, out var quiz) && quiz != null)
                return quiz;
            GameStatics.Log.Error("QnAManager", $"{FileName} does not parse; the quiz has no questions.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameStatics.Log.Error("QnAManager", $"{FileName} cannot be read: {e.Message}");
        }

        return new SubjectStatdnQnADataScriptableObject();
    }

    /// <summary>Every subject the quiz reads with its lobby number, in the order the quiz offers them.</summary>
    public IEnumerable<(int lobby, List<SubjectStatsNQnAData> subjects)> OfferedLists()
    {
        yield return (1, DEPARTURE_LOBBY);
        yield return (3, ARRIVAL_LOBBY);
        yield return (4, VIP_LOBBY);
    }
}
