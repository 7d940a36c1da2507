namespace LaneRunner.Game;

/// <summary>The runner's state beside its motion. Holds for now only the threshold of the direction tests that
/// the motion's ramp rule shares with the crash rules.</summary>
public sealed class PlayerState : Component
{
#pragma warning disable IDE1006 // scene fields keep their established camelCase names
    /// <summary>Higher number = stricter detection, Lower number = broader detection (0 to 1).</summary>
    public float trainCollisionRange = 0.25f;
#pragma warning restore IDE1006
}
