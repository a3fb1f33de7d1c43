/*
 * Compares the two map tables with the game's level-to-map layout and with the picture sizes the
 * art layer reports. Check makes sure the layout is built and gathers one size per map, then
 * CheckButtons and CheckDots convert each table cell to a point in the map's container and test it
 * with Inside. A map whose picture has no size keeps a null entry: its positions are still parsed,
 * but the bounds test is skipped. A table absent from the dictionary is passed over.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Menus;
using Hexpop.PlayerData;

namespace Hexpop.Content;

/// <summary>Every map lists a button per level, and every button and path dot lies wholly on its map's picture.</summary>
internal static class MapRules
{
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static void Check(Dictionary<string, TableFile> tables, IContentCatalogue art, List<DataFault> faults)
    {
        // The level-to-map layout is fixed by the game; the tables must follow it.
        var dm = DataManager.Instance;
        // CheckButtons indexes this list by map, so an empty one has to be built before the checks
        // run.
        if (dm.LMapBtnCount.Count == 0) dm.BuildMapLayout();
        // Indexes run from 0 while map numbers, picture paths and column names run from 1.
        var sizes = new Vector2?[MapLayout.MapCount];
        for (int i = 0; i < MapLayout.MapCount; i++)
        {
            var path = MapLayout.PicturePath(i + 1);
            if (art.PictureSize(path) is { } s) sizes[i] = new Vector2(s.Width, s.Height);
            else faults.Add(new DataFault(path, 0, -1, -1, $"map {Num(i + 1)} shows this picture, which nothing draws"));
        }
        if (tables.TryGetValue("MapBtnConfig", out var buttons)) CheckButtons(buttons, sizes, dm, faults);
        if (tables.TryGetValue("MapBtnConfig_min", out var dots)) CheckDots(dots, sizes, dm, faults);
    }

    private static void CheckButtons(TableFile t, Vector2?[] sizes, DataManager dm, List<DataFault> faults)
    {
        for (int i = 0; i < MapLayout.MapCount; i++)
        {
            string column = "map" + Num(i + 1);
            int count = 0;
            // Rows are read as "1", "2", "3" and so on until a number is missing, so a row after a
            // gap is not reached.
            for (int k = 1; t.Rows.TryGetValue(Num(k), out var row); k++)
            {
                row.TryGetValue(column, out var cell);
                // A failed parse has two meanings: with end set, this map's list is over;
                // otherwise the cell is malformed.
                if (!MapTables.TryCell(t.Name, Num(k), column, cell, out var at, out bool end))
                {
                    if (end) break;
                    faults.Add(new DataFault(t.File, t.LineOf(Num(k)), -1, -1, $"\"{column}\" of button {Num(k)} is \"{cell}\", not a position x-y"));
                    continue;
                }
                // Malformed cells are not counted, so one bad cell among 20 levels gives both its
                // own fault and a count of 19 against 20.
                count++;
                var p = MapLayout.LayerToContainer(i, MapLayout.ButtonLocal(i, at.X, at.Y));
                // The whole disc must fit: on a picture 1000 wide, a radius of 50 allows x from
                // -450 to 450 around the centre.
                if (sizes[i] is { } size && !Inside(p, MapLayout.ButtonRadius(i), size))
                    faults.Add(new DataFault(t.File, t.LineOf(Num(k)), -1, -1,
                        $"button {Num(k)} of map {Num(i + 1)} at {cell} lies outside the map's picture"));
            }
            if (count != dm.LMapBtnCount[i])
                faults.Add(new DataFault(t.File, 0, -1, -1, $"map {Num(i + 1)} lists {Num(count)} buttons in \"{column}\"; it holds {Num(dm.LMapBtnCount[i])} levels"));
        }
    }

    private static void CheckDots(TableFile t, Vector2?[] sizes, DataManager dm, List<DataFault> faults)
    {
        foreach (var (key, row) in t.Rows)
        {
            if (key.Length == 0) continue;
            // NumberStyles.None refuses signs and spaces, so a key such as "-3" is reported here,
            // as is a number the layout gives no map.
            if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || !dm.dDataLevel_Map.TryGetValue(level, out int map))
            {
                faults.Add(new DataFault(t.File, t.LineOf(key), -1, -1, $"the dots of \"{key}\" belong to no level of the map"));
                continue;
            }
            int i = map - 1;
            for (int j = 1; j <= 3; j++)
            {
                string column = "Pos" + Num(j);
                row.TryGetValue(column, out var cell);
                if (!MapTables.TryCell(t.Name, key, column, cell, out var at, out bool end))
                {
                    // A level may have fewer than three dots; the end marker stops the reading
                    // without a fault.
                    if (end) break;
                    faults.Add(new DataFault(t.File, t.LineOf(key), -1, -1, $"\"{column}\" of level {key} is \"{cell}\", not a position x-y"));
                    continue;
                }
                var p = MapLayout.LayerToContainer(i, MapLayout.DotLocal(i, at.X, at.Y));
                if (sizes[i] is { } size && !Inside(p, MapLayout.DotRadius(i), size))
                    faults.Add(new DataFault(t.File, t.LineOf(key), -1, -1, $"dot {Num(j)} after level {key} at {cell} lies outside the picture of map {Num(map)}"));
            }
        }
    }

    // The picture is drawn centred on the map's container.
    private static bool Inside(Vector2 p, float radius, Vector2 size) =>
        MathF.Abs(p.X) + radius <= size.X / 2f && MathF.Abs(p.Y) + radius <= size.Y / 2f;
}
