using Hexpop.Assets.Audio;
using Hexpop.Content;

namespace Hexpop.Assets;

/// <summary>The pictures and clips this layer draws and synthesises, for the data check.</summary>
public sealed class AssetCatalogue : IContentCatalogue
{
    public bool HasPicture(string path) => ArtLibrary.Has(path);
    public (float Width, float Height)? PictureSize(string path) => ArtLibrary.Has(path) ? ArtLibrary.DrawSize(path) : null;
    public bool HasClip(string name) => SoundSynth.Has(name);
}
