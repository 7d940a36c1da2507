namespace LaneRunner.Game;

/// <summary>
/// The endless track: the pool holding one copy of every segment template, parked far behind the start (one copy
/// each is enough for a full set: at most two segments are on the course at once, the one being run and the one
/// laid ahead of it);
/// the intro laying the first segment where the start area ends; and the start gantry the intro puts up.
/// </summary>
public static class SceneLevel
{
    /// <summary>Where the start area ends and the intro lays the first segment: six seconds of calm track at the
    /// start pace, so the first obstacle (at least 12 units into a segment) comes after the opening chase, when a
    /// stumble only brings the cop back instead of ending the run.</summary>
    public const float IntroZ = 60f;
    /// <summary>Moving trains' speed at pace 1: with the runner's 10 they close at 18 units a second, so one seen
    /// at the edge of the fog, 80 units off, is 4 seconds away.</summary>
    public const float TrainSpeed = 8f;
    /// <summary>Parked copies wait here, far behind the start and out of sight.</summary>
    public static readonly Vec3 PoolPosition = new(0f, 0f, -3000f);

    static readonly Rgba GantryColor = new(60, 64, 72);
    static readonly Rgba BannerColor = new(240, 240, 235);
    static readonly Rgba BannerStripe = new(40, 120, 220);

    public static void Build(World world, SegmentLibrary library)
    {
        var poolObject = world.CreateObject("PoolLevel");
        poolObject.Transform.Position = PoolPosition;
        var pool = poolObject.AddComponent<PoolLevel>();
        pool.levels = PoolTemplates(library, out pool.levelOf);
        pool.levelPaces = LevelPaces;
        var warmUp = world.CreateObject("SceneryWarmUp");
        warmUp.Transform.Position = PoolPosition;
        warmUp.AddComponent<SceneryWarmUp>();

        var intro = world.CreateObject("SpawnIntro");
        intro.Transform.Position = new Vec3(0f, 0f, IntroZ);
        var spawnPlayer = world.CreateObject("SpawnPlayer", intro);
        spawnPlayer.Transform.LocalPosition = new Vec3(0f, 0f, -IntroZ + GantryZ);
        var spawn = intro.AddComponent<SpawnIntro>();
        spawn.player = StartGantry;
        spawn.spawnPlayer = spawnPlayer.Transform;
    }

    /// <summary>Copies the pool needs so the course never runs dry: the one being run, the one laid ahead and one to
    /// choose from.</summary>
    public const int LeastCopies = 3;

    /// <summary>The pool's templates: each once, or a short list (a modder's folder of one or two segments) repeated
    /// until the pool holds <see cref="LeastCopies"/>; with fewer the next segment would be called while every copy is
    /// still on the course, and the track would end.</summary>
    static Template[] PoolTemplates(SegmentLibrary library, out int[] levels)
    {
        int count = library.Templates.Count;
        levels = [];
        if (count == 0) return [];
        var templates = new Template[Math.Max(count, (LeastCopies + count - 1) / count * count)];
        levels = new int[templates.Length];
        for (int i = 0; i < templates.Length; i++)
        {
            templates[i] = library.Templates[i % count].Template;
            levels[i] = library.Templates[i % count].Layout.Level ?? 0;
        }
        return templates;
    }

    /// <summary>The pace at which each difficulty level opens: the run opens on level 1, level 2 joins after 20 s
    /// (a speed-up of 0.05 every ten seconds) and level 3 after a minute.</summary>
    public static readonly float[] LevelPaces = [1f, 1.1f, 1.3f];

    /// <summary>Where the start gantry stands along the track. The camera follows 8 behind the runner at 6.6 high
    /// and passes every gantry: this one stands far enough ahead to show over the menu at the top of the view, and its
    /// banner hangs high enough that the camera passes under it with room to spare, the banner leaving the picture
    /// at the top long before. Lower, the camera skimmed over it and for a second the banner filled the screen.</summary>
    public const float GantryZ = 30f;
    /// <summary>The banner's lowest edge: 1.2 over the camera's height.</summary>
    const float BannerBottom = SceneCamera.NormalHeight + 1.2f;

    /// <summary>What the intro places at the start: a gantry over the track with a banner.</summary>
    public static Template StartGantry { get; } = new("StartGantry", root =>
    {
        const float bannerHeight = 1.1f, bannerY = BannerBottom + bannerHeight / 2f, postHeight = BannerBottom + bannerHeight + 0.1f;
        float x = 1.5f * SceneTrack.LaneWidth + 0.6f;
        for (int side = -1; side <= 1; side += 2)
            PieceMesh.Part(root, "Post", new Vec3(side * x, postHeight / 2f, 0f), MeshShape.Box, new Vec3(0.3f, postHeight, 0.3f),
                GantryColor);
        PieceMesh.Part(root, "Banner", new Vec3(0f, bannerY, 0f), MeshShape.Box, new Vec3(2f * x, bannerHeight, 0.2f), BannerColor);
        PieceMesh.Part(root, "Stripe", new Vec3(0f, bannerY, -0.02f), MeshShape.Box, new Vec3(2f * x - 0.6f, 0.35f, 0.2f),
            BannerStripe);
    });
}
