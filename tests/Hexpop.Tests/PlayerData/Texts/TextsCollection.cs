using Xunit;
namespace Hexpop.Tests.PlayerData.Texts;

/// <summary>The language is process-wide state; these tests run on their own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TextsCollection
{
    public const string Name = "Texts";
}
