namespace LaneRunner.Game;

/// <summary>The cop: a body without a collider (it runs through whatever the runner stumbled on), switched off
/// until a chase begins.</summary>
public static class SceneCop
{
    public const string Name = "Cop";

    /// <summary>A stocky figure a head shorter than the runner, so the camera sees the runner over the cop's cap:
    /// navy uniform with a light-blue shirt stripe, belt, peaked cap and a gold badge on the chest and the cap.</summary>
    public static readonly FigureStyle Look = new()
    {
        Skin = new Rgba(222, 176, 136),
        Hair = new Rgba(40, 30, 25),
        Shirt = new Rgba(28, 42, 100),
        Sleeve = new Rgba(28, 42, 100),
        Forearm = new Rgba(28, 42, 100),
        Stripe = new Rgba(120, 160, 215),
        Trousers = new Rgba(22, 30, 70),
        Belt = new Rgba(20, 20, 22),
        Shoes = new Rgba(25, 25, 28),
        Soles = new Rgba(15, 15, 15),
        Cap = new Rgba(22, 32, 80),
        CapPeak = new Rgba(12, 14, 20),
        Badge = new Rgba(255, 212, 70),
        PeakedCap = true,
        Scale = 0.72f,
        Bulk = 1.22f,
    };

    public static CopMovement Build(World world)
    {
        var cop = world.CreateObject(Name);
        var body = cop.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;

        var rig = FigureBuilder.Build(world, cop, Look);
        cop.AddComponent(new BlobShadow
        {
            Radius = 0.45f, GroundMask = world.Layers.Mask(GameLayers.Footing),
        });
        var figure = cop.AddComponent<CopFigure>();
        figure.rig = rig;
        figure.rb = body;

        var movement = cop.AddComponent<CopMovement>();
        movement.rb = body;
        movement.regularDistance = 1.5f;
        cop.SetActive(false);
        return movement;
    }
}
