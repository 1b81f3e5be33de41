using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Data;
using Skyport.Game.Foundation;

namespace Skyport.Game.Passengers.Roaming;

/// <summary>
/// A line of crowd talk that pops over a roaming zone: one random line from the zone's table, grown in, held for
/// two seconds and hidden. Only the first text slot is used, and a slot still showing ignores further calls.
/// </summary>
public sealed class CrowdText : Behaviour
{
    private const double GrowSeconds = 0.3;
    private const double HoldSeconds = 2;

    /// <summary>Grumbles for a zone whose map has no angry table.</summary>
    public static readonly string[] DefaultAngryLines =
        ["Why is this so slow?", "I'll miss my flight!", "Open another desk!", "Are we moving at all?"];

    /// <summary>Cheers for a zone whose map has no happy table.</summary>
    public static readonly string[] DefaultHappyLines =
        ["That was quick!", "Great service!", "Smooth as a runway.", "Love this airport!"];

    public string[] crowdTextStrings = [];
    public WorldText[] crowdTexts = [];
    public TextAsset? crowdTextJson;

    /// <summary>Lines shown when the table gives none.</summary>
    public string[] defaultLines = [];

    /// <summary>A crowd text of one slot under the parent; its lines come from <see cref="Init"/>.</summary>
    public static CrowdText Build(Transform parent, string name, Vector3 localPosition, string[] defaultLines)
    {
        var entity = parent.Entity.CreateChild(name, localPosition);
        entity.CreateChild("Slot").AddComponent<WorldText>(t =>
        {
            t.FontSize = 0.6f;
            t.Color = Color.Hex("#23304A");
        });
        return entity.AddComponent<CrowdText>(c => c.defaultLines = defaultLines);
    }

    /// <summary>Takes the table and reads its lines (a JSON array of strings).</summary>
    public void Init(TextAsset? asset)
    {
        crowdTextJson = asset;
        if (asset != null) crowdTextStrings = [.. asset.Text.ToObject<List<string>>() ?? []];
    }

    public void ShowText()
    {
        if (crowdTexts.Length == 0) return;
        var slot = crowdTexts[0];
        if (slot.Entity.ActiveSelf) return;
        var lines = crowdTextStrings.Length > 0 ? crowdTextStrings : defaultLines;
        if (lines.Length == 0) return;
        slot.Transform.LocalScale = Vector3.Zero;
        slot.Entity.SetActive(true);
        slot.Text = lines[World.Random.Range(0, lines.Length)];
        var tweens = TweenManager.Of(World);
        tweens.Sequence()
            .Append(slot.Transform.ScaleTo(1f, GrowSeconds, Ease.OutBack))
            .AppendInterval(HoldSeconds)
            .OnComplete(() => slot.Entity.SetActive(false));
    }

    protected override void Awake()
    {
        crowdTexts = [.. Entity.GetComponentsInChildren<WorldText>(includeInactive: true)];
        var layer = GetComponent<SortingGroup>()?.SortingLayer ?? 0;
        for (var i = 0; i < crowdTexts.Length; i++)
        {
            var slot = crowdTexts[i];
            var group = slot.GetComponent<SortingGroup>() ?? slot.Entity.AddComponent<SortingGroup>();
            group.SortingLayer = layer;
            group.SortingOrder = i + 1;
            slot.Entity.SetActive(false);
        }
    }
}
