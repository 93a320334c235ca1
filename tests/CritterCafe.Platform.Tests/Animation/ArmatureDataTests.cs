/*
 * Pins down what ArmatureData accepts, refuses and reports, mostly by parsing JSON held in
 * strings, so no engine or asset folder is needed. Faulty input must end in an
 * ArmatureFormatException whose message tells a person editing the file by hand where to look. The
 * remaining tests cover the order of events, the two refusals made by Load, and the lookups on the
 * shared ArmatureFixture text.
 */
using CritterCafe.Platform.Animation;

namespace CritterCafe.Platform.Tests.Animation;

public sealed class ArmatureDataTests
{
    /// <summary>
    /// A fragment without its outer braces: each case adds those and its own fields. It holds only
    /// root and leg, which is why "arm" serves as the unknown bone.
    /// </summary>
    private const string Bones = "\"bones\": [{ \"name\": \"root\" }, { \"name\": \"leg\", \"parent\": \"root\" }]";

    [Theory]
    [InlineData("{ \"bones\": [{ \"name\": \"root\", \"rotaton\": 5 }] }", "bones[0] \"root\": unknown field 'rotaton'")]
    [InlineData("{ \"bones\": [] }", "at least one bone")]
    [InlineData("{ \"bones\": [{ \"name\": \"a\", \"parent\": \"b\" }, { \"name\": \"b\", \"parent\": \"a\" }] }", "loop back")]
    [InlineData("{ \"bones\": [{ \"name\": \"a\", \"parent\": \"nobody\" }] }", "parent \"nobody\" is not a bone")]
    [InlineData("{ " + Bones + ", \"slots\": [{ \"name\": \"s\", \"bone\": \"arm\" }] }", "slots[0] \"s\": bone \"arm\" is not a bone")]
    [InlineData("{ " + Bones + ", \"animations\": [{ \"name\": \"Walk\", \"bones\": { \"leg\": [{ \"t\": 0.5, \"rot\": 1 }, { \"t\": 0.2, \"rot\": 2 }] } }] }",
        "animations[0] \"Walk\": bone \"leg\" key 1: t 0.2 comes before")]
    [InlineData("{ " + Bones + ", \"animations\": [{ \"name\": \"Walk\", \"bones\": { \"arm\": [{ \"t\": 0 }] } }] }", "bone \"arm\": there is no such bone")]
    [InlineData("{ " + Bones + ", \"animations\": [{ \"name\": \"Walk\", \"bones\": { \"leg\": [{ \"t\": 0 }, { \"t\": 1, \"rott\": 1 }] } }] }", "bone \"leg\" key 1: unknown field 'rott'")]
    [InlineData("{ " + Bones + ", \"animations\": [{ \"name\": \"Walk\", \"bones\": { \"leg\": [{ \"t\": 0, \"rot\": 1, \"rotation\": 2 }] } }] }", "give either 'rot' or 'rotation', not both")]
    [InlineData("{ " + Bones + ", \"animations\": [{ \"name\": \"Walk\", \"bones\": { \"leg\": [{ \"rot\": 1 }] } }] }", "bone \"leg\" key 0: needs 't'")]
    [InlineData("{ " + Bones + ", \"slots\": [{ \"name\": \"s\", \"bone\": \"leg\" }], \"animations\": [{ \"name\": \"Walk\", \"slots\": { \"s\": [{ \"t\": 0, \"alfa\": 1 }] } }] }", "slot \"s\" key 0: unknown field 'alfa'")]
    [InlineData("{ " + Bones + ", \"slots\": [{ \"name\": \"s\", \"bone\": \"leg\" }], \"animations\": [{ \"name\": \"Walk\", \"slots\": { \"s\": [{ \"t\": 0, \"visible\": 1 }] } }] }", "'visible' must be true or false")]
    [InlineData("{ " + Bones + ", \"animations\": [{ \"name\": \"Walk\", \"bones\": { \"leg\": [{ \"t\": 0, \"ease\": \"wobbly\" }] } }] }", "unknown ease \"wobbly\"")]
    [InlineData("{ " + Bones + ", \"animations\": [{ \"name\": \"Walk\", \"duration\": 1, \"events\": [{ \"t\": 2, \"name\": \"x\" }] }] }", "lies past the duration 1")]
    [InlineData("{ " + Bones + ", \"defaultAnimation\": \"Run\" }", "no animation named \"Run\"")]
    [InlineData("{ \"bones\": [{ \"name\": \"root\" }\n  \"slots\": [] }", "not valid JSON at line 2")]
    [InlineData("{ " + Bones + ", \"slots\": [{ \"name\": \"s\", \"bone\": \"leg\", \"pivot\": [1e39, 0.5] }] }", "'pivot' must be a number")]
    [InlineData("{ " + Bones + ", \"slots\": [{ \"name\": \"s\", \"bone\": \"leg\", \"pivot\": [0.5, 1e400] }] }", "'pivot' must be a number")]
    [InlineData("{ " + Bones + ", \"animations\": [{ \"name\": \"Walk\", \"bones\": { \"leg\": [{ \"t\": 0, \"ease\": [0, 0, 1e39, 1] }] } }] }", "'ease' must be a number")]
    [InlineData("{ \"bones\": [{ \"name\": \"root\", \"x\": 1e30 }] }", "'x' must lie between")]
    public void A_faulty_file_is_rejected_with_its_name_and_the_place_and_kind_of_fault(string json, string fault)
    {
        var e = Assert.Throws<ArmatureFormatException>(() => ArmatureData.Parse(json, "walker.json"));
        Assert.Equal("walker.json", e.FileName);
        Assert.Contains(fault, e.Message);
        // Contains alone would pass wherever the file name stood; this fixes the name at the front
        // of the message.
        Assert.StartsWith("armature 'walker.json': ", e.Message);
    }

    [Fact]
    public void Events_fire_in_time_order_and_those_at_one_moment_in_the_order_written()
    {
        // Written as b 0.5, a 0.2, c 0.5, start 0. The sort by time must be stable, or b and c,
        // both at 0.5, could change places. The animation states no duration, and events later
        // than 0 are accepted all the same.
        const string events = """[{ "t": 0.5, "name": "b" }, { "t": 0.2, "name": "a" }, { "t": 0.5, "name": "c" }, { "t": 0, "name": "start" }]""";
        var data = ArmatureData.Parse("{ " + Bones + ", \"animations\": [{ \"name\": \"Walk\", \"events\": " + events + " }] }", "walker.json");
        Assert.Equal(["start", "a", "b", "c"], data.FindAnimation("Walk")!.Events.Select(e => e.Name));
    }

    [Fact]
    public void A_file_that_is_not_a_regular_file_is_refused_unread()
    {
        // On Unix-like systems this device yields bytes without end, so a loader that read before
        // checking the kind of file would never return.
        var e = Assert.Throws<ArmatureFormatException>(() => ArmatureData.Load("/dev/zero"));
        Assert.Contains("not a regular file", e.Message);
    }

    [Fact]
    public void Loading_a_missing_file_names_it()
    {
        // The fresh Guid keeps the path from matching a file that happens to exist.
        var path = Path.Combine(Path.GetTempPath(), "no-such-armature-" + Guid.NewGuid() + ".json");
        var e = Assert.Throws<ArmatureFormatException>(() => ArmatureData.Load(path));
        Assert.Contains(path, e.Message);
        Assert.Contains("file not found", e.Message);
    }

    [Fact]
    public void A_valid_file_lists_its_animations_parents_first_bones_pictures_and_durations()
    {
        var data = ArmatureData.Parse(ArmatureFixture.Json, "waver.json");
        Assert.Equal("waver", data.Name);
        Assert.Equal(new[] { "Wave", "Hop", "Idle" }, data.AnimationNames);
        // The text lists arm before body; the loader puts the parent first.
        Assert.Equal(new[] { "body", "arm" }, data.BoneNames);
        // Three slots and two picture keys name five pictures, but eyes_open occurs twice and
        // counts once.
        Assert.Equal(4, data.Pictures.Count);
        Assert.Equal(1f, data.Duration("Wave"));
        Assert.Equal(3, data.DefaultPlayCount("Hop"));
        // An unknown animation name gives a duration of 0 rather than an exception.
        Assert.Equal(0f, data.Duration("Nope"));
    }
}
