namespace Hexpop.Desktop.Rendering;

/// <summary>Chooses where pictures come from.</summary>
public static class PictureLibraries
{
    public static IPictureLibrary Create() => new ArtLibraryPictures();
}
