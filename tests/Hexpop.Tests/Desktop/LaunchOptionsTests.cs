using Hexpop.Desktop;
using Xunit;

namespace Hexpop.Tests.Desktop;

public class LaunchOptionsTests
{
    [Theory]
    [InlineData("", null, null, false)]
    [InlineData("--quit-after 15", null, 15.0, false)]
    [InlineData("--quit-after=2.5", null, 2.5, false)]
    [InlineData("", "20", 20.0, false)]
    [InlineData("--quit-after 5", "20", 5.0, false)]   // the command line wins over the environment
    [InlineData("--quit-after", null, null, true)]
    [InlineData("--quit-after -1", null, null, true)]
    [InlineData("", "soon", null, true)]
    [InlineData("--fast", null, null, true)]
    public void ReadsTheQuitTimer(string args, string? env, double? quit, bool problem)
    {
        var o = LaunchOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries),
            name => name == "HEXPOP_AUTOQUIT_SECONDS" ? env : null);
        Assert.Equal(problem, o.Problem != null);
        if (!problem) Assert.Equal(quit, o.QuitAfterSeconds);
    }
}
