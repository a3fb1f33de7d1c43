using Hexpop.LevelFlow;
using Hexpop.PlayerData;

namespace Hexpop.Cli;

/// <summary>
/// replay FILE [--resources DIR]: plays a recorded level headless and prints the same lines as play (the board
/// as set up, one per shot once it has come to rest), then a last line with the final score, stars and result
/// and whether they match the recording. Exit 0 when they match, 3 when they do not.
/// </summary>
public static class ReplayCommand
{
    private const string Usage = "usage: replay FILE [--resources DIR]";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length is not (1 or 3) || (args.Length == 3 && args[1] != "--resources")) throw new UsageException(Usage);
        ReplayTape tape;
        try
        {
            tape = ReplayTape.Read(args[0]);
        }
        catch (InvalidDataException e)
        {
            error.WriteLine("replay: " + e.Message);
            return 1;
        }
        var result = ReplayRunner.Play(tape, args.Length == 3 ? args[2] : null,
            ready: s => output.WriteLine(PlayCommand.Line(0, s, null, false, null)),
            shot: (s, n, o) => output.WriteLine(PlayCommand.Line(n, s, o.Launch, o.Fired, o.Shot)));
        bool same = tape.Result is not { } recorded || recorded == result;
        output.WriteLine(System.Text.Json.JsonSerializer.Serialize(new
        {
            final = true,
            frames = tape.Frames,
            score = result.Score,
            stars = result.Stars,
            result = result.Result,
            recorded = tape.Result is { } r ? new { score = r.Score, stars = r.Stars, result = r.Result } : null,
            matches = same,
        }));
        if (!same) error.WriteLine($"replay: the replay ended with {result} but the game ended with {tape.Result}");
        return same ? 0 : 3;
    }
}
