/*
 * Logs numbered events until the size limit forces rotation, then reads both files back to check
 * that what survives is an unbroken run ending at the newest event.
 */
using Newtonsoft.Json.Linq;
using Skyport.Engine.Publisher;
using Skyport.Engine.Tests.Prefs;

namespace Skyport.Engine.Tests.Publisher;

public sealed class LocalPublisherAnalyticsFileTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_analytics_file_rotates_at_its_size_limit_keeping_one_old_copy_of_whole_lines()
    {
        var publisher = new LocalPublisher(
            new World(), new LocalPublisherOptions { DataDirectory = _dir.Path, AnalyticsFileMaxBytes = 300 });

        for (var i = 0; i < 40; i++)
        {
            publisher.LogEvent("collect", new Dictionary<string, object> { ["n"] = i });
        }

        Assert.Equal(["analytics.jsonl", "analytics.jsonl.1"], _dir.FileNames());
        // The rotated copy holds the older lines, so it is read first to get the numbers in
        // ascending order.
        var kept = Numbers("analytics.jsonl.1").Concat(Numbers("analytics.jsonl")).ToList();
        // With 7 lines kept, for example, the numbers must be 33 to 39: old events may be lost,
        // but there is no gap and the last one is present.
        Assert.Equal(Enumerable.Range(40 - kept.Count, kept.Count), kept);
        Assert.All(_dir.FileNames(), name => Assert.True(new FileInfo(_dir.File(name)).Length <= 300));
    }

    private IEnumerable<int> Numbers(string file) =>
        File.ReadAllLines(_dir.File(file)).Select(line => (int)JObject.Parse(line)["params"]!["n"]!);
}
