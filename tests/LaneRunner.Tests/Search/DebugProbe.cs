/*
 * Searches for a line of play past the wall fixture from x 2.2, then rewinds the world and replays
 * that line frame by frame, printing the runner's state to the test output. It asserts nothing, so
 * only an exception fails it.
 */
using LaneRunner.Game;
using Xunit.Abstractions;

namespace LaneRunner.Tests.Search;

public class DebugProbe(ITestOutputHelper output)
{
    [Fact]
    public void WallRight()
    {
        using var log = new LogCapture();
        var t = SegmentFixtures.Wall();
        var world = new SearchWorld(w =>
        {
            var g = w.CreateObject("CourseGround");
            g.Layer = w.Layers.NameToLayer("Ground");
            g.Transform.Position = new Vec3(0, -0.5f, 40);
            g.AddComponent(new Collider { Size = new Vec3(7, 1, 100) });
            w.Instantiate(t.Template, Vec3.Zero, Quat.Identity);
        });
        using (world.Enter())
        {
            var start = new SearchSnapshot();
            world.Capture(start);
            world.Place(new Vec3(2.2f, 0, 0), 1f);
            var s = new CourseSearch(world);
            var r = s.Run(60f);
            output.WriteLine($"{r.Passed} {r.Frames}");
            foreach (var st in r.Line) output.WriteLine($"{st.Frame} {st.Move}");
            // The search steps this same world, so the replay has to start from the captured
            // state. The capture came before the placement, which is why the placement is
            // repeated.
            world.Restore(start);
            world.Place(new Vec3(2.2f, 0, 0), 1f);
            int li = 0;
            for (int f = 0; f < 800; f++)
            {
                // A move is pressed only on its own frame, and li then points at the next one.
                var move = li < r.Line.Count && r.Line[li].Frame == f ? r.Line[li++].Move : SearchMove.None;
                world.Step(move);
                var p = world.Body.Position;
                if (f % 10 == 0 || move != SearchMove.None || (p.Z > 38 && p.Z < 42)) output.WriteLine($"f{f} {move} p={p} hit={world.IsHit} state={world.Game.CurrentState} slide={world.Movement.isSliding} col={world.Slide.IsLowered}");
                if (world.IsHit || p.Z > 60) break;
            }
        }
    }
}
