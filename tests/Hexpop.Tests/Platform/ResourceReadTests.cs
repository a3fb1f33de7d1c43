/*
 * Checks that a resource which can't be read as text is refused with a reason instead of an
 * exception. MakeBad puts one kind of bad file on disk, and the test then points the static
 * Resources.Root at that folder, loads by name without the extension, and puts the old root back.
 */
using Hexpop.Platform;
using Hexpop.Tests.PlayerData.Store;
using Xunit;

namespace Hexpop.Tests.Platform;

/// <summary>Resource reads never throw for what is on disk and never read without end.</summary>
[Collection("PlayerData")]
public class ResourceReadTests
{
    public static TheoryData<string, string> BadResources => new()
    {
        { "folder", "is a folder" },
        { "dangling link", "which does not exist" },
        { "endless device", "larger than 16 MB" },
        { "too large", "larger than 16 MB" },
        { "missing", "missing" },
    };

    /// <summary>Puts the named kind of bad file at resources/Data/Thing.txt.</summary>
    internal static void MakeBad(string dataFolder, string kind, string name = "Thing.txt")
    {
        // Made for the "missing" kind too, so that only the file is absent, not its folder.
        Directory.CreateDirectory(dataFolder);
        var path = Path.Combine(dataFolder, name);
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "dangling link": File.CreateSymbolicLink(path, Path.Combine(dataFolder, "gone")); break;
            // The device gives zeros without end while its stated length is 0, so a check of the
            // length alone would not stop the read.
            case "endless device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "too large":
                // One byte over the limit, set by length without writing any content; the using
                // closes the file before it is read.
                using (var f = File.Create(path)) f.SetLength(Resources.MaxTextBytes + 1);
                break;
            case "missing": break;
        }
    }

    [Theory]
    [MemberData(nameof(BadResources))]
    public void A_bad_resource_is_refused_with_its_reason(string kind, string reason)
    {
        var old = Resources.Root;
        var root = TestDataFolder.NewFolder();
        try
        {
            MakeBad(Path.Combine(root, "Data"), kind);
            Resources.Root = root;
            Assert.False(Resources.TryLoadText("Data/Thing", out var text, out var problem));
            Assert.Null(text);
            Assert.Contains(reason, problem);
            Assert.Null(Resources.LoadText("Data/Thing"));
        }
        finally { Resources.Root = old; }
    }
}
