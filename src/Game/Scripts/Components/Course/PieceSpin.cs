namespace LaneRunner.Game;

/// <summary>Turns its object about its own upright axis at a steady rate on scaled game time, so a paused game
/// shows a still coin and a replay the same turn. Put on a visual child only: the trigger it belongs to keeps its
/// placement. The phase spreads neighbours apart, so a line of coins ripples instead of turning as one.
///
/// A course holds hundreds of coins, so the spins have no frame hook of their own: the scene's
/// <see cref="PieceSpinner"/> turns every enabled one in a single pass, sharing the turn of the moment between all
/// spins of one rate.</summary>
public sealed class PieceSpin : Component
{
    static readonly WorldSlot<List<PieceSpin>> enabled = new(static () => new List<PieceSpin>());

    /// <summary>Degrees a second.</summary>
    public float rate = 180f;
    /// <summary>Degrees added to the turn.</summary>
    public float phase;

    Quat rest = Quat.Identity;
    // The phase's turn applied to the rest pose, kept until the phase changes.
    Quat phasedRest = Quat.Identity;
    float phasedFor = float.NaN;
    int enabledIndex = -1;

    protected override void OnCreate() => rest = Transform.LocalRotation;

    protected override void OnEnable()
    {
        var list = enabled.Of(World);
        enabledIndex = list.Count;
        list.Add(this);
    }

    protected override void OnDisable()
    {
        if (enabledIndex < 0) return;
        // Swap-remove: pooled segments switch their coins on and off by the dozen.
        var list = enabled.Of(World);
        int last = list.Count - 1;
        var moved = list[last];
        list[enabledIndex] = moved;
        moved.enabledIndex = enabledIndex;
        list.RemoveAt(last);
        enabledIndex = -1;
    }

    /// <summary>Turns every enabled spin to where it stands at <paramref name="timeSinceStart"/>.</summary>
    internal static void SpinAll(World world, double timeSinceStart)
    {
        float turnRate = float.NaN;
        var turn = Quat.Identity;
        var list = enabled.Of(world);
        for (int i = 0; i < list.Count; i++)
        {
            var spin = list[i];
            if (spin.rate != turnRate)
            {
                turnRate = spin.rate;
                turn = TurnAbout((float)(timeSinceStart * turnRate % 360.0));
            }
            spin.Apply(turn);
        }
    }

    /// <summary>The turn at a moment times the phase's turn is the turn by their sum: both are about the same axis.</summary>
    void Apply(in Quat turn)
    {
        if (phase != phasedFor)
        {
            phasedRest = TurnAbout(phase) * rest;
            phasedFor = phase;
        }
        Transform.LocalRotation = turn * phasedRest;
    }

    static Quat TurnAbout(float degrees) => Quat.CreateFromAxisAngle(Vec3.UnitY, degrees * MathUtil.Deg2Rad);
}
