using LaneRunner.Game;
using LaneRunner.Game.Search;

namespace LaneRunner.Tests.Game;

/// <summary>The look-ahead's world rewound against the train front that ended the last line, and a search asked to
/// last some frames: faults that let the autopilot steer into a lane closed by a parked train.</summary>
public class SearchRewindTests
{
    const float Front = 20f;

    /// <summary>Open ground with a parked train in the centre lane whose front stands at z 20.</summary>
    static SearchWorld TrainAhead() => new(w =>
    {
        var ground = w.CreateObject("Ground");
        ground.Layer = w.Layers.NameToLayer("Ground");
        ground.Transform.Position = new Vec3(0f, -0.5f, 50f);
        ground.AddComponent(new Collider { Size = new Vec3(SceneTrack.LaneWidth * 3f + 0.4f, 1f, 120f) });
        TrainPiece.Parked(w.CreateObject("Pieces"), 0f, Front, 40f);
    });

    [Fact]
    public void A_runner_rewound_and_run_into_the_same_train_front_again_is_hit_again()
    {
        var w = TrainAhead();
        using (w.Enter())
        {
            w.Place(new Vec3(0f, 0f, Front - 5f), 1f);
            // The moment one frame before the front is met: rewound there, the next frame meets it again at once,
            // with no frame between in which the two stop touching.
            var before = new SearchSnapshot();
            int frames = 0;
            while (!w.IsHit && frames++ < 120)
            {
                w.Capture(before);
                w.Step(SearchMove.None);
            }
            Assert.True(w.IsHit, "the front ends the first line");
            for (int round = 1; round <= 3; round++)
            {
                w.Restore(before);
                Assert.False(w.IsHit);
                w.Step(SearchMove.None);
                Assert.True(w.IsHit, $"round {round}: held at z {w.Body.Position.Z:F2} without a hit");
            }
        }
    }

    [Fact]
    public void A_line_asked_to_last_its_frames_lasts_them_after_many_rewinds()
    {
        var w = TrainAhead();
        using (w.Enter())
        {
            // In the centre lane, 3 units before the front: every line that stays there ends on it, so the search
            // goes back many times before it finds the lane change.
            w.Place(new Vec3(0f, 0f, Front - 6f), 1f);
            w.Step(SearchMove.None);
            float z = w.Body.Position.Z;
            var found = new CourseSearch(w) { RecordEnds = false }.Run(float.MaxValue, 120);

            Assert.True(found.Passed);
            Assert.Contains(found.Line, s => s.Move is SearchMove.Left or SearchMove.Right);
            // 120 frames at the opening pace, not cut short by the frames the thrown-away lines used.
            Assert.True(w.Body.Position.Z - z > 119f / 60f * w.Movement.speed, $"from z {z:F1} to {w.Body.Position.Z:F1}");
        }
    }

    [Fact]
    public void A_jetpack_flight_that_ends_within_the_look_ahead_ends_in_a_fall_and_a_rewind_gives_the_time_back()
    {
        var w = TrainAhead();
        using (w.Enter())
        {
            w.Place(new Vec3(SceneTrack.LaneWidth, 5f, 0f), 1f);
            w.Movement.usingJetpack = true;
            w.FlightEndAge = 30;
            var flying = new SearchSnapshot();
            w.Capture(flying);
            for (int round = 0; round < 2; round++)
            {
                if (round > 0) w.Restore(flying);
                for (int f = 0; f < 24; f++) w.Step(SearchMove.None);
                Assert.True(w.Movement.usingJetpack, $"round {round}: still flying with time left");
                Assert.InRange(w.Body.Position.Y, 4.9f, 5.1f);
                for (int f = 0; f < 30; f++) w.Step(SearchMove.None);
                Assert.False(w.Movement.usingJetpack, $"round {round}: the flight is over");
                Assert.True(w.Body.Position.Y < 4.5f, $"round {round}: falls, y {w.Body.Position.Y:F2}");
            }
        }
    }

    [Fact]
    public void A_rewind_to_before_the_release_row_finds_the_train_waiting_and_the_coin_taken_since_back()
    {
        const float trainFront = 70f, releaseZ = 10f, coinZ = 5f;
        TrainMovement? train = null;
        GameObject? coin = null;
        var w = new SearchWorld(world =>
        {
            var ground = world.CreateObject("Ground");
            ground.Layer = world.Layers.NameToLayer("Ground");
            ground.Transform.Position = new Vec3(0f, -0.5f, 50f);
            ground.AddComponent(new Collider { Size = new Vec3(SceneTrack.LaneWidth * 3f + 0.4f, 1f, 120f) });
            var pieces = world.CreateObject("Pieces");
            train = TrainPiece.Moving(pieces, SceneTrack.LaneWidth, trainFront, 16f, SceneLevel.TrainSpeed);
            ReleasePiece.Build(pieces, releaseZ).movingTrains = [train];
            coin = CoinPiece.Build(pieces, new Vec3(0f, SegmentParser.CoinHeight, coinZ)).GameObject;
        });
        using (w.Enter())
        {
            w.Place(Vec3.Zero, 1f);
            var start = new SearchSnapshot();
            w.Capture(start);
            for (int f = 0; f < 90; f++) w.Step(SearchMove.None);
            Assert.True(train!.Transform.Position.Z < trainFront - 1f, "released, the train comes on");
            Assert.False(coin!.ActiveSelf, "the coin is taken");

            w.Restore(start);
            Assert.True(coin.ActiveSelf, "the coin is back");
            // Half a second: the runner is still short of the release row.
            for (int f = 0; f < 30; f++) w.Step(SearchMove.None);
            Assert.True(w.Body.Position.Z < releaseZ);
            Assert.Equal(trainFront, train.Transform.Position.Z, 3);
            Assert.False(train.canMove);
        }
    }
}
