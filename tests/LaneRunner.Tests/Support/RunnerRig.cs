using LaneRunner.Game;

namespace LaneRunner.Tests;

public enum RigTrack { None, Flat, Test }

/// <summary>The managers and the runner as the game scene builds them, on no ground, a long flat ground, or the
/// test track, with the cop (switched off, as the scene has it) and the following camera when asked; the game manager has started and the
/// state is set for a run.</summary>
public sealed class RunnerRig : IDisposable
{
    public const float PhysicsFrame = 0.02f;

    public RunnerRig(RigTrack track = RigTrack.Test, Vec3 start = default, GameState state = GameState.CHASE,
        Action<PlayerMovement>? tune = null, bool cop = false, bool camera = false)
    {
        T = new TestWorld();
        GameObject? player = null;
        T.Build(w =>
        {
            SceneManagers.Build(w);
            if (track == RigTrack.Test) SceneTestTrack.Build(w);
            if (track == RigTrack.Flat)
                PhysicsRig.Box(w, "Ground", "Ground", new Vec3(0f, -0.5f, 400f), new Vec3(20f, 1f, 1000f));
            player = SceneRunner.Build(w, start);
            var movement = player.GetComponent<PlayerMovement>()!;
            // The motion's own defaults, not the scene's tuning: these rigs test the laws by their stated numbers.
            var defaults = new PlayerMovement();
            movement.speed = defaults.speed;
            movement.jumpHeight = defaults.jumpHeight;
            movement.defaultJumpTime = defaults.defaultJumpTime;
            tune?.Invoke(movement);
            if (cop) Cop = SceneCop.Build(w);
            if (camera) SceneCamera.Build(w);
        });
        Player = player!;
        Movement = Player.GetComponent<PlayerMovement>()!;
        Body = Player.GetComponent<Rigidbody>()!;
        T.Frames(1);
        Manager = GameManager.Instance!;
        Manager.CurrentState = state;
    }

    public TestWorld T { get; }
    public World World => T.World;
    public GameManager Manager { get; }
    public GameObject Player { get; }
    public PlayerMovement Movement { get; }
    public Rigidbody Body { get; }
    public CopMovement? Cop { get; private set; }
    public PlayerState State => Player.GetComponent<PlayerState>()!;
    public Collider BodyCollider => Player.GetComponent<Collider>()!;
    public PlayerSlide Slide => Player.GetComponent<PlayerSlide>()!;
    public Vec3 Position => Player.Transform.Position;

    /// <summary>Frames of exactly one physics step each.</summary>
    public void Steps(int count) => T.Frames(count, PhysicsFrame);

    /// <summary>Physics-step frames until the condition holds or the time runs out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, float seconds = 10f)
    {
        for (int i = 0; i < (int)(seconds / PhysicsFrame); i++)
        {
            if (condition()) return true;
            Steps(1);
        }
        return condition();
    }

    /// <summary>Switches a power-up on as the pickup dispatcher does: a running one only restarts its time, an idle
    /// one is activated and its run started as a routine of the runner state.</summary>
    public PowerUpBehaviour SwitchOn(int index)
    {
        var powerUp = PowerUpsManager.Instance!.behaviours[index];
        if (powerUp.GameObject.ActiveInHierarchy)
        {
            powerUp.ResetTime();
            return powerUp;
        }
        powerUp.GameObject.SetActive(true);
        State.StartRoutine(powerUp.PowerUp(Player));
        return powerUp;
    }

    public void Dispose() => T.Dispose();
}
