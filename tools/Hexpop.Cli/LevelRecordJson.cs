/*
 * Copies the state of a LevelManager, plus a list of store writes, into a single JSON object on a
 * writer the caller owns. Write opens the object, puts the values down in a fixed order and hands
 * each list of cells to Cells, which adds one named array to the object still open. Nothing is
 * computed or checked here, and flushing is left to the caller. Property names are string
 * literals, so renaming a member in C# does not change the output.
 */
using System.Text.Json;
using Hexpop.Board;

namespace Hexpop.Cli;

/// <summary>Writes the level record with its own field names (shared by every command that shows a level).</summary>
public static class LevelRecordJson
{
    public static void Write(Utf8JsonWriter w, LevelManager lm, IEnumerable<string> storeWrites)
    {
        w.WriteStartObject();
        // A null string comes out as JSON null, so the property is present either way.
        w.WriteString("resource", lm.LastResource);
        w.WriteNumber("iNowSelectLevelIndex", lm.iNowSelectLevelIndex);
        w.WriteNumber("iBubbleCount", lm.iBubbleCount);
        w.WriteNumber("iBubbleCountOver", lm.iBubbleCountOver);
        w.WriteNumber("iBubbleUseCount", lm.iBubbleUseCount);
        w.WriteNumber("star1", lm.star1);
        w.WriteNumber("star2", lm.star2);
        w.WriteNumber("star3", lm.star3);
        w.WriteNumber("iNowStar", lm.iNowStar);
        w.WriteNumber("R1", lm.R1);
        w.WriteNumber("R2", lm.R2);
        w.WriteNumber("R3", lm.R3);
        w.WriteNumber("R4", lm.R4);
        w.WriteNumber("RBubbleSum", lm.RBubbleSum);
        w.WriteNumber("G1", lm.G1);
        w.WriteNumber("G2", lm.G2);
        w.WriteNumber("G3", lm.G3);
        w.WriteNumber("G4", lm.G4);
        w.WriteNumber("G5", lm.G5);
        w.WriteNumber("iLevelType", lm.iLevelType);
        w.WriteNumber("iLevelCount", lm.iLevelCount);
        // An array of pairs, not an object keyed by name: it keeps the list's order and can hold
        // the same key twice.
        w.WriteStartArray("gemSpawnChance");
        foreach (var o in lm.gemSpawnChance)
        {
            w.WriteStartObject();
            w.WriteString("key", o.key);
            w.WriteNumber("value", o.value);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        Cells(w, "LTbubble", lm.LTbubble);
        Cells(w, "LTsub", lm.LTsub);
        Cells(w, "Lzqsub", lm.Lzqsub);
        Cells(w, "LTDown", lm.LTDown);
        Cells(w, "LTbubbleBoss", lm.LTbubbleBoss);
        w.WriteBoolean("bflylevel", lm.bflylevel);
        w.WriteBoolean("bBossHuang", lm.bBossHuang);
        // Written as a number, unlike the flags around it, so a reader must not expect true or
        // false.
        w.WriteNumber("bBossHuang3Change", lm.bBossHuang3Change);
        w.WriteBoolean("bBossHuangReward", lm.bBossHuangReward);
        w.WriteBoolean("bLoadOver", lm.bLoadOver);
        w.WriteBoolean("isNew", lm.isNew);
        w.WriteNumber("ijiesuanScore", lm.ijiesuanScore);
        w.WriteNumber("iFailureAll", lm.iFailureAll);
        w.WriteBoolean("Skill_Select_0_Gamelose", lm.Skill_Select_0_Gamelose);
        w.WriteBoolean("Skill_Select_1_Gamelose", lm.Skill_Select_1_Gamelose);
        w.WriteBoolean("Skill_Select_2_Gamelose", lm.Skill_Select_2_Gamelose);
        w.WriteBoolean("Skill_Select_3_Gamelose", lm.Skill_Select_3_Gamelose);
        // Supplied by the caller, not by lm; LevelCommand passes only what was written during the
        // load.
        w.WriteStartArray("storeWrites");
        foreach (var k in storeWrites) w.WriteStringValue(k);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Needs w to be inside an open object, because it writes a named property. Cells keep their
    /// list order, and an empty list still gives the name with an empty array.
    /// </summary>
    private static void Cells(Utf8JsonWriter w, string name, List<BUBBLEDATA> cells)
    {
        w.WriteStartArray(name);
        foreach (var c in cells)
        {
            w.WriteStartObject();
            w.WriteString("key", c.key);
            w.WriteNumber("row", c.row);
            w.WriteNumber("col", c.col);
            w.WriteNumber("s", c.s);
            w.WriteNumber("i", c.i);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
