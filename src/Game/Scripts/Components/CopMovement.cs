using System.Collections;

namespace LaneRunner.Game;

/// <summary>The cop: placed behind the runner when switched on, keeps pace, mirrors lane changes, drops back in
/// the last second of the chase and then switches itself off.</summary>
public sealed class CopMovement : Component
{
#pragma warning disable IDE1006
    float distanceBetweenPlayer;
    public float regularDistance = 1.5f;
    public Rigidbody? rb;
    float currentTime;
    GameObject? player;
    Rigidbody? playerRB;
    PlayerMovement? movement;
#pragma warning restore IDE1006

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

    void OnDodgeLeft()
    {
        if (GameManager.Instance!.CurrentState == GameState.END || movement == null) return;
        if (Transform.Position.X > movement.dodgeOffset - movement.dodgeAmount) StartRoutine(DodgeSmooth(-movement.dodgeAmount));
    }

    void OnDodgeRight()
    {
        if (GameManager.Instance!.CurrentState == GameState.END || movement == null) return;
        if (Transform.Position.X < movement.dodgeAmount - movement.dodgeOffset) StartRoutine(DodgeSmooth(movement.dodgeAmount));
    }

    public void Dodge(float position) => StartRoutine(DodgeSmooth(position));

    IEnumerator DodgeSmooth(float position)
    {
        if (rb == null || movement == null) yield break;
        var start = rb.Position;
        var step = new Vec3(position / movement.dodgeSpeedDivider, 0f, 0f);
        if (position > 0f)
        {
            while (rb.Position.X < start.X + position)
            {
                rb.Position += step;
                yield return null;
            }
        }
        else if (position < 0f)
        {
            while (rb.Position.X > start.X + position)
            {
                rb.Position += step;
                yield return null;
            }
        }
    }
}
