namespace LaneRunner.Game;

/// <summary>Keeps the cop's figure running at the game's pace while a run lasts, and in the air while its body
/// rises or falls with the runner's.</summary>
public sealed class CopFigure : Component
{
    const float AirborneSpeed = 0.5f;

    public FigureRig? rig;
    public Rigidbody? rb;

    protected override void OnCreate() => rb ??= GetComponent<Rigidbody>();

    protected override void OnUpdate()
    {
        if (rig == null) return;
        var game = GameManager.Instance;
        bool running = game != null && game.CurrentState != GameState.END;
        rig.Pace = running ? MathF.Max(1f, game!.speedMultiplier) : 0f;
        rig.Jumping = running && rb != null && MathF.Abs(rb.Velocity.Y) > AirborneSpeed;
    }
}
