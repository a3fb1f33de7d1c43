namespace Hexpop.Desktop.Rendering;

/// <summary>
/// Which pictures are baked when. The title and the map need only their own few; the level's many (board,
/// effects, figures, HUD, end panels) are baked when the player first heads into a level, so a title that
/// is only passed through never holds them.
/// </summary>
public static class PictureGroups
{
    /// <summary>Path prefixes of the pictures the title, the loading card and the map use.</summary>
    public static readonly string[] MenuPrefixes =
        { "Img/title/", "Img/panel/", "Img/loading/", "Img/setting/", "Img/icon/", "Img/pointer/", "Img/levelmap/", "Map/" };

    /// <summary>The map pictures: large, drawn when shown, one held at a time.</summary>
    public const string MapPicturePrefix = "Map/mapmax/";

    /// <summary>
    /// Pictures of the end-of-level and calendar panels, drawn when a panel first asks for them (it opens
    /// with an animation, so a frame without its picture goes unseen) instead of sitting in memory all level.
    /// </summary>
    public static readonly string[] OnDemandPrefixes =
    {
        "Img/win/", "Img/lose/", "Img/offer/", "Img/SigninUI/", "Img/play/", "Img/shop/",
        "Img/zhuanpan/", "Img/NewTask/",
        // the power looks and the obstacles' moving parts: only levels that have them ever show them
        "Img/fx/power_", "Img/fx/web_", "Img/fx/dots_impact", "Img/fx/elf_select", "Img/fx/filler_token_",
        // a tutorial tip's picture: a level shows one or two of the 25 at most
        "Img/guide/guide_bubble_level",
    };

    /// <summary>Full-screen backdrops: only the one the level shows is baked with the level; others come on demand.</summary>
    public const string BackdropPrefix = "Img/bg/";

    /// <summary>
    /// The title's own backdrop and logo: baked with the menu pictures but in pages of their own, which go once
    /// the title is left (the title comes back only on a later launch; if it does sooner they come on demand).
    /// </summary>
    public static bool IsTitleOnly(string path) => path is "Img/title/bg" or "Img/title/logo";

    /// <summary>The garden's pictures: baked only on the way into the garden, freed with the level's.</summary>
    public const string GardenPrefix = "Img/hua/";

    public static bool IsGarden(string path) => path.StartsWith(GardenPrefix, StringComparison.Ordinal);

    /// <summary>A spare full-screen landscape nothing on screen uses (the map draws its own picture): drawn only if asked for.</summary>
    private const string SpareMapBackdrop = "Map/bg";

    /// <summary>Baked with the level's group.</summary>
    public static bool IsLevel(string path) =>
        !IsMenu(path) && !IsMapPicture(path) && !IsGarden(path) && path != SpareMapBackdrop &&
        !IsOnDemand(path) &&
        (!path.StartsWith(BackdropPrefix, StringComparison.Ordinal) || path == Hexpop.Board.GameSceneBuilder.Background);

    public static bool IsOnDemand(string path)
    {
        foreach (var p in OnDemandPrefixes)
            if (path.StartsWith(p, StringComparison.Ordinal)) return true;
        return false;
    }

    public static bool IsMenu(string path)
    {
        if (IsMapPicture(path) || path == SpareMapBackdrop) return false;
        foreach (var p in MenuPrefixes)
            if (path.StartsWith(p, StringComparison.Ordinal)) return true;
        return false;
    }

    public static bool IsMapPicture(string path) => path.StartsWith(MapPicturePrefix, StringComparison.Ordinal);

    /// <summary>Scenes that draw only menu pictures.</summary>
    public static bool IsMenuScene(string? scene) => scene is null or "LoginScene" or "MapScene" or "LoadingScene" or "Diagnostics";
}
