namespace LaneRunner.Game;

/// <summary>The manager objects and their tuned values.</summary>
public static class SceneManagers
{
    /// <summary>The pace rises by <see cref="SpeedUpStep"/> every <see cref="SpeedUpSeconds"/> of a run.</summary>
    public const float SpeedUpSeconds = 10f;
    public const float SpeedUpStep = 0.05f;

    /// <summary>What the player's progress beyond the run needs: the missions, the statistics and the daily run.
    /// Only the game's own scene has them; a world that merely plays the rules (the autopilot's search) does not.</summary>
    public static void BuildProgress(World world)
    {
        world.CreateObject("MissionsManager").AddComponent<MissionsManager>();
        world.CreateObject("StatisticsManager").AddComponent<StatisticsManager>();
        world.CreateObject("DailyRunManager").AddComponent<DailyRunManager>().IsPersistent = true;
    }

    public static void Build(World world)
    {
        var save = world.CreateObject("Save");
        save.AddComponent<Save>();

        var game = world.CreateObject("GameManager");
        var manager = game.AddComponent<GameManager>();
        game.AddComponent<PieceSpinner>();
        manager.timeBeforeSpeedUp = SpeedUpSeconds;
        manager.additionalSpeedMultiplier = SpeedUpStep;
        var kinds = PowerUpKinds.Of(world);
        manager.powerUps = new PowerUp[kinds.Count];
        foreach (var kind in kinds)
            manager.powerUps[kind.Index] = new PowerUp(kind.Name, kind.Prices.Length, (int[])kind.Prices.Clone());
        manager.sounds = SceneSounds.Effects;

        BuildAudio(world, manager.sounds);
        ScenePowerUps.Build(world);
    }

    /// <summary>The audio manager keeps playing through a retry, so the music carries on; its follower cues it.</summary>
    static void BuildAudio(World world, AudioClip[] effects)
    {
        var obj = world.CreateObject("AudioManager");
        var audio = obj.AddComponent<AudioManager>();
        audio.IsPersistent = true;

        var music = obj.AddComponent<AudioSource>();
        music.Soundtrack = SceneMusic.Soundtrack;
        music.Loop = true;
        music.PlayOnStart = true;
        music.Volume = 0.32f;

        var sfx = obj.AddComponent<AudioSource>();
        sfx.Volume = 0.8f;
        sfx.PreloadClips = effects;

        audio.music = music;
        audio.sfx = sfx;
        obj.AddComponent<MusicFollower>().music = music;
    }
}
