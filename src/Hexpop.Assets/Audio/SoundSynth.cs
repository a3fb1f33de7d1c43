namespace Hexpop.Assets.Audio;

/// <summary>
/// Synthesises every effect clip of the game by name: mono, <see cref="SampleRate"/> Hz, samples in -1..1.
/// The same name always renders the same samples.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Every clip name this synthesiser can render.</summary>
    public static IReadOnlyCollection<string> ClipNames => (IReadOnlyCollection<string>)SoundRecipes.All.Keys;

    public static bool Has(string clipName) => SoundRecipes.All.ContainsKey(clipName);

    /// <summary>Renders one clip. Raises <see cref="KeyNotFoundException"/> for a name we have no recipe for.</summary>
    public static float[] Render(string clipName)
    {
        if (!SoundRecipes.All.TryGetValue(clipName, out var recipe))
            throw new KeyNotFoundException($"no sound recipe named \"{clipName}\"");
        var builder = new ClipBuilder(recipe.Seconds, Rng.Hash(clipName));
        recipe.Draw(builder);
        return builder.Finish(recipe.Loudness);
    }
}
