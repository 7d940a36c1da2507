namespace LaneRunner.Game;

/// <summary>The cop: placed behind the runner when switched on, keeps pace, mirrors lane changes, drops back in
/// the last second of the chase and then switches itself off.</summary>
public sealed class CopMovement : Component
{
    float distanceBetweenPlayer;
    public float regularDistance = 1.5f;
    public Rigidbody? rb;
    float currentTime;
    GameObject? player;
    Rigidbody? playerRB;
    PlayerMovement? movement;
    readonly LaneChange laneChange = new();

    /// <summary>Seconds of scaled time since the cop was last switched on.</summary>
    public float CurrentTime => currentTime;

    protected override void OnCreate()
    {
        player = World.Find("Player");
        playerRB = player?.GetComponent<Rigidbody>();
        movement = player?.GetComponent<PlayerMovement>();
        distanceBetweenPlayer = regularDistance;
    }

    protected override void OnEnable()
    {
        EventsManager.dodgeLeft += OnDodgeLeft;
        EventsManager.dodgeRight += OnDodgeRight;
        currentTime = 0f;
        if (playerRB != null && rb != null)
        {
            var p = playerRB.Position;
            rb.Position = new Vec3(p.X, p.Y, p.Z - distanceBetweenPlayer);
        }
    }

    protected override void OnDisable()
    {
        EventsManager.dodgeLeft -= OnDodgeLeft;
        EventsManager.dodgeRight -= OnDodgeRight;
    }

    protected override void OnUpdate()
    {
        float chase = GameManager.Instance!.copChaseTime;
        currentTime += Time.DeltaTime;
        if (rb != null && playerRB != null)
        {
            var runner = playerRB.Velocity;
            if (currentTime < chase - 1f) rb.Velocity = runner;
            if (currentTime > chase - 1f) rb.Velocity = new Vec3(runner.X, runner.Y, rb.Velocity.Z);
        }
        if (currentTime > chase) GameObject.SetActive(false);
    }

    void OnDodgeLeft() => Steer(-1);

    void OnDodgeRight() => Steer(1);

    // The same lane change as the runner's, measured from the cop's own x.
    void Steer(int direction)
    {
        if (GameManager.Instance!.CurrentState == GameState.END || movement == null || rb == null) return;
        laneChange.Steer(this, rb, direction, movement.dodgeAmount, movement.dodgeOffset, movement.dodgeSpeedDivider);
    }

    public void Dodge(float position)
    {
        if (rb != null && movement != null) laneChange.Begin(this, rb, position, movement.dodgeSpeedDivider);
    }
}
