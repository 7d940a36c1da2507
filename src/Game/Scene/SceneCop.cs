namespace LaneRunner.Game;

/// <summary>The cop: a body without a collider (it runs through whatever the runner stumbled on), switched off
/// until a chase begins.</summary>
public static class SceneCop
{
    public const string Name = "Cop";

    static readonly Rgba Uniform = new(25, 35, 90);
    static readonly Rgba Cap = new(15, 20, 50);
    static readonly Rgba Skin = new(225, 180, 140);
    static readonly Rgba Badge = new(250, 210, 60);

    public static CopMovement Build(World world)
    {
        var cop = world.CreateObject(Name);
        var body = cop.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;

        cop.AddComponent(new MeshRenderer
        {
            Shape = MeshShape.Box, Color = Uniform, Size = new Vec3(0.8f, 1.0f, 0.5f), Offset = new Vec3(0f, 0.5f, 0f),
        });
        // A stocky figure a head shorter than the runner, so the camera sees the runner over the cop's cap.
        Part(world, cop, "Head", new Vec3(0f, 1.18f, 0f), new Vec3(0.36f, 0.36f, 0.36f), Skin);
        Part(world, cop, "Cap", new Vec3(0f, 1.4f, 0.04f), new Vec3(0.42f, 0.12f, 0.46f), Cap);
        Part(world, cop, "Badge", new Vec3(0.18f, 0.8f, 0.26f), new Vec3(0.12f, 0.12f, 0.02f), Badge);

        var movement = cop.AddComponent<CopMovement>();
        movement.rb = body;
        movement.regularDistance = 1.5f;
        cop.SetActive(false);
        return movement;
    }

    static void Part(World world, GameObject parent, string name, Vec3 at, Vec3 size, Rgba color)
    {
        var part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = at;
        part.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = color, Size = size });
    }
}
