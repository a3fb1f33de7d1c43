namespace Hexpop.Menus;

/// <summary>The tutorial's picture names.</summary>
public static class GuideArt
{
    public const string Arrow = "Img/guide/arrow";
    public const string Ring = "Img/guide/ring";
    public const string Hand = "Img/guide/hand";
    public const string Bulb = "Img/guide/bulb";

    /// <summary>Levels whose lesson panel has a picture, in the order of the levels.</summary>
    public static readonly int[] LessonLevels =
        { 1, 2, 5, 11, 16, 18, 21, 24, 27, 28, 36, 41, 44, 46, 51, 56, 76, 81, 101, 126, 151, 301, 401, 501, 601 };

    /// <summary>Levels whose small hint panel has a text of its own.</summary>
    public static readonly int[] HintLevels = { 3, 4, 5, 6, 11, 12, 14, 24, 27, 41, 44 };

    public static string Picture(int level) => "Img/guide/guide_bubble_level" + level;

    /// <summary>The lesson pictures are 592 x 283, taller (311) on levels 2 and 61.</summary>
    public static (int w, int h) PictureSize(int level) => (592, level is 2 or 61 ? 311 : 283);
}
