namespace Hexpop.Assets;

/// <summary>The rigs of the animated figures, the same text as resources/Figures/&lt;name&gt;.json.</summary>
public static class FigureRigs
{
    public static IReadOnlyList<string> Names { get; } = Figures.All.Select(f => f.Name).ToArray();

    public static string Json(string name) =>
        Figures.RigJson(Figures.All.FirstOrDefault(f => f.Name == name) ?? throw new KeyNotFoundException($"No figure named \"{name}\"."));
}
