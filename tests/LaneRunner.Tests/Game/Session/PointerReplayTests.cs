using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The mouse pointer hovering over the window is recorded as itself: it once came back from a recording as
/// a press of the d-pad's left button, which moved the menu's focus away from Start in the replay only.</summary>
public class PointerReplayTests
{
    sealed class HoverThenEnter : IWorldDriver
    {
        public void BeforeStep(World world)
        {
            long next = world.Time.FrameCount + 1;
            var input = world.Input;
            if (next == 3) input.Mouse.QueueMove(new Vec2(5f, 5f), input.Now);
            if (next == 6) input.Mouse.QueueLeave(input.Now);
            if (next == 20) input.Keyboard.QueueKey(Key.Enter, true, input.Now);
            if (next == 21) input.Keyboard.QueueKey(Key.Enter, false, input.Now);
        }
    }

    [Fact]
    public void A_hover_is_written_as_a_pointer_line_and_replays_without_touching_the_focus()
    {
        var session = new PlaySession(new SessionSettings { Seed = 3, Frames = 120, Record = true }, new MemoryIntStore());
        var player = new HoverThenEnter();
        session.Start();
        session.World.Input.QueueSynthetic = false;
        for (int i = 0; i < 120; i++)
        {
            player.BeforeStep(session.World);
            session.BeforeStep();
            session.World.Step(1f / 60f);
            session.AfterStep();
        }
        Assert.Equal(GameState.CHASE, GameManager.Instance!.CurrentState);
        var text = new StringWriter();
        ReplayFile.Write(session.Recording(), text);
        Assert.Contains("input 3 pointer 5 5 ", text.ToString());
        Assert.Contains("input 6 pointer leave ", text.ToString());
        Assert.DoesNotContain(" button ", text.ToString());

        var replay = ReplayFile.Read(new StringReader(text.ToString()));
        Assert.Contains(replay.Inputs, i => i.Kind == InputChangeKind.Pointer && i.Phase == 0);
        var replayed = new PlaySession(SessionSettings.ReplayOf(replay), new MemoryIntStore());
        // The replayed Enter started the run, which the session's end then stopped.
        Assert.Equal("stopped", Assert.Single(replayed.RunHeadless().Runs).Ended);
    }
}
