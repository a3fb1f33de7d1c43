using BenchmarkDotNet.Attributes;
using Hexpop.Assets;

namespace Hexpop.Bench;

/// <summary>What start-up pays to paint every picture and pack the atlas pages the desktop host uploads.</summary>
[MemoryDiagnoser]
public class ArtBench
{
    [Benchmark]
    public int BakeAllIntoAtlases()
    {
        using Atlas atlas = AtlasBuilder.BuildAll();
        return atlas.Pages.Count;
    }

    [Benchmark]
    public int RenderBubblesOneByOne()
    {
        int n = 0;
        for (int i = 1; i <= 60; i++)
        {
            using var b = ArtLibrary.Render($"Img/bubble/bubble_{i}");
            n += b.Width;
        }
        return n;
    }
}
