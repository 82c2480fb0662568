/*
 * Checks how level JSON text becomes a level: what LevelFile.Parse fills in where a field is left
 * out, and how it reports a file it refuses. Level wraps the stretches a test passes between a
 * start and a finish, so most cases spell out only the part under test. The refusals run from a
 * table whose rows give the text and the stretch index, kind and field that the LevelFileException
 * must carry, in its properties as well as its message. Two further tests pin the wording for
 * broken JSON and for a value out of range.
 */
using ShiftRacer.Game.Content.Courses;

namespace ShiftRacer.Game.Tests.Content.Courses;

public sealed class LevelFileTests
{
    /// <summary>
    /// Parse gets the text itself as its first argument, so this name serves to label errors; the
    /// tests expect it at the start of the message.
    /// </summary>
    private const string File = "level-test.json";

    /// <summary>A level of the given stretches between a start and a finish; extra top-level members after them.</summary>
    private static string Level(string stretches, string extra = "") =>
        "{ \"name\": \"Test\", \"stretches\": [ { \"kind\": \"start\" }, " + stretches + ", { \"kind\": \"finish\" } ]"
        + (extra.Length > 0 ? ", " + extra : string.Empty) + " }";

    [Fact]
    public void A_valid_file_fills_in_each_kinds_defaults_and_types()
    {
        var level = LevelFile.Parse(Level(
            """
            { "kind": "flat", "length": 20, "coins": 4 },
            // comments are allowed: the files are written by hand
            { "kind": "gap", "length": 5 },
            { "kind": "slope", "angle": -12, "length": 10 },
            { "kind": "elevator", "on": "wall", "height": 9, "speed": 9 },
            { "kind": "drop", "height": 6, "type": "run", "chance": 20 }
            """, "\"rivals\": { \"count\": 2, \"looks\": [\"red\"], \"chance\": 75 }"), File);

        Assert.Equal("Test", level.Name);
        Assert.Equal(LevelFile.DEFAULT_WIDTH, level.Width);
        var s = level.Stretches;
        // Five stretches are given and Level adds two: the start is s[0], the flat s[1], the drop
        // s[5] and the finish s[6].
        Assert.Equal(7, s.Count);
        // The start names only its kind, so its type and its length of 12 are both defaults.
        Assert.Equal((StretchKind.Start, AskedType.None, 12f), (s[0].Kind, s[0].Type, s[0].Length));
        Assert.Equal((AskedType.Run, 20f, 4), (s[1].Type, s[1].Length, s[1].Coins));
        // Only the length of 5 is in the text; the pogo type and the depth of 1.2 are filled in.
        Assert.Equal((AskedType.Pogo, 5f, 1.2f), (s[2].Type, s[2].Length, s[2].Depth));
        // This slope goes down at 12 degrees and names no type; it must still ask for the pogo.
        Assert.Equal(AskedType.Pogo, s[3].Type);
        // Height and speed are given as 9; the length of 6 and the run type are filled in for a
        // wall elevator.
        Assert.Equal((ElevatorMount.Wall, 9f, 9f, 6f, AskedType.Run), (s[4].On, s[4].Height, s[4].Speed, s[4].Length, s[4].Type));
        // What a stretch states itself wins: its chance stays 20 although the rivals' chance is
        // 75.
        Assert.Equal((AskedType.Run, 20f), (s[5].Type, s[5].Chance));
        // Stretches without their own chance take the rivals' one.
        Assert.Equal(75f, s[1].Chance);
        Assert.Equal((2, 75f), (level.Rivals.Count, level.Rivals.Chance));
        // The text has no bonus member, so the default multipliers must be used.
        Assert.Equal(BonusSettings.DefaultMultipliers, level.Bonus.Multipliers);
    }

    /// <summary>
    /// The start is stretch 0, so the first stretch passed to Level is 1. The kind is null when it
    /// can't be read or when the fault lies outside the stretches. A sum is charged to the stretch
    /// that takes it over the limit: 33 flats of 30 coins make 990 and pass, the 34th makes 1020
    /// and is named; three walls of 12 reach 36, the fourth 48. The 199 flats become 201 stretches
    /// with the start and finish. The misspelt row lacks a length too, yet the unknown name must be
    /// the one reported.
    /// </summary>
    public static TheoryData<string, string, int, StretchKind?, string> BadFiles => new()
    {
        // description, file text, stretch index (-1: none), stretch kind, field
        { "unknown kind", Level("{ \"kind\": \"gapp\", \"length\": 4 }"), 1, null, "kind" },
        { "kind missing", Level("{ \"length\": 4 }"), 1, null, "kind" },
        { "missing field", Level("{ \"kind\": \"flat\", \"length\": 9 }, { \"kind\": \"wall\" }"), 2, StretchKind.Wall, "height" },
        { "elevator without mount", Level("{ \"kind\": \"elevator\", \"length\": 9 }"), 1, StretchKind.Elevator, "on" },
        { "ground elevator takes no height", Level("{ \"kind\": \"elevator\", \"on\": \"ground\", \"length\": 9, \"height\": 3 }"), 1, StretchKind.Elevator, "height" },
        { "too long", Level("{ \"kind\": \"gap\", \"length\": 45 }"), 1, StretchKind.Gap, "length" },
        { "too low", Level("{ \"kind\": \"smallWall\", \"height\": 0.1 }"), 1, StretchKind.SmallWall, "height" },
        { "not whole", Level("{ \"kind\": \"smallWall\", \"height\": 0.8, \"count\": 2.5 }"), 1, StretchKind.SmallWall, "count" },
        { "not a number", Level("{ \"kind\": \"flat\", \"length\": \"long\" }"), 1, StretchKind.Flat, "length" },
        { "chance above 100", Level("{ \"kind\": \"flat\", \"length\": 9, \"chance\": 140 }"), 1, StretchKind.Flat, "chance" },
        { "too many coins", Level("{ \"kind\": \"flat\", \"length\": 9, \"coins\": 31 }"), 1, StretchKind.Flat, "coins" },
        { "slope too flat", Level("{ \"kind\": \"slope\", \"angle\": 2, \"length\": 9 }"), 1, StretchKind.Slope, "angle" },
        { "misspelt field", Level("{ \"kind\": \"flat\", \"lenght\": 9 }"), 1, StretchKind.Flat, "lenght" },
        { "unknown type", Level("{ \"kind\": \"flat\", \"length\": 9, \"type\": \"swim\" }"), 1, StretchKind.Flat, "type" },
        { "ground too high", Level("{ \"kind\": \"wall\", \"height\": 12 }, { \"kind\": \"wall\", \"height\": 12 }, { \"kind\": \"wall\", \"height\": 12 }, { \"kind\": \"wall\", \"height\": 12 }"), 4, StretchKind.Wall, "height" },
        { "no start first", "{ \"name\": \"T\", \"stretches\": [ { \"kind\": \"flat\", \"length\": 5 }, { \"kind\": \"flat\", \"length\": 5 }, { \"kind\": \"finish\" } ] }", 0, StretchKind.Flat, "kind" },
        { "finish in the middle", Level("{ \"kind\": \"finish\" }, { \"kind\": \"flat\", \"length\": 5 }"), 1, StretchKind.Finish, "kind" },
        { "name missing", "{ \"stretches\": [] }", -1, null, "name" },
        { "too few stretches", "{ \"name\": \"T\", \"stretches\": [ { \"kind\": \"start\" } ] }", -1, null, "stretches" },
        { "unknown top-level field", Level("{ \"kind\": \"flat\", \"length\": 5 }", "\"colour\": 3"), -1, null, "colour" },
        { "width out of range", Level("{ \"kind\": \"flat\", \"length\": 5 }", "\"width\": 40"), -1, null, "width" },
        { "unknown theme", Level("{ \"kind\": \"flat\", \"length\": 5 }", "\"theme\": \"night\""), -1, null, "theme" },
        { "rival count", Level("{ \"kind\": \"flat\", \"length\": 5 }", "\"rivals\": { \"count\": 9 }"), -1, null, "rivals.count" },
        { "rival count missing", Level("{ \"kind\": \"flat\", \"length\": 5 }", "\"rivals\": { \"chance\": 9 }"), -1, null, "rivals.count" },
        { "pace ahead above 1", Level("{ \"kind\": \"flat\", \"length\": 5 }", "\"rivals\": { \"count\": 1, \"pace\": [1.2, 1.4] }"), -1, null, "rivals.pace[0]" },
        { "too many stretches", Level(string.Join(", ", Enumerable.Repeat("{ \"kind\": \"flat\", \"length\": 5 }", 199))), -1, null, "stretches" },
        { "too many coins in all", Level(string.Join(", ", Enumerable.Repeat("{ \"kind\": \"flat\", \"length\": 5, \"coins\": 30 }", 34))), 34, StretchKind.Flat, "coins" },
        { "too many looks", Level("{ \"kind\": \"flat\", \"length\": 5 }", "\"rivals\": { \"count\": 1, \"looks\": [" + string.Join(",", Enumerable.Repeat("\"Blue\"", 17)) + "] }"), -1, null, "rivals.looks" },
        { "bonus not rising", Level("{ \"kind\": \"flat\", \"length\": 5 }", "\"bonus\": { \"multipliers\": [1, 3, 3] }"), -1, null, "bonus.multipliers[2]" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_fails_naming_the_file_the_stretch_and_the_field(string description, string json, int index, StretchKind? kind, string field)
    {
        // Throws accepts exactly this exception type, so a JSON or conversion error that escapes
        // from Parse unwrapped fails the row.
        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse(json, File));

        // The three properties are tested in one condition so that a failing row prints all it
        // got, together with its description.
        Assert.True(error.StretchIndex == index && error.StretchKind == kind && error.Field == field,
            $"{description}: got stretch {error.StretchIndex} ({error.StretchKind}), field '{error.Field}': {error.Message}");
        Assert.StartsWith(File, error.Message);
        Assert.Contains("'" + field + "'", error.Message);
        if (index >= 0) Assert.Contains("stretch " + index, error.Message);
        // The message must use the schema's name for the kind, such as "gap", and not the enum
        // member's name. Rows with a null kind have no name to look for.
        if (kind is StretchKind k) Assert.Contains("(" + StretchSchema.NameOf(k) + ")", error.Message);
    }

    [Fact]
    public void A_file_that_is_not_json_names_the_file()
    {
        // The text breaks off after the colon, so the JSON reader runs out of input; that failure
        // too must come out as a LevelFileException.
        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse("{ \"name\": ", File));
        Assert.StartsWith(File + ": is not valid JSON", error.Message);
    }

    [Fact]
    public void Range_errors_give_the_value_and_the_allowed_range()
    {
        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse(Level("{ \"kind\": \"gap\", \"length\": 45 }"), File));
        // The whole message is compared, so a change to its wording, to the order of its parts or
        // to the gap's length limits must be made here as well.
        Assert.Equal("level-test.json, stretch 1 (gap), field 'length': 45 is outside 2 to 16", error.Message);
    }
}
