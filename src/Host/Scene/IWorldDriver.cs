namespace LaneRunner.Host;

/// <summary>
/// Something outside the scene that acts on a world once per frame, right before its step: an input script or a
/// replay, an autopilot, a menu presser. It only feeds the world's devices or presses the scene's buttons; it never
/// moves anything in the scene itself. Every method has an empty default.
/// </summary>
public interface IWorldDriver
{
    /// <summary>Once, when the driver joins a world whose scene is built.</summary>
    void Attach(World world) { }

    /// <summary>Every frame, before <see cref="World.Step"/>.</summary>
    void BeforeStep(World world) { }

    /// <summary>Once, when the driver leaves the world (the session ends, or a demo run is over).</summary>
    void Detach(World world) { }
}
