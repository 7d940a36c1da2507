namespace LaneRunner.Game;

/// <summary>
/// Tells the music what the game is doing, once a frame: the menu's piece while no run is on, the run's while one
/// is (its step by the pace, with the jetpack's, the magnet's and the chase's layers while they last), and at the
/// run's end a sting, or a fanfare when the run set a new best, for as long as its panel stands. It only reads the
/// game: nothing it does reaches the run.
/// </summary>
public sealed class MusicFollower : Component
{
#pragma warning disable IDE1006 // scene fields keep their established camelCase names
    public AudioSource music = null!;
#pragma warning restore IDE1006

    GameManager? manager;
    bool running;
    int bestAtStart;
    MusicPieceKind ending = MusicPieceKind.Silence;

    protected override void OnUpdate()
    {
        var game = GameManager.Instance;
        if (game == null || music == null) return;
        if (game != manager)
        {
            // A new scene (a retry, the menu): whatever ended is over.
            manager = game;
            ending = MusicPieceKind.Silence;
            running = false;
        }
        music.Cue(CueFor(game));
    }

    MusicCue CueFor(GameManager game)
    {
        if (game.CurrentState != GameState.END)
        {
            if (!running) bestAtStart = game.BestScore;
            running = true;
            var behaviours = PowerUpsManager.Instance?.behaviours;
            return new MusicCue(MusicPieceKind.Run, SceneMusic.PaceStep(game.speedMultiplier),
                Jetpack: Running(behaviours, PowerUpKinds.Jetpack.Index), Magnet: Running(behaviours, PowerUpKinds.Magnet.Index),
                Chase: game.CurrentState == GameState.CHASE);
        }
        if (running)
        {
            running = false;
            ending = game.BestScore > bestAtStart ? MusicPieceKind.NewBest : MusicPieceKind.GameOver;
        }
        return new MusicCue(ending == MusicPieceKind.Silence ? MusicPieceKind.Menu : ending);
    }

    static bool Running(PowerUpBehaviour[]? behaviours, int index) =>
        behaviours != null && index < behaviours.Length && behaviours[index] != null && behaviours[index].GameObject.ActiveSelf;
}
