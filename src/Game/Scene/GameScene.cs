namespace LaneRunner.Game;

/// <summary>The scene data of the game, composed in code: what a scene file would hold.</summary>
public static class GameScene
{
    public const string MainSceneName = "Main";

    /// <summary>The segment settings of the real course: its train speed and roadside scenery.</summary>
    public static SegmentSettings CourseSettings { get; } = new(SceneLevel.TrainSpeed, SceneryPiece.Templates());

    // Read once for the whole process: the templates are recipes that change nothing of their own when copied, so
    // worlds on several threads lay copies of them side by side.
    static readonly Lazy<SegmentLibrary> shipped = new(static () => SegmentLibrary.LoadShipped(CourseSettings));

    /// <summary>The shipped segment templates, read once.</summary>
    public static SegmentLibrary ShippedSegments => shipped.Value;

    /// <summary>Sets up the layer table and registers the game's scenes; build index 0 is the main scene, laid with
    /// the segments of <paramref name="segments"/> (the shipped ones when not given).</summary>
    public static void Register(World world, SegmentLibrary? segments = null)
    {
        var library = segments ?? ShippedSegments;
        // One physics step per frame at the 60 frames a second the game asks for: the runner then moves the same
        // distance every frame instead of pausing every sixth frame, as a 50-step clock under a 60-frame one does.
        world.Time.FixedDeltaTime = 1f / 60f;
        world.Time.StepTolerance = 0.25f;
        GameLayers.Define(world);
        world.Scenes.Add(MainSceneName, w => BuildMain(w, library));
    }

    /// <summary>Registers the scenes and loads the first one.</summary>
    public static void Start(World world, SegmentLibrary? segments = null)
    {
        Register(world, segments);
        world.LoadSceneNow(MainSceneName);
    }

    static void BuildMain(World world, SegmentLibrary segments)
    {
        SceneManagers.Build(world);
        SceneManagers.BuildProgress(world);
        SceneTrack.Build(world);
        SceneLevel.Build(world, segments);
        SceneRunner.Build(world);
        SceneCop.Build(world);
        SceneCamera.Build(world);
        SceneInput.Build(world);
        SceneInterface.Build(world);
        SceneComforts.Build(world);
    }
}
