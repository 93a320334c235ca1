/*
 * Exercises RecordJson through two small records that between them cover strings, numbers,
 * booleans, enums, vectors, nested arrays and nullable parameters. One test reads a valid text,
 * one feeds in faulty texts and checks the reported place, and one writes a record and reads it
 * back.
 */
using System.Numerics;
namespace CritterCafe.Tests.Scenes.Data;

public sealed class RecordJsonTests
{
    public enum Kind { Round, Square }

    public sealed record Part(string Name, Vector2 At, float Scale = 1f, string? Parent = null, Kind Kind = Kind.Round);

    public sealed record Whole(string Name, Part[] Parts, int Count = 0, bool On = true, Vector4? Crop = null);

    [Fact]
    public void A_record_is_read_with_its_defaults_comments_and_trailing_commas()
    {
        var whole = RecordJson.Read<Whole>("""
            // a whole with two parts
            { "name": "w", "parts": [ { "name": "a", "at": [1, -2.5], "kind": "Square" }, { "name": "b", "at": [0, 0], "parent": "a", }, ], "crop": [1, 2, 3, 4] }
            """, "w.json");

        Assert.Equal("w", whole.Name);
        // Record equality compares the members, so this also checks that Scale and Parent, absent
        // from the text, took their defaults.
        Assert.Equal(new Part("a", new Vector2(1f, -2.5f), Kind: Kind.Square), whole.Parts[0]);
        Assert.Equal(new Part("b", Vector2.Zero, Parent: "a"), whole.Parts[1]);
        Assert.Equal((0, true), (whole.Count, whole.On));
        Assert.Equal(new Vector4(1, 2, 3, 4), whole.Crop);
    }

    /// <summary>
    /// The faults differ in depth: root fields, an item's field, and a single vector component. The
    /// last text lacks its closing brace and fails in the parser, before any record is looked at.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "w", "parts": [], "colour": 1 }""", "unknown field 'colour' (known: name, parts, count, on, crop)")]
    [InlineData("""{ "name": "w" }""", "'parts' is missing")]
    [InlineData("""{ "name": null, "parts": [] }""", "name: must not be null")]
    [InlineData("""{ "name": "w", "parts": [ { "name": "a", "at": [1] } ] }""", "parts[0].at: must be [x, y]")]
    [InlineData("""{ "name": "w", "parts": [ { "name": "a", "at": [1, 2], "kind": "Oval" } ] }""", "parts[0].kind: must be one of Round, Square")]
    [InlineData("""{ "name": "w", "parts": [ { "name": "a", "at": [1, "2"] } ] }""", "parts[0].at[1]: must be a number")]
    [InlineData("""{ "name": "w", "parts": [], "count": 1.5 }""", "count: must be a whole number")]
    [InlineData("""{ "name": "w", "parts": {} }""", "parts: must be a list")]
    [InlineData("""{ "name": "w", "parts": [] """, "not valid JSON at line 1")]
    public void A_fault_is_reported_with_its_place(string json, string fault)
    {
        var e = Assert.Throws<RecordFormatException>(() => RecordJson.Read<Whole>(json, "w.json"));
        Assert.Contains(fault, e.Message);
        // The source name must come first even where the fault has no path.
        Assert.StartsWith("'w.json'", e.Message);
    }

    [Fact]
    public void What_is_written_reads_back_the_same_and_leaves_defaults_out()
    {
        var whole = new Whole("w", [new Part("a", new Vector2(0.1f, -3.25f), Scale: 1.3f), new Part("b", Vector2.One, Kind: Kind.Square)], Crop: new Vector4(0, 1, 2, 3));
        var json = RecordJson.Write(whole);

        Assert.DoesNotContain("\"count\"", json);
        var back = RecordJson.Read<Whole>(json, "w.json");
        // The texts are compared because Whole's own equality compares the Parts arrays by
        // reference and would fail for two equal arrays.
        Assert.Equal(json, RecordJson.Write(back));
        // Here xUnit compares the arrays item by item, so 0.1f and 1.3f must survive exactly.
        Assert.Equal(whole.Parts, back.Parts);
    }
}
