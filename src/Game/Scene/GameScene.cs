namespace LaneRunner.Game;

/// <summary>The scene data of the game, composed in code: what a scene file would hold.</summary>
public static class GameScene
{
    public const string MainSceneName = "Main";

    /// <summary>Sets up the layer table and registers the game's scenes; build index 0 is the main scene.</summary>
    public static void Register(World world)
    {
        // One physics step per frame at the 60 frames a second the game asks for: the runner then moves the same
        // distance every frame instead of pausing every sixth frame, as a 50-step clock under a 60-frame one does.
        world.Time.FixedDeltaTime = 1f / 60f;
        world.Time.StepTolerance = 0.25f;
        GameLayers.Define(world);
        world.Scenes.Add(MainSceneName, BuildMain);
    }

    /// <summary>Registers the scenes and loads the first one.</summary>
    public static void Start(World world)
    {
        Register(world);
        world.LoadSceneNow(MainSceneName);
    }

    static void BuildMain(World world)
    {
        SceneManagers.Build(world);
        SceneTrack.Build(world);
        SceneTestTrack.Build(world);
        SceneRunner.Build(world);
        SceneCop.Build(world);
        SceneCamera.Build(world);
        SceneInput.Build(world);
        SceneInterface.Build(world);
        SceneComforts.Build(world);
    }
}
