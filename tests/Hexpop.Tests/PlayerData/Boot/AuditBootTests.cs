/*
 * Starts the game with one data table left out and checks that the title screen names the missing
 * table.
 */
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.PlayerData.Boot;

public class AuditBootTests
{
    [Fact]
    public void A_missing_title_table_is_told_on_the_title()
    {
        using var f = new StartupFixture();
        string oldRoot = Resources.Root;
        string root = Path.Combine(f.Folder, "resources");
        try
        {
            // Copying the other tables leaves the missing one as the only difference from a normal
            // start.
            Directory.CreateDirectory(Path.Combine(root, "Data"));
            foreach (var file in Directory.GetFiles(Path.Combine(oldRoot, "Data"), "*.txt"))
                if (Path.GetFileName(file) != "LanguageLogin.txt") File.Copy(file, Path.Combine(root, "Data", Path.GetFileName(file)));
            // The root is static, so it is changed before the launch and put back in the finally
            // block even when a check fails.
            Resources.Root = root;
            var host = f.Launch();
            host.StepFrames(3);
            var problem = LoginScene.Instance!.problemText!;
            Assert.True(problem.gameObject.ActiveSelf);
            Assert.Contains("Data/LanguageLogin.txt", problem.Text);
            StartupFixture.Close(host);
        }
        finally { Resources.Root = oldRoot; }
    }
}
