/*
 * Checks the map's button, dot and reward tables against the road geometry, the pictures and the
 * level numbering. Most tests skip the boot: they call Runtime.Reset, let Loaded put the shipped
 * text files into the DataManager singleton, and then read cells through MapTables and turn them
 * into positions with MapLayout. The last test instead opens the real map with damaged tables.
 * MapTables.Problems is a shared list, so the tests that expect it empty or with a single entry
 * reset first.
 */
using System.Numerics;
using Hexpop.Assets;
using Hexpop.Cli;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.Menus.Map;

public class MapTablesTests
{
    private static string DataDir => Path.Combine(AppContext.BaseDirectory, "resources", "Data");

    /// <summary>
    /// Fills the shared DataManager from the files beside the test program, without starting a
    /// host. BuildMapLayout comes last, once the tables it follows are in place; the per-map counts
    /// and start levels are read after it.
    /// </summary>
    private static DataManager Loaded()
    {
        var dm = DataManager.Instance;
        dm.dDataMapBtnConfig = DataManager.ParseTable("MapBtnConfig", File.ReadAllText(Path.Combine(DataDir, "MapBtnConfig.txt")));
        dm.dDataMapBtnConfig_min = DataManager.ParseTable("MapBtnConfig_min", File.ReadAllText(Path.Combine(DataDir, "MapBtnConfig_min.txt")));
        dm.dDataMapReward = DataManager.ParseTable("MapReward", File.ReadAllText(Path.Combine(DataDir, "MapReward.txt")));
        dm.BuildMapLayout();
        return dm;
    }

    /// <summary>
    /// Gives each table its own test case, so a failure names the table that differs.
    /// </summary>
    public static IEnumerable<object[]> Names => MapTablesCommand.TableNames.Select(n => new object[] { n });

    /// <summary>
    /// The comparison is exact, to the last character. After a change to the roads the tool has to
    /// write the tables again, and a hand edit to a table fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void The_committed_map_tables_are_what_the_tool_writes_from_the_roads(string name)
    {
        var text = MapTablesCommand.Tables().Single(t => t.name == name).text;
        Assert.Equal(text, File.ReadAllText(Path.Combine(DataDir, name + ".txt")));
    }

    [Fact]
    public void Every_level_has_exactly_one_button_on_its_own_map()
    {
        Runtime.Reset();
        var dm = Loaded();
        var seen = new Dictionary<int, int>();
        for (int i = 0; i < MapLayout.MapCount; i++)
        {
            var cells = MapTables.ButtonCells(i);
            Assert.Equal(dm.LMapBtnCount[i], cells.Count);
            for (int k = 0; k < cells.Count; k++)
            {
                // LMapStarBtnID holds the number of levels before this map. Map index 1 starts
                // after 10 levels, so its first button (k = 0) is level 11.
                int level = dm.LMapStarBtnID[i] + k + 1;
                seen[level] = seen.GetValueOrDefault(level) + 1;
                // GetMapForLevelID counts maps from 1, while i counts from 0.
                Assert.Equal(i + 1, UserManager.Instance.GetMapForLevelID(level));
            }
        }
        // The sorted keys show that no level from 1 to 600 is missing and none lies outside; the
        // counts below show that none appears twice.
        Assert.Equal(Enumerable.Range(1, 600), seen.Keys.Order());
        Assert.All(seen.Values, n => Assert.Equal(1, n));
        Assert.Empty(MapTables.Problems);
    }

    [Fact]
    public void No_two_buttons_or_dots_overlap_and_every_button_lies_inside_its_picture_and_within_reach()
    {
        Runtime.Reset();
        var dm = Loaded();
        for (int i = 0; i < MapLayout.MapCount; i++)
        {
            float rb = MapLayout.ButtonRadius(i), rd = MapLayout.DotRadius(i);
            var things = new List<(Vector2 at, float r, string what)>();
            var size = MapLayout.PictureSize(i);
            foreach (var c in MapTables.ButtonCells(i))
            {
                // Buttons and dots are both converted to container coordinates, so their distances
                // can be compared in one space.
                var p = MapLayout.LayerToContainer(i, MapLayout.ButtonLocal(i, c.X, c.Y));
                things.Add((p, rb, "button"));
                // The picture is centred on the origin. Taking the radius off each side keeps the
                // whole circle inside, not just its centre.
                Assert.InRange(p.X, -size.X / 2 + rb, size.X / 2 - rb);
                Assert.InRange(p.Y, -size.Y / 2 + rb, size.Y / 2 - rb);
                // A button the pan border cannot bring to the screen's centre could never be tapped comfortably.
                Assert.InRange(MathF.Abs(p.X), 0, MapLayout.MapBorder);
                Assert.InRange(MathF.Abs(p.Y), 0, MapLayout.MapBorder);
            }
            for (int level = dm.LMapStarBtnID[i] + 1; level <= dm.LMapStarBtnID[i] + dm.LMapBtnCount[i]; level++)
                foreach (var c in MapTables.DotCells(level))
                    things.Add((MapLayout.LayerToContainer(i, MapLayout.DotLocal(i, c.X, c.Y)), rd, "dot"));
            // Three dots follow each button except the map's last, so 10 buttons give 10 + 27 = 37
            // things. Without this check, missing dots would make the overlap test pass too
            // easily.
            Assert.Equal(dm.LMapBtnCount[i] + 3 * (dm.LMapBtnCount[i] - 1), things.Count);
            for (int a = 0; a < things.Count; a++)
                for (int b = a + 1; b < things.Count; b++)
                    Assert.True(Vector2.Distance(things[a].at, things[b].at) > things[a].r + things[b].r,
                        $"map {i + 1}: a {things[a].what} and a {things[b].what} overlap at {things[a].at} and {things[b].at}");
        }
    }

    [Fact]
    public void The_buttons_stand_on_the_road_the_picture_paints()
    {
        Runtime.Reset();
        Loaded();
        for (int i = 0; i < MapLayout.MapCount; i++)
        {
            var path = MapPath.For(i);
            var cells = MapTables.ButtonCells(i);
            Assert.Equal(path.Buttons.Count, cells.Count);
            for (int k = 0; k < cells.Count; k++)
            {
                var p = MapLayout.LayerToContainer(i, MapLayout.ButtonLocal(i, cells[k].X, cells[k].Y));
                // The road is a line through the curve's points, so n points give n - 1 segments,
                // and the nearest one decides how far off the button is.
                float off = Enumerable.Range(1, path.Curve.Count - 1).Min(j => ToSegment(p, path.Curve[j - 1], path.Curve[j]));
                Assert.True(off < 1.5f, $"map {i + 1}: button {k + 1} stands {off:0.0} units off the road");
            }
            Assert.True(ArtLibrary.Has(MapLayout.PicturePath(i + 1)));
            var (w, h) = ArtLibrary.DrawSize(MapLayout.PicturePath(i + 1));
            // The positions are worked out from PictureSize, so a picture drawn at another size
            // would shift the road away from under the buttons.
            Assert.Equal(MapLayout.PictureSize(i), new Vector2(w, h));
        }
    }

    /// <summary>
    /// Distance from p to the nearest point of the segment from a to b. With a = (0,0) and b =
    /// (10,0), the point (3,4) gives t = 0.3 and distance 4; (13,4) gives t = 1.3, clamped to 1,
    /// and distance 5 from b. When a equals b, t is 0, which avoids a division by zero.
    /// </summary>
    private static float ToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// A cell has three outcomes: a position, the end of the list ("0" or empty, which is no
    /// error), or neither, and only the last adds a problem. "12" lacks its second number and
    /// "1-2-3" has one too many.
    /// </summary>
    [Theory]
    [InlineData("12-3", true, false, 12f, 3f)]
    [InlineData("12.5-30", true, false, 12.5f, 30f)]
    [InlineData("0", false, true, 0f, 0f)]
    [InlineData("", false, true, 0f, 0f)]
    [InlineData("12", false, false, 0f, 0f)]
    [InlineData("a-3", false, false, 0f, 0f)]
    [InlineData("1-2-3", false, false, 0f, 0f)]
    public void A_cell_is_a_position_the_end_of_a_list_or_a_reported_problem(string cell, bool ok, bool end, float x, float y)
    {
        Runtime.Reset();
        Assert.Equal(ok, MapTables.TryCell("MapBtnConfig", "4", "map2", cell, out var at, out bool isEnd));
        Assert.Equal(end, isEnd);
        if (ok) Assert.Equal(new Vector2(x, y), at);
        if (!ok && !end) Assert.Contains("table \"MapBtnConfig\", row \"4\", column \"map2\"", Assert.Single(MapTables.Problems));
        else Assert.Empty(MapTables.Problems);
    }

    [Fact]
    public void Bad_rows_are_logged_and_skipped_and_the_map_still_opens()
    {
        using var f = new MapFixture();
        var fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Map");
        // The callback runs after the boot has loaded the good tables and before the map scene
        // opens, so the damaged ones are what the map meets.
        f.Open(3, _ =>
        {
            var dm = DataManager.Instance;
            dm.dDataMapBtnConfig = DataManager.ParseTable("MapBtnConfig", File.ReadAllText(Path.Combine(fixture, "MapBtnConfig_bad.txt")));
            dm.dDataMapReward = DataManager.ParseTable("MapReward", File.ReadAllText(Path.Combine(fixture, "MapReward_bad.txt")));
        });
        Assert.Equal("MapScene", SceneLoader.ActiveSceneName);
        // Row 2 of map 1 is not a position: skipped; the rest of the map's buttons stand.
        Assert.Contains(MapTables.Problems, p => p.Contains("table \"MapBtnConfig\", row \"2\", column \"map1\""));
        Assert.Equal(2, BtnManager.action!.LBtnObj.Count);
        // Refreshing the red dots must get through the damaged reward rows without throwing; both
        // bad cells must be in the list afterwards.
        MapUI.action!.SetRedDots();
        Assert.Contains(MapTables.Problems, p => p.Contains("table \"MapReward\", row \"1\", column \"iStar\""));
        Assert.Contains(MapTables.Problems, p => p.Contains("table \"MapReward\", row \"2\", column \"Reward\""));
    }
}
