namespace Hexpop.Content;

/// <summary>
/// What the art and sound layer can make: picture paths ("Img/icon/heart"), sound clips (the "name" column of
/// "Audio"). The game itself holds only names; hosts that draw and play register this with
/// <see cref="Hexpop.Platform.GameServices"/> so the data check can tell a name nothing draws.
/// </summary>
public interface IContentCatalogue
{
    bool HasPicture(string path);
    /// <summary>The size a picture covers on the reference screen, in reference pixels; null when nothing draws it.</summary>
    (float Width, float Height)? PictureSize(string path);
    bool HasClip(string name);
}
