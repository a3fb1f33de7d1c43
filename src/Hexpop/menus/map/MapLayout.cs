using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>
/// The per-map layout numbers of the level map: container scales and limits, the button layer's origin and
/// scale, the button size and the factor the button tables are written in. Map index i is 0-based. The
/// screen width is the reference width the canvas is laid out in.
/// </summary>
public static class MapLayout
{
    public const int MapCount = 26;
    public const float MapBorder = 800f;
    public const float ScreenWidth = Camera.ReferenceWidth;
    /// <summary>A level button's picture and a path dot's, in button layer units before the button size.</summary>
    public const float ButtonSize = 130f, DotSize = 36f;

    public static float MapSale(int i, float width = ScreenWidth) => i switch
    {
        0 => width / 1500f,
        1 => width / 1200f,
        17 => width / 500f * 0.6f,
        <= 7 => width / 500f * 0.6f,
        _ => width / 700f * 0.6f,
    };

    public static float MapSaleMin(int i, float width = ScreenWidth) => i switch
    {
        0 or 1 => MapSale(i, width) / 2f,
        17 or <= 7 => width / 500f / 2f,
        _ => width / 700f / 2f,
    };

    public static float MapSaleMax(int i, float width = ScreenWidth) => i switch
    {
        0 or 1 => MapSale(i, width) * 2f,
        17 or <= 7 => width / 500f * 2f,
        _ => width / 700f * 2f,
    };

    /// <summary>Scale of the button layer (and of the cloud container).</summary>
    public static float LayerScale(int i) => i switch { 0 => 1f, 1 => 0.7f, _ => 0.35f };

    /// <summary>The button size <c>Btnsale</c>.</summary>
    public static float Btnsale(int i) => i >= 8 && i != 17 ? 1.4f : 1f;

    /// <summary>The factor the button tables' coordinates are multiplied by.</summary>
    public static float TableFactor(int i) => i >= 8 && i != 17 ? 2.9f : 1f;

    /// <summary>The button layer's local position <c>LBtnMainPos</c> in the container.</summary>
    public static Vector2 LBtnMainPos(int i) => i switch
    {
        0 => new(-65f, 138f),
        1 => new(-276f, 572f),
        2 => new(-127f, 210f),
        3 => new(-132f, 193f),
        4 => new(-134.3f, 266.2f),
        5 or 6 => new(-127f, 248f),
        7 => new(-130f, 260f),
        17 => new(-125f, 270f),
        _ => new(-276f, 100f),
    };

    /// <summary>A level button's local position in the button layer from its table cell.</summary>
    public static Vector2 ButtonLocal(int i, float x, float y)
    {
        float f = TableFactor(i);
        return new Vector2(x * f - 696f, 1182f - (y * f + 10f));
    }

    /// <summary>A path dot's local position in the button layer from its table cell.</summary>
    public static Vector2 DotLocal(int i, float x, float y)
    {
        float f = TableFactor(i);
        return new Vector2(x * f - 696f, 1182f - y * f);
    }

    /// <summary>A point of the button layer in container units.</summary>
    public static Vector2 LayerToContainer(int i, Vector2 local) => LBtnMainPos(i) + local * LayerScale(i);

    /// <summary>The table cell of a button placed at a container point (the inverse of <see cref="ButtonLocal"/>).</summary>
    public static Vector2 ButtonCell(int i, Vector2 container)
    {
        var local = (container - LBtnMainPos(i)) / LayerScale(i);
        float f = TableFactor(i);
        return new Vector2((local.X + 696f) / f, (1182f - local.Y - 10f) / f);
    }

    /// <summary>The table cell of a path dot placed at a container point.</summary>
    public static Vector2 DotCell(int i, Vector2 container)
    {
        var local = (container - LBtnMainPos(i)) / LayerScale(i);
        float f = TableFactor(i);
        return new Vector2((local.X + 696f) / f, (1182f - local.Y) / f);
    }

    /// <summary>A button's radius in container units.</summary>
    public static float ButtonRadius(int i) => ButtonSize / 2f * LayerScale(i) * Btnsale(i);

    /// <summary>A dot's radius in container units.</summary>
    public static float DotRadius(int i) => DotSize / 2f * LayerScale(i) * Btnsale(i);

    /// <summary>The motion number of a map's cloud: the map number capped at 20, and 3 for map 2.</summary>
    public static int CloudNumber(int mapNumber) => mapNumber == 2 ? 3 : Math.Min(mapNumber, 20);

    /// <summary>The size of a map's picture in container units (it is drawn centred on the container).</summary>
    public static Vector2 PictureSize(int i) =>
        new(1800f, MathF.Max(1280f / MapSale(i) + 300f, 2000f));

    // The colour each picture fades into at its edges; the camera fills the rest of the screen with it.
    private static readonly string[] Surrounds =
    [
        "#3E8A3A", "#245A2C", "#1E86B8", "#8FB4D8", "#A8742E", "#D86EA0", "#0E0C2C", "#9A5A22", "#1C78B0", "#3A201C",
        "#5E9A50", "#3A6E34", "#6FA8D4", "#8A4422", "#6E52A8", "#1C5A30", "#5E8A36", "#1A5E98", "#2A2050", "#5A9ED8",
        "#8A7430", "#3A7258", "#4E8A4E", "#1C1634", "#06081A", "#C88AC8",
    ];

    /// <summary>The colour around a map's picture, "#RRGGBB".</summary>
    public static string Surround(int i) => Surrounds[i];

    /// <summary>The resource path of a map's picture (map number 1..26).</summary>
    public static string PicturePath(int mapNumber) =>
        mapNumber <= 9 ? "Map/mapmax/map_0" + mapNumber : "Map/mapmax/map_" + mapNumber;

    /// <summary>
    /// Where a map's buttons may lie, in container units: within the pan border (so every button can be
    /// dragged into view) and where the table coordinates stay positive.
    /// </summary>
    public static (float left, float right, float bottom, float top) PathRegion(int i)
    {
        var origin = LayerToContainer(i, new Vector2(-696f, 1182f - 10f));
        float m = ButtonRadius(i) + 24f;
        return (MathF.Max(origin.X + m, -700f), 700f, -760f, MathF.Min(origin.Y - m, 760f));
    }
}
