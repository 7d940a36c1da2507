namespace LaneRunner.Host;

/// <summary>Integrates bodies and delivers contacts once per fixed step.</summary>
public sealed class PhysicsWorld
{
    readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    public World World => world;

    internal void Step(float dt)
    {
    }
}
