/*
 * Checks reading objects from JSON text, writing them back, cloning them and naming the calling
 * method. The tests share Sample, whose fields start with values of their own, so that a properly
 * built default object can be told from a blank one.
 */
using Skyport.Game.Foundation;

namespace Skyport.Game.Tests.foundation;

/// <summary>The tolerant JSON conversions and the deep copy.</summary>
public sealed class GameExtensionTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"count\":")]
    [InlineData("[1,2]")]
    public void Missing_empty_or_unreadable_text_gives_a_new_default_object(string? json)
    {
        // ToObject is an extension method, so the call is legal on a null string and the method
        // itself has to handle it.
        var record = json.ToObject<Sample>();

        Assert.NotNull(record);
        Assert.Equal(new Sample().count, record.count);
        Assert.Equal(new Sample().name, record.name);
    }

    /// <summary>
    /// The literal null is valid JSON, so it is read as no object and not replaced by a default one
    /// as unreadable text is.
    /// </summary>
    [Fact]
    public void The_json_literal_null_gives_no_object() => Assert.Null("null".ToObject<Sample>());

    [Fact]
    public void A_missing_object_is_written_as_an_empty_json_object() =>
        Assert.Equal("{}", ((object?)null).ToJson(false));

    [Fact]
    public void Pretty_json_is_indented_and_compact_json_is_one_line()
    {
        var sample = new Sample { count = 3 };

        Assert.Contains("\n  \"count\": 3", sample.ToJson(true));
        Assert.Equal("{\"count\":3,\"name\":\"seat\",\"tags\":[\"a\"]}", sample.ToJson(false));
    }

    [Fact]
    public void A_list_read_back_from_its_json_is_equal()
    {
        var list = new List<int> { 3, 1, 4 };

        Assert.Equal(list, list.ToJson(false).ToObject<List<int>>());
        Assert.Equal(list, BaseClass.ToObject<List<int>>(BaseClass.ToJsonObj(list, false)));
    }

    [Fact]
    public void A_deep_copy_shares_nothing_with_the_original()
    {
        var original = new Sample { count = 5 };

        var copy = original.DeepClone();
        // Changing the list shows how deep the copy goes: a shallow one would share tags, and b
        // would appear in the original.
        copy.tags.Add("b");

        Assert.Equal(5, copy.count);
        Assert.Equal(["a"], original.tags);
    }

    [Fact]
    public void Caller_names_name_the_method_that_asked()
    {
        var sample = new Sample();

        // Both texts contain this test's own name, so renaming the test means changing them too.
        Assert.Equal("Caller_names_name_the_method_that_asked()", sample.GetMethodName());
        Assert.Equal("Sample Caller_names_name_the_method_that_asked:: ", sample.GetCurrentClassAndMethodName());
    }

    public sealed class Sample
    {
        public int count = 1;
        public string name = "seat";
        public List<string> tags = ["a"];
    }
}
