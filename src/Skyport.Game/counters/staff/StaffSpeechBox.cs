using System.Collections;
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Data;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Counters.Staff;

/// <summary>
/// The speech bubble of a staff figure: every 10 to 15 s of game time a draw from 0 to 9, and on a multiple of
/// <see cref="odds"/> a line from the map's table pops up for a few seconds. Without a table the figure is silent.
/// </summary>
public sealed class StaffSpeechBox : Behaviour
{
    public const double PopSeconds = 0.3;

    public TextFileType textFileType = TextFileType.SecurityTextData;
    public Transform? speechBox;
    public WorldText? speechBoxText;
    public float minInterval = 10f;
    public float maxInterval = 15f;
    public float displayDuration = 3f;
    public float odds = 3f;
    public string[] speechTextStrings = [];
    public TextAsset? jsonData;

    // A broken table is told once per run, not once per figure that reads it.
    private static readonly HashSet<(int Map, TextFileType Type)> Reported = [];

    static StaffSpeechBox() => GameStatics.Register(Reported.Clear);

    /// <summary>The lines read from the table; empty until the figure starts, and when the table holds none.</summary>
    public IReadOnlyList<string> Lines => speechTextStrings;

    protected override void Awake()
    {
        jsonData = GameManager.Instance?.textFilesSO?.GetTextAsset(GameManager.MapBeingPlayed, textFileType);
        speechBox?.Entity.SetActive(false);
    }

    protected override void Start()
    {
        if (jsonData == null) return;
        var lines = BaseClass.ToObject<List<string>>(jsonData.Text) ?? [];
        speechTextStrings = [.. lines.Where(line => !string.IsNullOrWhiteSpace(line))];
        if (speechTextStrings.Length == 0)
        {
            // Nothing to pick from: the figure stays silent rather than failing every few seconds.
            if (Reported.Add((GameManager.MapBeingPlayed, textFileType)))
                World.Log.Warning(nameof(StaffSpeechBox), $"{jsonData.Name} holds no lines; staff stay silent.");
            return;
        }

        StartRoutine(ShowSpeechBox());
    }

    private IEnumerator ShowSpeechBox()
    {
        var random = World.Random;
        var draws = Math.Max(1, (int)odds);
        while (true)
        {
            yield return new WaitForSeconds(random.Range(minInterval, maxInterval));
            if (random.Range(0, 10) % draws != 0 || speechBox == null) continue;
            if (speechBoxText != null) speechBoxText.Text = speechTextStrings[random.Range(0, speechTextStrings.Length)];
            var bubble = speechBox;
            TweenManager.Of(World).Kill(bubble);
            bubble.LocalScale = Vector3.Zero;
            bubble.Entity.SetActive(true);
            bubble.ScaleTo(1f, PopSeconds, Ease.OutBack);
            yield return new WaitForSeconds(displayDuration);
            bubble.ScaleTo(0f, PopSeconds, Ease.InBack).OnComplete(() => bubble.Entity.SetActive(false));
        }
    }
}
