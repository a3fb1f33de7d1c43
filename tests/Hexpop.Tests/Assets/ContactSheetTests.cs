/*
 * Writes a contact sheet into the temp folder and requires more than 1000 bytes;
 * HEXPOP_SHEET_PREFIX, when set, is handed to the writer as its prefix.
 */
using Xunit;
using Hexpop.Assets;

namespace Hexpop.Tests.Assets;

public class ContactSheetTests
{
    [Fact]
    public void Sheet_of_every_picture_is_written()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hexpop-art");
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "sheet.png");
        string? prefix = Environment.GetEnvironmentVariable("HEXPOP_SHEET_PREFIX");
        ContactSheet.Write(path, prefix ?? "");
        Assert.True(new FileInfo(path).Length > 1000);
    }
}
