using System.Numerics;
using Hexpop.Board;
using Hexpop.LevelFlow;

namespace Hexpop.PlayerData;

/// <summary>
/// Plays a recorded level headless: the level opens with the tape's seed and stored values on a fresh store,
/// and before each frame the finger and keys are set as they were on that frame of the recording.
/// </summary>
public static class ReplayRunner
{
    /// <summary>
    /// Plays <paramref name="tape"/> to its last frame. <paramref name="ready"/> hears the level once it first waits
    /// for a shot, <paramref name="shot"/> each shot once it has come to rest (numbered from 1). Returns how the
    /// level stands on the tape's last frame.
    /// </summary>
    public static TapeResult Play(ReplayTape tape, string? resources = null, Action<LevelSession>? ready = null,
        Action<LevelSession, int, ShotOutcome>? shot = null)
    {
        LevelTape.Playing = tape;
        try
        {
            using var session = LevelSession.Open(tape.Level, new LevelSessionOptions
            {
                Seed = tape.Seed,
                Resources = resources,
                WithStore = true,
            });
            var clock = LevelTape.Active ?? throw new InvalidOperationException("the level did not take up the replay");
            var cursor = new TapeCursor(tape);
            bool readySeen = false;
            ReadyBubble? flying = null;
            Vector2? launch = null;
            int shots = 0;
            while (!cursor.Done(clock.FramesSeen))
            {
                var state = cursor.Seek(clock.FramesSeen);
                if (state.Down) session.Host.TouchHoldScreen(state.At);
                else session.Host.TouchUpScreen(state.At);
                foreach (var k in state.Keys) session.Host.PressKey(k);
                foreach (var k in state.Released) session.Host.HoldKey(k, false);
                foreach (var k in state.Held) session.Host.HoldKey(k, true);
                var current = session.Board.ready_1?.GetComponent<ReadyBubble>();
                var from = session.Launch;
                session.Step();
                if (!readySeen && session.IsReady)
                {
                    readySeen = true;
                    ready?.Invoke(session);
                }
                if (flying == null && current != null && current.move)
                {
                    flying = current;
                    launch = from;
                }
                if (flying != null && flying.landed && !session.Board.isReadyMove && session.View.isMoveEnd && session.TurnSettled)
                {
                    shot?.Invoke(session, ++shots, new ShotOutcome(launch, true, flying));
                    flying = null;
                }
            }
            var result = LevelTape.CurrentResult();
            if (flying != null) shot?.Invoke(session, ++shots, new ShotOutcome(launch, true, flying));
            return result;
        }
        finally
        {
            LevelTape.Playing = null;
        }
    }
}
