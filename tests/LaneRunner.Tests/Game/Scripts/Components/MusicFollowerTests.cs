/*
 * Changes the game's state, pace and power-ups by hand and reads back the cue that the music
 * source holds one frame later. A frame has to run after each change, because the cue is brought
 * up to date as frames go by. Cues are compared as whole values, so a flag left on by mistake
 * fails a test as surely as a missing one.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>What the music is told as a run goes: the cue the follower gives the music source, frame by frame.</summary>
public class MusicFollowerTests
{
    /// <summary>
    /// The cast holds only with the recording backend as the world's audio, and the audio manager
    /// must already exist.
    /// </summary>
    static MusicCue Cue(RunnerRig rig) => ((RecordingAudioBackend)rig.World.Audio).CueOf(AudioManager.Instance!.music);

    [Fact]
    public void The_run_is_cued_by_its_pace_its_power_ups_and_its_chase_and_the_menu_around_it()
    {
        using var rig = new RunnerRig(RigTrack.Flat, state: GameState.END);
        rig.T.Frames(1);
        Assert.Equal(new MusicCue(MusicPieceKind.Menu), Cue(rig));

        rig.Manager.GameStart();
        rig.T.Frames(1);
        Assert.Equal(new MusicCue(MusicPieceKind.Run, 1, Chase: true), Cue(rig));

        var steps = new List<int>();
        // The paces lie on and between the level limits. A pace equal to a limit already counts as
        // the next step, and 3 gives the same step 4 as 1.6.
        foreach (float pace in new[] { 1.05f, SceneLevel.LevelPaces[1], 1.25f, SceneLevel.LevelPaces[2], 1.6f, 3f })
        {
            rig.Manager.speedMultiplier = pace;
            rig.T.Frames(1);
            steps.Add(Cue(rig).PaceStep);
        }
        Assert.Equal([1, 2, 2, 3, 4, 4], steps);

        // Leaving the chase must drop the chase flag, while the pace is still 3 and keeps the step
        // at 4.
        rig.Manager.CurrentState = GameState.SAFE;
        var behaviours = PowerUpsManager.Instance!.behaviours;
        behaviours[PowerUpKinds.Jetpack.Index].GameObject.SetActive(true);
        rig.T.Frames(1);
        Assert.Equal(new MusicCue(MusicPieceKind.Run, 4, Jetpack: true), Cue(rig));
        behaviours[PowerUpKinds.Jetpack.Index].GameObject.SetActive(false);
        behaviours[PowerUpKinds.Magnet.Index].GameObject.SetActive(true);
        rig.T.Frames(1);
        Assert.Equal(new MusicCue(MusicPieceKind.Run, 4, Magnet: true), Cue(rig));
    }

    [Theory]
    [InlineData(0, MusicPieceKind.NewBest)]
    [InlineData(1_000_000, MusicPieceKind.GameOver)]
    public void A_run_ends_on_the_sting_or_on_the_fanfare_when_it_set_a_new_best(int best, MusicPieceKind ending)
    {
        using var rig = new RunnerRig(RigTrack.Flat, state: GameState.END);
        rig.Manager.BestScore = best;
        rig.Manager.GameStart();
        rig.T.Frames(30);
        // This distance gives a score above 0 but below 1,000,000, so the stored best alone
        // decides which ending plays.
        rig.Manager.Distance = 500f;
        EventsManager.RaiseGameOver(true);
        rig.T.Frames(2);
        Assert.Equal(new MusicCue(ending), Cue(rig));
    }
}
