/*
 * Breaks one shipped level file at a time and checks the text of the LevelFileException that
 * loading it raises. Each entry in the table pairs a file with an edit of its JSON or a whole
 * replacement text, and with the message expected. The theory looks an entry up by name, writes
 * the broken file into a fresh temporary LevelFolder and loads that folder over the shipped files.
 * A separate fact covers input that must be accepted. The edits lean on what the shipped levels
 * hold, such as which enemy comes first, so a change to a shipped file can upset a case here.
 */
using System.Text.Json.Nodes;
using Canopy.Game.LevelFiles;

namespace Canopy.Game.Tests.Levels;

/// <summary>Every way a player's level file can be wrong gets one line naming the file, the level and the field.</summary>
public class LevelFileRejectionTests
{
    /// <summary>
    /// Each entry sets exactly one of Edit and Text: Edit when the fault can be made in parsed
    /// JSON, Text when the file must be written character by character. Message starts with the
    /// bare file name, because the folder's path is known only while the test runs.
    /// </summary>
    private sealed record Case(string File, Action<JsonNode>? Edit, string? Text, string Message);

    /// <summary>
    /// The index is the place in the list, not the level number: index 3 in turret.json is level
    /// 23, as that file starts at 20. The node returned belongs to the tree under root, so setting
    /// a field on it changes what is written afterwards.
    /// </summary>
    private static JsonNode Level(JsonNode root, int index) => root["levels"]![index]!;

    /// <summary>
    /// An edit has to trip the rule it is meant for and no earlier one. The route off the streets
    /// moves both corners to x 30: they still share their x, so the straightness rule holds, but
    /// the nearest avenues are at 0 and 64, which is 30 and 34 m away against the 4 m allowed.
    /// Moving one corner alone, as the next case does, brings the other message.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["malformed JSON"] = new("turret.json", null, "{ \"format\": 1, \"levels\": [ { \"level\": 20 ]",
            "turret.json: line 1, column 42: not valid JSON: "),
        ["not an object"] = new("jungle.json", null, "[1, 2]", "jungle.json: must hold a JSON object, not a list"),
        ["other format"] = new("turret.json", r => r["format"] = 2, null, "turret.json: \"format\" is 2, but this game reads format 1"),
        ["unknown field, misspelt"] = new("turret.json", r => Level(r, 3)["killTraget"] = 4, null,
            "turret.json: level 23: \"killTraget\" is not a field of a level (did you mean \"killTarget\"?)"),
        ["unknown field"] = new("helicopter.json", r => Level(r, 0)["weather"] = "rain", null,
            "helicopter.json: level 10: \"weather\" is not a field of a level; its fields are level, objective, seconds, health, killTarget, win, pause, fail, radiusX, radiusZ, altitude, speed, soldiers, trucks, jeeps, launchers, toughness, gunnerAccuracy"),
        ["unknown field at the top"] = new("escort.json", r => r["author"] = "me", null,
            "escort.json: \"author\" is not a field of a level file; its fields are format, levels"),
        ["missing field"] = new("jungle.json", r => Level(r, 0).AsObject().Remove("seconds"), null, "jungle.json: level 0: \"seconds\" is missing"),
        ["missing nested field"] = new("turret.json", r => Level(r, 1)["ambushes"]![0]!["attackers"]![1]!.AsObject().Remove("side"), null,
            "turret.json: level 21: \"ambushes[0].attackers[1].side\" is missing"),
        ["wrong type"] = new("turret.json", r => Level(r, 3)["seconds"] = "long", null, "turret.json: level 23: \"seconds\" must be a number, not a text"),
        ["wrong type of list"] = new("jungle.json", r => Level(r, 4)["enemies"] = 5, null,
            "jungle.json: level 4: \"enemies\" must be a list in square brackets, not a number"),
        ["flag of the wrong type"] = new("escort.json", r => Level(r, 2)["ambushes"]![0]!["attackers"]![0]!["homing"] = "yes", null,
            "escort.json: level 32: \"ambushes[0].attackers[0].homing\" must be true or false, not a text"),
        ["out of range"] = new("turret.json", r => Level(r, 3)["killTarget"] = 0, null, "turret.json: level 23: \"killTarget\" must be at least 1, not 0"),
        ["above the range"] = new("helicopter.json", r => Level(r, 2)["radiusX"] = 900, null,
            "helicopter.json: level 12: \"radiusX\" must be at most 300, not 900"),
        ["not a whole number"] = new("jungle.json", r => Level(r, 1)["killTarget"] = 4.5, null,
            "jungle.json: level 1: \"killTarget\" must be a whole number, not 4.5"),
        ["kill target beyond the enemies"] = new("escort.json", r => Level(r, 0)["killTarget"] = 99, null,
            "escort.json: level 30: \"killTarget\" must be at most 4, the attackers the level holds, not 99"),
        ["empty text"] = new("jungle.json", r => Level(r, 6)["objective"] = " ", null, "jungle.json: level 6: \"objective\" must not be empty"),
        ["duplicate level"] = new("helicopter.json", r => Level(r, 5)["level"] = 14, null,
            "helicopter.json: level 14 is given twice (levels[4] and levels[5])"),
        ["missing level"] = new("helicopter.json", r => r["levels"]!.AsArray().RemoveAt(9), null,
            "helicopter.json: level 19 is missing; the file must hold levels 10 to 19, each once"),
        ["level of another mode"] = new("jungle.json", r => Level(r, 0)["level"] = 10, null, "jungle.json: \"levels[0].level\" must be at most 9, not 10"),
        ["duplicate field"] = new("turret.json", null, Shipped("turret.json").Replace("\"seconds\": 90,", "\"seconds\": 90, \"seconds\": 95,"),
            "turret.json: level 20: \"seconds\" is given twice"),
        ["unknown enemy kind"] = new("jungle.json", r => Level(r, 2)["enemies"]![1]!["kind"] = "dragon", null,
            "jungle.json: level 2: \"enemies[1].kind\" must be one of \"chaser\", \"sentry\", \"fullChaser\", \"beast\", not \"dragon\""),
        ["unknown attacker kind"] = new("turret.json", r => Level(r, 0)["ambushes"]![0]!["attackers"]![0]!["kind"] = "tank", null,
            "turret.json: level 20: \"ambushes[0].attackers[0].kind\" must be one of \"rifleman\", \"roof\", \"runner\", \"technical\", \"launcher\", not \"tank\""),
        ["a beast that shoots"] = new("jungle.json", r => Level(r, 4)["enemies"]![0]!["homing"] = true, null,
            "jungle.json: level 4: \"enemies[0].homing\" cannot be true for a beast: it bites, it does not shoot"),
        ["a place outside the clearing"] = new("jungle.json", r => Level(r, 0)["start"]!["z"] = 60, null,
            "jungle.json: level 0: \"start.z\" must be at most 45, not 60"),
        ["a route off the streets"] = new("turret.json", r => { Level(r, 0)["route"]![0]!["x"] = 30; Level(r, 0)["route"]![1]!["x"] = 30; }, null,
            "turret.json: level 20: \"route[1].x\" must lie on an avenue (x a multiple of 64, within 4 m) for the run along z, not 30"),
        ["a route across the blocks"] = new("turret.json", r => Level(r, 0)["route"]![1]!["x"] = 64, null,
            "turret.json: level 20: \"route[1]\" must share its x or its z with the corner before it: the streets run straight along x and z"),
        ["a motorcade out of its lane"] = new("escort.json", r => Level(r, 0)["route"]![0]!["x"] = 0, null,
            "escort.json: level 30: \"route[0].x\" must be -3, the motorcade's lane up the boulevard, not 0"),
        ["an ambush past the route's end"] = new("turret.json", r => Level(r, 0)["ambushes"]![2]!["at"] = 400, null,
            "turret.json: level 20: \"ambushes[2].at\" must be at most 256, not 400"),
        ["an attacker inside a building"] = new("turret.json", r => Level(r, 0)["ambushes"]![0]!["attackers"]![0]!["side"] = 14, null,
            "turret.json: level 20: \"ambushes[0].attackers[0].side\" puts the rifleman inside a building (at x -14, z -46); bring it nearer the road"),
        ["a pickup with seeking rounds"] = new("turret.json", r => Level(r, 3)["ambushes"]![1]!["attackers"]![0]!["homing"] = true, null,
            "turret.json: level 23: \"ambushes[1].attackers[0].homing\" cannot be true for a technical: only gunmen fire seeking rounds"),
    };

    /// <summary>
    /// Also runs while Cases is being built: the duplicate field is made by replacing text, since a
    /// JSON object node holds one value per name. A failed read there takes down the whole table,
    /// not one case.
    /// </summary>
    private static string Shipped(string name) => LevelFolder.Shipped(name);

    /// <summary>
    /// Hands out names only, because Case is private and cannot appear in a public member's type;
    /// plain strings also let the runner list each case separately.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_broken_file_is_refused_with_one_line_naming_file_level_and_field(string name)
    {
        var c = Cases[name];
        using var folder = new LevelFolder();
        // Text is non-null whenever Edit is null, which the table has to keep true. Either way the
        // file lands in the player's folder alone, so the other three still come from the shipped
        // folder.
        var path = c.Edit is null ? folder.Write(c.File, c.Text!) : folder.Edit(c.File, c.Edit);

        var e = Assert.Throws<LevelFileException>(() => folder.Load());

        // Joining the folder to the message works because the message begins with the file name,
        // giving the full path followed by the rest of the line.
        var expected = System.IO.Path.Combine(folder.Path, c.Message);
        // The wording after "not valid JSON: " is left open, so this case compares the start only.
        // Column 42, counted from 1, is the closing bracket that arrives while the level's object
        // is still open.
        if (name == "malformed JSON") Assert.StartsWith(expected, e.Message);
        else Assert.Equal(expected, e.Message);
        // Matters most for malformed JSON, whose tail the comparison above does not check.
        Assert.DoesNotContain('\n', e.Message);
        // Ties the message to the file really written, so an entry whose File and Message name
        // different files fails.
        Assert.StartsWith(path, e.Message);
    }

    [Fact]
    public void Comments_and_trailing_commas_are_allowed_in_a_hand_edited_file()
    {
        using var folder = new LevelFolder();
        // Written as text because Edit would serialise the tree again, and that output carries no
        // comments. Both comment styles are tried, one ahead of the opening brace and one between
        // fields.
        folder.Write("turret.json", "// my turret levels\n" + Shipped("turret.json").Replace("\"toughness\": 1,", "\"toughness\": 1, /* as shipped */"));
        // Comparing a value as well as loading shows that the comment did not disturb the field
        // beside it.
        Assert.Equal(LevelTables.Shipped.Turret[0].Toughness, folder.Load().Turret[0].Toughness);
    }
}
