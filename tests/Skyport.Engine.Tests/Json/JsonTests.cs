/*
 * Fixes the exact JSON text that the engine writes and the leniency with which it reads. Two
 * tables hold the cases by name, one from value to text and one from text to a single value of a
 * Record, and a theory runs over the keys of each. Further tests cover round trips, indenting,
 * culture, bad text and the difference between missing text and a JSON null. The expected strings
 * depend on the order and the defaults of the members of Record, so a change there has to be
 * carried into the tables.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Skyport.Engine.Tests.Json;

using Json = Skyport.Engine.Json.Json;

/// <summary>
/// The alias for Json stands inside the namespace on purpose. This namespace itself ends in Json,
/// and without the alias the short name would mean the namespace instead of the class.
/// </summary>
public sealed class JsonTests
{
    /// <summary>
    /// The numbers matter as much as the names: values are written as numbers, dictionary keys as
    /// names, and a value is read from either, so 2 and "Cargo" give the same member.
    /// </summary>
    public enum Lane
    {
        Regular = 0,
        Vip = 1,
        Cargo = 2,
    }

    /// <summary>
    /// Maps the name of a behaviour to a value and the exact text expected for it. In the Record
    /// case fields come in declared order before properties, Hidden is left out because it is
    /// internal, and Doubled is written as 4 from a Count of 2 although it has no setter.
    /// </summary>
    private static readonly Dictionary<string, (object? Value, string Text)> _writes = new()
    {
        ["float list keeps .0 and the shortest form"] = (new List<float> { 0f, 0.1f, 1f }, "[0.0,0.1,1.0]"),
        ["doubles keep .0"] = (new[] { 2.0, 0.1, -3.5 }, "[2.0,0.1,-3.5]"),
        ["public fields, then properties; nothing private"] = (
            new Record { Count = 2, Name = "a" },
            "{\"Count\":2,\"Name\":\"a\",\"Ratio\":0.5,\"Lane\":0,\"ByLane\":null,\"ById\":null,"
            + "\"Title\":\"t\",\"Doubled\":4}"),
        ["null member written"] = (new Holder(), "{\"Text\":null}"),
        ["enum as number"] = (new List<Lane> { Lane.Cargo, Lane.Regular }, "[2,0]"),
        ["enum keys as names"] = (
            new Dictionary<Lane, int> { [Lane.Cargo] = 1, [Lane.Vip] = 2 }, "{\"Cargo\":1,\"Vip\":2}"),
        ["int keys as decimal text"] = (
            new Dictionary<int, string> { [10] = "a", [-2] = "b" }, "{\"10\":\"a\",\"-2\":\"b\"}"),
        ["insertion order kept"] = (
            new Dictionary<string, int> { ["z"] = 1, ["a"] = 2, ["m"] = 3 }, "{\"z\":1,\"a\":2,\"m\":3}"),
        ["null value"] = (null, "null"),
    };

    /// <summary>
    /// Maps a behaviour to a JSON text, a function that picks one value out of the Record read from
    /// it, and the value expected there. Record's defaults differ from the values read, so a member
    /// that was skipped shows up: Name starts as "none", and only a null really stored makes it
    /// null. Doubled stays 2 for a Count of 1, whatever number the text gives it.
    /// </summary>
    private static readonly Dictionary<string, (string Text, Func<Record, object?> Read, object? Expected)> _reads =
        new()
    {
        ["missing member keeps its default"] = ("{}", r => r.Count, 7),
        ["unknown member ignored"] = ("{\"Nope\":{\"x\":[1]},\"Count\":2}", r => r.Count, 2),
        ["null read into a member"] = ("{\"Name\":null}", r => r.Name, null),
        ["enum from number"] = ("{\"Lane\":2}", r => r.Lane, Lane.Cargo),
        ["enum from name"] = ("{\"Lane\":\"Cargo\"}", r => r.Lane, Lane.Cargo),
        ["enum keys from names"] = ("{\"ByLane\":{\"Vip\":4}}", r => r.ByLane![Lane.Vip], 4),
        ["int keys from decimal text"] = ("{\"ById\":{\"12\":\"x\"}}", r => r.ById![12], "x"),
        ["float from a double's text"] = ("{\"Ratio\":0.1}", r => r.Ratio, 0.1f),
        ["get-only property not read"] = ("{\"Doubled\":99,\"Count\":1}", r => r.Doubled, 2),
        ["property with a setter read"] = ("{\"Title\":\"new\"}", r => r.Title, "new"),
        ["insertion order kept"] = (
            "{\"ById\":{\"3\":\"c\",\"1\":\"a\",\"2\":\"b\"}}", r => string.Join(",", r.ById!.Keys), "3,1,2"),
    };

    /// <summary>
    /// Hands out only the names, which xUnit can list as separate cases. The values and delegates
    /// stay in the table and are looked up inside the test.
    /// </summary>
    public static TheoryData<string> WriteCases => new(_writes.Keys);

    public static TheoryData<string> ReadCases => new(_reads.Keys);

    [Theory]
    [MemberData(nameof(WriteCases))]
    public void Writes_each_behaviour(string behaviour)
    {
        var (value, text) = _writes[behaviour];

        Assert.Equal(text, Json.Serialize(value));
    }

    [Theory]
    [MemberData(nameof(ReadCases))]
    public void Reads_each_behaviour(string behaviour)
    {
        var (text, read, expected) = _reads[behaviour];

        Assert.Equal(expected, read(Json.Deserialize<Record>(text)!));
    }

    [Fact]
    public void A_record_survives_a_round_trip_by_type_argument_and_by_type_object()
    {
        // The values are picked to expose loss: a third needs all the digits of a float, and the
        // keys are not in numeric order, so sorting them would change the text.
        var record = new Record
        {
            Count = 3,
            Name = "n",
            Ratio = 1f / 3f,
            Lane = Lane.Vip,
            ByLane = new() { [Lane.Cargo] = 1, [Lane.Regular] = 2 },
            ById = new() { [5] = "five", [1] = "one" },
        };
        var text = Json.Serialize(record);

        var generic = Json.Deserialize<Record>(text)!;
        var byType = (Record)Json.Deserialize(text, typeof(Record))!;

        // Record has no equality of its own, so the copies are compared through their text. This
        // covers only members that are written.
        Assert.Equal(text, Json.Serialize(generic));
        Assert.Equal(text, Json.Serialize(byType));
    }

    [Fact]
    public void Indented_output_uses_two_spaces_and_a_plain_new_line()
    {
        var text = Json.Serialize(new Dictionary<string, int[]> { ["a"] = [1] }, indented: true);

        // The line ends are \n on each platform, not Environment.NewLine, so the output is the
        // same on Windows and Linux.
        Assert.Equal("{\n  \"a\": [\n    1\n  ]\n}", text);
    }

    [Fact]
    public void Numbers_ignore_the_current_culture()
    {
        // The invariant culture is read-only, so a clone is changed. With "." as the group
        // separator, a number parsed by the current culture would go wrong without an error: 1.5
        // would come back as 15.
        var commaCulture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaCulture.NumberFormat.NumberDecimalSeparator = ",";
        commaCulture.NumberFormat.NumberGroupSeparator = ".";
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = commaCulture;
        try
        {
            var text = Json.Serialize(new Dictionary<string, object> { ["f"] = 1.5f, ["d"] = 2.25 });
            // The second number is quoted, which takes the path from string to double and must
            // ignore the culture as well.
            var back = Json.Deserialize<Dictionary<string, double>>("{\"x\":1.5,\"y\":\"2.5\"}")!;

            Assert.Equal("{\"f\":1.5,\"d\":2.25}", text);
            Assert.Equal([1.5, 2.5], back.Values);
        }
        finally
        {
            // Restored even when an assertion fails, since the thread may go on to run other
            // tests.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("{} {}")]
    [InlineData("{\"Count\":\"many\"}")]
    [InlineData("{\"Lane\":\"Boat\"}")]
    [InlineData("[1,2]")]
    public void Bad_text_throws_from_deserialize_and_gives_false_from_try(string text)
    {
        // ThrowsAny also accepts subclasses, as Newtonsoft throws different ones for broken syntax
        // and for a value of the wrong type. Empty or blank text must throw too, rather than give
        // null.
        Assert.ThrowsAny<JsonException>(() => Json.Deserialize<Record>(text));
        Assert.False(Json.TryDeserialize<Record>(text, out var value));
        Assert.Null(value);
    }

    [Fact]
    public void Try_deserialize_tells_null_text_from_the_json_null_literal()
    {
        Assert.False(Json.TryDeserialize<Record>(null, out _));
        // The literal null is valid JSON, so the call succeeds with a null value. A caller has to
        // check the value even after true.
        Assert.True(Json.TryDeserialize<Record>("null", out var fromLiteral));
        Assert.Null(fromLiteral);
        Assert.True(Json.TryDeserialize<List<int>>("[1,2]", out var list));
        Assert.Equal([1, 2], list);
    }

    public sealed class Record
    {
        public int Count = 7;
        public string? Name = "none";
        public float Ratio = 0.5f;
        public Lane Lane;
        public Dictionary<Lane, int>? ByLane;
        public Dictionary<int, string>? ById;
        /// <summary>
        /// Internal, so it must not appear in the written text.
        /// </summary>
        internal int Hidden = 1;

        public string Title { get; set; } = "t";

        /// <summary>
        /// Computed from Count on each read. With no setter it is written but ignored when reading.
        /// </summary>
        public int Doubled => Count * 2;
    }

    public sealed class Holder
    {
        public string? Text;
    }
}
