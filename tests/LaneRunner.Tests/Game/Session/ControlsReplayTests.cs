/*
 * Plays a 200-frame session in which Q is bound to steer left, writes it out as replay text and
 * plays that text back under other key bindings. The recording session and each replay get their
 * bindings through a settings store handed over at the start, while the replay also carries the
 * recorded ones in its controls lines. The runner's sideways position at the end decides the test:
 * it matches only if the recorded bindings win over the machine's own.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>A recording keeps the key bindings it was played with: a replay on a machine with other bindings (or
/// none) steers as the recording did.</summary>
public class ControlsReplayTests
{
    sealed class EnterThenQ : IWorldDriver
    {
        public void BeforeStep(World world)
        {
            // The frame about to be stepped: Enter goes down in frame 20 to start a run and up in
            // 21, and Q follows in frame 120, with the run under way.
            long next = world.Time.FrameCount + 1;
            var keyboard = world.Input.Keyboard;
            if (next == 20) keyboard.QueueKey(Key.Enter, true, world.Input.Now);
            if (next == 21) keyboard.QueueKey(Key.Enter, false, world.Input.Now);
            if (next == 120) keyboard.QueueKey(Key.Q, true, world.Input.Now);
            if (next == 121) keyboard.QueueKey(Key.Q, false, world.Input.Now);
        }
    }

    [Fact]
    public void A_session_steered_with_a_rebound_key_replays_the_same_with_the_default_bindings()
    {
        var settings = new MemoryIntStore();
        settings.SetInt("KeyLaneLeft", (int)Key.Q);
        var session = new PlaySession(new SessionSettings { Seed = 3, Frames = 200, Record = true }, new MemoryIntStore());
        var player = new EnterThenQ();
        session.Start(w => w.Settings = settings);
        // Keys queued by this loop stand for a player's, so they must not be marked as a
        // program's.
        session.World.Input.QueueSynthetic = false;
        for (int i = 0; i < 200; i++)
        {
            player.BeforeStep(session.World);
            session.BeforeStep();
            session.World.Step(PlaySession.FrameDelta);
            session.AfterStep();
        }
        float x = session.World.Find("Player")!.Transform.Position.X;
        // Left is negative x. Without this check, a recording in which Q did nothing would match
        // its replays just as well.
        Assert.True(x < -0.5f, "Q did not steer the recorded session");
        var text = new StringWriter();
        ReplayFile.Write(session.Recording(), text);
        Assert.Contains($"controls KeyLaneLeft {(int)Key.Q}\n", text.ToString());

        // Played where Q is bound to nothing (the defaults) and where the player has bound it to jump.
        foreach (var own in new[] { new MemoryIntStore(), Jumping() })
        {
            var replayed = new PlaySession(SessionSettings.ReplayOf(ReplayFile.Read(new StringReader(text.ToString()))),
                new MemoryIntStore());
            replayed.Start(w => w.Settings = own);
            while (!replayed.IsOver)
            {
                replayed.BeforeStep();
                replayed.World.Step(PlaySession.FrameDelta);
                replayed.AfterStep();
            }
            // Compared without a tolerance: the same seed, inputs and frame length have to give
            // exactly the same position.
            Assert.Equal(x, replayed.World.Find("Player")!.Transform.Position.X);
        }
    }

    /// <summary>
    /// With these bindings a replay that listened to the machine's settings would jump on Q and
    /// stay in its lane.
    /// </summary>
    static MemoryIntStore Jumping()
    {
        var store = new MemoryIntStore();
        store.SetInt("KeyJump", (int)Key.Q);
        return store;
    }
}
