namespace LaneRunner.Game;

/// <summary>The manager objects and their tuned values.</summary>
public static class SceneManagers
{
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
        manager.timeBeforeSpeedUp = 10f;
        manager.additionalSpeedMultiplier = 0.05f;
        var kinds = PowerUpKinds.Of(world);
        manager.powerUps = new PowerUp[kinds.Count];
        foreach (var kind in kinds)
            manager.powerUps[kind.Index] = new PowerUp(kind.Name, kind.Prices.Length, (int[])kind.Prices.Clone());
        manager.sounds = SceneSounds.Effects;

        BuildAudio(world, manager.sounds);
        ScenePowerUps.Build(world);
    }

    /// <summary>The audio manager keeps playing through a retry, so the music does not start over.</summary>
    static void BuildAudio(World world, AudioClip[] effects)
    {
        var obj = world.CreateObject("AudioManager");
        var audio = obj.AddComponent<AudioManager>();
        audio.IsPersistent = true;

        var music = obj.AddComponent<AudioSource>();
        music.Clip = SceneSounds.Music;
        music.Loop = true;
        music.PlayOnStart = true;
        music.Volume = 0.4f;

        var sfx = obj.AddComponent<AudioSource>();
        sfx.Volume = 0.8f;
        sfx.PreloadClips = effects;

        audio.music = music;
        audio.sfx = sfx;
    }
}
