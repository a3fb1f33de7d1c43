namespace Hexpop.Platform;

/// <summary>The window (or headless screen) size in pixels, set by the host; 720 x 1280 until then.</summary>
public static class Screen
{
    public static int width { get; private set; } = Camera.ReferenceWidth;
    public static int height { get; private set; } = Camera.ReferenceHeight;

    public static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        if (Screen.width == width && Screen.height == height) return;
        Screen.width = width;
        Screen.height = height;
        RenderVersion.Touch();
    }

    internal static void Reset()
    {
        width = Camera.ReferenceWidth;
        height = Camera.ReferenceHeight;
    }
}
