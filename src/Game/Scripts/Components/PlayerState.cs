using System.Collections;

namespace LaneRunner.Game;

/// <summary>The runner's state: the score distance, what a crash means in each game state, invulnerability
/// after a stumble, the hoverboard on a double tap, the pickups, and switching the runner off at game over.</summary>
public sealed class PlayerState : Component
{
    Transform? startingPos;
    public float forwardPos;
    /// <summary>Higher number = stricter detection, Lower number = broader detection (0 to 1).</summary>
    public float trainCollisionRange = 0.25f;
    public float invulTime = 3f;
    public Collider? playerCollider;
    public Collider? magnetTrigger;
    public RoutineHandle? invulCoroutine;
    PlayerMovement? playerMovement;
    public bool canUseHoverboard;
    /// <summary>How far below the track (its top is at y 0) the runner may drop before its run is over: nothing of
    /// the course lies lower, so a runner down there has left the track and would fall for ever.</summary>
    public float fallDepth = 5f;

    public const string FellCause = "fell";

    static readonly Vec3 left = new(-1f, 0f, 0f), right = new(1f, 0f, 0f), forward = new(0f, 0f, 1f);

    /// <summary>Knocks that the runner survived (a stumble into a chase, a board lost), counted for the feedback
    /// that shows them: the figure's stagger, the camera's shake.</summary>
    public int Stumbles { get; private set; }

    /// <summary>The run ended because the runner fell off the track, not by a hit.</summary>
    public bool Fell { get; private set; }

    /// <summary>The runner's motion component, as found when this component was enabled.</summary>
    public PlayerMovement? Movement => playerMovement;

    // Made once, as the runner's motion makes its own: a look-ahead switches its runner off and on thousands of
    // times a plan.
    readonly Action<bool> onGameOver;
    readonly Action onDoubleTap;

    public PlayerState()
    {
        onGameOver = OnGameOver;
        onDoubleTap = OnDoubleTap;
    }

    protected override void OnEnable()
    {
        EventsManager.gameOver += onGameOver;
        EventsManager.doubleTap += onDoubleTap;
        canUseHoverboard = true;
        Fell = false;
        var player = World.Find("Player");
        var movement = player?.GetComponent<PlayerMovement>();
        if (movement != null) playerMovement = movement;
    }

    protected override void OnDisable()
    {
        EventsManager.gameOver -= onGameOver;
        EventsManager.doubleTap -= onDoubleTap;
    }

    protected override void OnStart()
    {
        startingPos = Transform;
        forwardPos = Transform.Position.Z;
    }

    protected override void OnUpdate()
    {
        // A runner dropped into a scene without a game manager (a test rig, a broken scene) just runs unscored.
        var game = GameManager.Instance;
        if (game == null) return;
        game.Distance = (forwardPos + Transform.Position.Z * game.CurrentScoreMultiplier) * game.MissionMultiplier;
        if (game.CurrentState != GameState.END && Transform.Position.Y < -fallDepth) FellOff();
    }

    /// <summary>Whatever took the runner off the track, the run ends there as a crash does, not after an endless
    /// fall with the score still rising.</summary>
    void FellOff()
    {
        Fell = true;
        invulCoroutine?.Stop();
        EventsManager.RaiseGameOver(true);
    }

    protected override void OnTriggerEnter(Collider other) => PowerUps(other);

    protected override void OnContactBegin(Contact contact) => CollisionDetection(contact);

    void CollisionDetection(Contact collision)
    {
        var game = GameManager.Instance;
        if (game == null) return;
        float range = trainCollisionRange;
        float side = range / game.speedMultiplier;
        var other = collision.GameObject.Transform;
        if (Utils.CollisionIsInLayer(collision, GameLayers.Obstacle))
        {
            StateCheck();
        }
        else if (Utils.CollisionIsInLayer(collision, GameLayers.Train))
        {
            if (Transform.Dot(other, left, side) || Transform.Dot(other, right, side)) StateCheck();
            else FrontTest(other, range);
        }
        else if (Utils.CollisionIsInLayer(collision, GameLayers.MovingTrain))
        {
            if (Transform.Dot(other, left, side) || Transform.Dot(other, right, side)) EventsManager.RaiseGameOver(true);
            else FrontTest(other, range);
        }
    }

    void FrontTest(Transform other, float range)
    {
        if (Transform.Dot(other, forward, range)) EventsManager.RaiseGameOver(true);
    }

    void StateCheck()
    {
        var game = GameManager.Instance!;
        switch (game.CurrentState)
        {
            case GameState.SAFE:
                Stumbles++;
                game.CurrentState = GameState.CHASE;
                World.FindComponent<CopMovement>(includeInactive: true)?.GameObject.SetActive(true);
                RestartInvulnerability();
                break;
            case GameState.HOVER:
                Stumbles++;
                game.CurrentState = GameState.SAFE;
                if (playerMovement != null)
                {
                    playerMovement.animator?.SetBool("HasHoverboard", false);
                    playerMovement.hoverboard?.SetActive(false);
                }
                if (!canUseHoverboard) StartRoutine(HoverboardMeterCooldown());
                RestartInvulnerability();
                break;
            case GameState.CHASE:
                invulCoroutine?.Stop();
                EventsManager.RaiseGameOver(true);
                break;
        }
    }

    void RestartInvulnerability()
    {
        invulCoroutine?.Stop();
        invulCoroutine = StartRoutine(Invul());
    }

    /// <summary>Obstacles and parked trains pass through the runner for <see cref="invulTime"/> seconds; the chase
    /// state ends <c>copChaseTime</c> seconds after the same start.</summary>
    public IEnumerator Invul()
    {
        float time = 0f;
        var physics = World.Physics;
        var layers = World.Layers;
        physics.IgnoreLayerCollision(layers.NameToLayer(GameLayers.Player), layers.NameToLayer(GameLayers.Obstacle), true);
        physics.IgnoreLayerCollision(layers.NameToLayer(GameLayers.Player), layers.NameToLayer(GameLayers.Train), true);
        while (time < invulTime)
        {
            time += World.Time.FrameDeltaTime;
            yield return null;
        }
        physics.IgnoreLayerCollision(layers.NameToLayer(GameLayers.Player), layers.NameToLayer(GameLayers.Obstacle), false);
        physics.IgnoreLayerCollision(layers.NameToLayer(GameLayers.Player), layers.NameToLayer(GameLayers.Train), false);
        while (time < GameManager.Instance!.copChaseTime)
        {
            time += World.Time.FrameDeltaTime;
            yield return null;
        }
        GameManager.Instance!.CurrentState = GameState.SAFE;
    }

    IEnumerator HoverboardMeterCooldown()
    {
        yield return new WaitSeconds(5f);
        canUseHoverboard = true;
    }

    void OnDoubleTap()
    {
        var game = GameManager.Instance!;
        if (game.CurrentState == GameState.END || !canUseHoverboard || game.hoverboards < 1)
        {
            Log.Warning("Cannot call hoverboard");
            return;
        }
        Log.Info("Hoverboard");
        // A ride called up by the player uses one of the boards owned (one picked up on the track costs none); the
        // count is stored with the coins when the run ends.
        game.hoverboards--;
        EventsManager.RaiseUpdateHoverboardsText();
        var hoverboard = PowerUpsManager.Instance!.behaviours[0];
        hoverboard.GameObject.SetActive(true);
        canUseHoverboard = false;
        StartRoutine(hoverboard.PowerUp(GameObject));
    }

    void OnGameOver(bool condition)
    {
        if (!condition) return;
        EventsManager.RaiseSetPreviousScore();
        GameObject.SetActive(false);
    }

    void PowerUps(Collider other)
    {
        // By index: every trigger the runner meets comes here, and a foreach over the table would allocate.
        var kinds = PowerUpKinds.Of(World);
        for (int i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            if (!Utils.ColliderIsInLayer(other, kind.Layer)) continue;
            other.GameObject.SetActive(false);
            var powerUp = PowerUpsManager.Instance!.behaviours[kind.Index];
            if (powerUp.GameObject.ActiveInHierarchy)
            {
                powerUp.ResetTime();
                return;
            }
            Log.Info(kind.Layer);
            powerUp.GameObject.SetActive(true);
            if (kind.Sound is { } sound) AudioManager.Instance!.PlaySFX(GameManager.Instance!.sounds.Clip(sound));
            StartRoutine(powerUp.PowerUp(GameObject));
            return;
        }
    }
}
