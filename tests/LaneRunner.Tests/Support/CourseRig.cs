using LaneRunner.Game;

namespace LaneRunner.Tests;

/// <summary>The managers, a pool of small segments read from text and the intro at z 0, without the runner: a
/// probe (a kinematic box on a chosen layer) crosses the segments instead, so every trigger can be shown what an
/// object of any layer does.</summary>
public sealed class CourseRig : IDisposable
{
    /// <summary>90 units: a coin in the centre at row 5, two pickup slots, a release at row 8 for a moving train in
    /// the right lane at rows 20 to 23, call at row 2, return at the last row.</summary>
    public static string SegmentText(string name) => $"""
        name: {name}
        . . .
        . . .
        . . . call
        . . .
        . . .
        . c P
        . . .
        . . .
        . . . release
        {string.Concat(Enumerable.Repeat(". . .\n", 11))}M . P
        M . .
        M . .
        M . .
        {string.Concat(Enumerable.Repeat(". . .\n", 20))}. . . return
        """;

    public CourseRig(int segments = 2)
    {
        T = new TestWorld();
        var library = SegmentLibrary.FromTexts(Enumerable.Range(0, segments).Select(i => ($"S{i}.txt", SegmentText("S" + i))));
        Assert.Empty(library.Errors);
        T.Build(w =>
        {
            SceneManagers.Build(w);
            var poolObject = w.CreateObject("PoolLevel");
            poolObject.Transform.Position = SceneLevel.PoolPosition;
            Pool = poolObject.AddComponent<PoolLevel>();
            Pool.levels = library.Templates.Select(s => s.Template).ToArray();
            w.CreateObject("SpawnIntro").AddComponent<SpawnIntro>();
        });
        T.Frames(1);
        Manager = GameManager.Instance!;
        Manager.CurrentState = GameState.CHASE;
        Intro = Laid.Single();
        T.Log.Clear();
    }

    public TestWorld T { get; }
    public World World => T.World;
    public PoolLevel Pool { get; private set; } = null!;
    public GameManager Manager { get; }
    public GameObject Intro { get; }
    public const float Length = 90f;

    /// <summary>Segments taken out of the pool.</summary>
    public IEnumerable<GameObject> Laid => World.Objects.Where(o => o.Parent == null && o.FindChild("SpawnPowerUp") != null
        && !Pool.Pools.Contains(o));

    public static int PickupsOn(GameObject segment) => segment.FindChild("SpawnPowerUp")!.Children.Count(c => c.ActiveSelf);

    /// <summary>A kinematic box on the layer, in the centre lane, moving along +z at the speed given.</summary>
    public Rigidbody Probe(string layer, float z, float speed = 30f)
    {
        var probe = World.CreateObject("Probe");
        probe.Layer = World.Layers.NameToLayer(layer);
        probe.Transform.Position = new Vec3(0f, 0.8f, z);
        var body = probe.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Velocity = new Vec3(0f, 0f, speed);
        probe.AddComponent(new Collider { Size = new Vec3(0.8f, 1.6f, 0.6f) });
        return body;
    }

    public void RunUntil(Rigidbody probe, float z)
    {
        for (int i = 0; i < 2000 && probe.Position.Z < z; i++) T.Frames(1);
    }

    public void Dispose() => T.Dispose();
}
