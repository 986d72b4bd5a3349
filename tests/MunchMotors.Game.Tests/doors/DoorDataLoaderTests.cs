/*
 * Checks how the level loader reads and refuses the doors of a round. The tests start from one
 * valid JSON text, Good, change a single aspect of it by string edits and pass the bytes to
 * LevelDataLoader.TryParse. A refused file must give false, no data and a message that says where
 * the fault lies; an accepted one is checked field by field.
 */
using System.Text;
using MunchMotors.Game.content;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests.doors;

public sealed class DoorDataLoaderTests
{
    private const string File = "doors.json";

    /// <summary>A valid band whose round has bays at 1000, 2000 and 3000 and two doors; each case below breaks one thing.</summary>
    private const string Good = """
        {
          "m_levelDataList": [
            {
              "MaxLevel": 1,
              "AIMats": [ "Teal" ],
              "AISmartness": 1,
              "AICountType": [ "Green" ],
              "RoundDataList_Level": [
                {
                  "AllowedPlayers": 1,
                  "TargetCarValues": [ 1000, 2000, 3000 ],
                  "FoodRegenarionTime": 4,
                  "NumberOfFoods": { "RedCashAmount": 4, "BlueCashAmount": 4, "YellowCashAmount": 4, "GreenCashAmount": 4 },
                  "Doors": [
                    { "Slot": 0, "MinWeight": 1000, "MaxWeight": 1500, "Key": true },
                    { "Slot": 2, "MinWeight": 3500, "MaxWeight": 4000 }
                  ]
                }
              ]
            }
          ]
        }
        """;

    public static TheoryData<string, string, string> Breaks => new()
    {
        { "\"MinWeight\": 1000, \"MaxWeight\": 1500", "\"MinWeight\": 1600, \"MaxWeight\": 1500", "doors.json: band 0, round 0: Doors[0] has the range 1600 to 1500; MaxWeight must not be below MinWeight." },
        { "\"MinWeight\": 1000,", "\"MinWeight\": -1,", "doors.json: band 0, round 0: Doors[0].MinWeight is -1; a door's range starts at 0 or more." },
        { "\"MinWeight\": 1000, \"MaxWeight\": 1500", "\"MinWeight\": 500, \"MaxWeight\": 900", "doors.json: band 0, round 0: Doors[0].MaxWeight is 900, below the price 1000 of the bay in slot 0; no runner the door lets through could take that bay." },
        { "\"Slot\": 2", "\"Slot\": 3", "doors.json: band 0, round 0: Doors[1].Slot is 3; the round has 3 bays (slots 0 to 2)." },
        { "\"Slot\": 2", "\"Slot\": -1", "doors.json: band 0, round 0: Doors[1].Slot is -1; the round has 3 bays (slots 0 to 2)." },
        { "\"Slot\": 2", "\"Slot\": 0", "doors.json: band 0, round 0: Doors[1].Slot is 0, the bay Doors[0] stands in front of; a bay has at most one door." },
        { "\"Key\": true", "\"Key\": 1", "doors.json: line 15, position 72 (band 0, round 0, Doors[0].Key):" },
        { "\"Slot\": 2, ", "", "(band 0, round 0, Doors[1]): missing field Slot." },
        { "\"MaxWeight\": 4000 }", "\"MaxWeight\": 4000, \"Colour\": \"Red\" }", "(band 0, round 0, Doors[1].Colour): unknown field \"Colour\"" },
        { "\"Doors\": [", "\"Doors\": [ null,", "doors.json: band 0, round 0: Doors[0] is null, not a door." },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Parse_BadDoor_RefusedWithFileBandRoundAndField(string find, string replace, string message)
    {
        // Replace returns the text unchanged when it finds nothing, so this check makes an
        // outdated row fail with a clear cause.
        Assert.Contains(find, Good, StringComparison.Ordinal);
        string json = Good.Replace(find, replace, StringComparison.Ordinal);

        bool loaded = LevelDataLoader.TryParse(Encoding.UTF8.GetBytes(json), File, out LevelData? data, out string error);

        Assert.False(loaded);
        Assert.Null(data);
        // Some rows give only a part of the message, so the test looks for it inside the error.
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Parse_Doors_ReadAsWritten_KeyLeftOutIsNone()
    {
        // The loader's error doubles as the assertion's message, so a refusal shows its reason in
        // the test output.
        Assert.True(LevelDataLoader.TryParse(Encoding.UTF8.GetBytes(Good), File, out LevelData? data, out string error), error);

        DoorData[] doors = data.m_levelDataList[0].RoundDataList_Level[0].Doors;
        Assert.Equal(2, doors.Length);
        Assert.Equal((0, 1000, 1500, true), (doors[0].Slot, doors[0].MinWeight, doors[0].MaxWeight, doors[0].Key));
        // The second door in Good has no Key field and must read as false; Slot, by contrast, is
        // required.
        Assert.Equal((2, 3500, 4000, false), (doors[1].Slot, doors[1].MinWeight, doors[1].MaxWeight, doors[1].Key));
    }

    [Fact]
    public void Parse_RoundWithoutDoors_StaysValid_AndHasNone()
    {
        // Cuts from the comma before "Doors" to the first closing bracket after it. Taking the
        // comma along keeps the JSON valid, and the first bracket is the right one because no door
        // contains an array.
        int doorsAt = Good.IndexOf("\"Doors\"", StringComparison.Ordinal);
        int from = Good.LastIndexOf(',', doorsAt);
        int to = Good.IndexOf(']', doorsAt) + 1;
        string json = Good.Remove(from, to - from);
        Assert.DoesNotContain("Doors", json, StringComparison.Ordinal);

        Assert.True(LevelDataLoader.TryParse(Encoding.UTF8.GetBytes(json), File, out LevelData? data, out string error), error);
        Assert.Empty(data.m_levelDataList[0].RoundDataList_Level[0].Doors);
    }

    [Fact]
    public void Parse_MoreDoorsThanColours_Refused()
    {
        // Five doors take slots 0 to 4, each with the range 0 to 5000.
        string doors = string.Join(", ", Enumerable.Range(0, 5).Select(i => "{ \"Slot\": " + i + ", \"MinWeight\": 0, \"MaxWeight\": 5000 }"));
        // Five bays at 1000 give each door a bay of its own at a price within its range, so the
        // number of doors is the only rule broken.
        string json = Good.Replace("[ 1000, 2000, 3000 ]", "[ 1000, 1000, 1000, 1000, 1000 ]", StringComparison.Ordinal);
        int from = json.IndexOf("\"Doors\": [", StringComparison.Ordinal);
        int to = json.IndexOf(']', from) + 1;
        // Removes the old array up to its closing bracket and puts the five doors in at the same
        // place.
        json = json.Remove(from, to - from).Insert(from, "\"Doors\": [ " + doors + " ]");

        Assert.False(LevelDataLoader.TryParse(Encoding.UTF8.GetBytes(json), File, out _, out string error));
        Assert.Equal("doors.json: band 0, round 0: Doors has 5 doors; a round has at most 4.", error);
    }
}
