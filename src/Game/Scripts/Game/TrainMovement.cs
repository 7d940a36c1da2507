namespace LaneRunner.Game;

/// <summary>A train that waits until a barrier listing it is crossed and from then on is driven along −z, towards
/// the runner, at <see cref="speed"/> times the game's speed multiplier; nothing is written while the game is over.</summary>
public sealed class TrainMovement : Component, IRewindFlag
{
    public float speed = 10f;
    Rigidbody? rb;
    public bool canMove;

    static readonly Vec3 Forward = new(0f, 0f, 1f);

    // A look-ahead that goes back to before the release row must find the train waiting again; its place and speed
    // come back with every body's, but the flag that sets it going is the train's own.
    bool IRewindFlag.RewindFlag
    {
        get => canMove;
        set => canMove = value;
    }

    public Rigidbody? Body => rb;

    protected override void OnCreate()
    {
        rb = GetComponent<Rigidbody>();
        if (rb == null)
        {
            rb = GameObject.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            rb.UseGravity = false;
        }
        canMove = false;
    }

    protected override void OnPhysicsStep()
    {
        var game = GameManager.Instance;
        if (game == null || game.CurrentState == GameState.END) return;
        if (!canMove) return;
        rb!.Velocity = Forward * -(speed * game.speedMultiplier);
    }
}
