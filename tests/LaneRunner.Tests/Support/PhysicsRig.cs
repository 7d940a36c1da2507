/*
 * Builds collider objects straight into a world and steps its physics without running whole
 * frames. Body adds a Rigidbody to what Box makes, and because Box attaches a ContactRecorder to
 * its object, either Recorder overload can fetch it afterwards. VelocityDriver overwrites its
 * body's velocity from the physics step hook, so it needs a Rigidbody on the same object.
 */
namespace LaneRunner.Tests;

/// <summary>Small builders for physics scenes: boxes, bodies and a driver that keeps a velocity.</summary>
public static class PhysicsRig
{
    public static GameObject Box(World world, string name, string layer, Vec3 position, Vec3 size,
        Vec3? euler = null, bool trigger = false)
    {
        var obj = world.CreateObject(name);
        // "Default" gives layer 0 without a lookup; other names go through the world's layer
        // table.
        obj.Layer = layer == "Default" ? 0 : world.Layers.NameToLayer(layer);
        obj.Transform.Position = position;
        if (euler is { } angles) obj.Transform.EulerAngles = angles;
        obj.AddComponent(new Collider { Size = size, IsTrigger = trigger });
        obj.AddComponent<ContactRecorder>();
        return obj;
    }

    public static Rigidbody Body(World world, string name, string layer, Vec3 position, Vec3 size,
        Vec3 velocity = default, bool gravity = false, bool kinematic = false)
    {
        var obj = Box(world, name, layer, position, size);
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        body.IsKinematic = kinematic;
        body.Velocity = velocity;
        return body;
    }

    public static ContactRecorder Recorder(this GameObject obj) => obj.GetComponent<ContactRecorder>()!;

    public static ContactRecorder Recorder(this Rigidbody body) => body.GameObject.Recorder();

    /// <summary>
    /// Calls the physics step alone at the world's fixed delta, so World.Step does not run; a count
    /// of zero does nothing.
    /// </summary>
    public static void Steps(this World world, int count)
    {
        for (int i = 0; i < count; i++) world.Physics.Step(world.Time.FixedDeltaTime);
    }
}

/// <summary>Writes the same velocity into its body before every step, as a game script driving it would.</summary>
public sealed class VelocityDriver : Component
{
    public Vec3 Velocity;

    protected override void OnPhysicsStep() => GetComponent<Rigidbody>()!.Velocity = Velocity;
}
