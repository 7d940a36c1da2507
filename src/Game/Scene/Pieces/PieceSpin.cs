namespace LaneRunner.Game;

/// <summary>Turns its object about its own upright axis at a steady rate on scaled game time, so a paused game
/// shows a still coin and a replay the same turn. Put on a visual child only: the trigger it belongs to keeps its
/// placement. The phase spreads neighbours apart, so a line of coins ripples instead of turning as one.</summary>
public sealed class PieceSpin : Component
{
#pragma warning disable IDE1006
    /// <summary>Degrees a second.</summary>
    public float rate = 180f;
    /// <summary>Degrees added to the turn.</summary>
    public float phase;
#pragma warning restore IDE1006

    Quat rest = Quat.Identity;

    protected override void OnCreate() => rest = Transform.LocalRotation;

    protected override void OnUpdate()
    {
        float degrees = (float)(Time.TimeSinceStart * rate % 360.0) + phase;
        Transform.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitY, degrees * MathUtil.Deg2Rad) * rest;
    }
}
