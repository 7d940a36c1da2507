using System.Collections;

namespace LaneRunner.Game;

/// <summary>A ride on the board: the chase ends, the state is <see cref="GameState.HOVER"/>, in which a stumble
/// costs the board instead of the run. Every ride lasts the first entry of the table, also after a restart, and
/// re-arms the double tap five seconds after it ends. Two rides can share the one countdown.</summary>
public class HoverBoardBehaviour : PowerUpBehaviour
{
    const float RearmDelay = 5f;

    PlayerMovement? playerMovement;
    PlayerState? playerState;
    GameObject? cop;

    protected override void OnEnable()
    {
        var movement = World.Find("Player")?.GetComponent<PlayerMovement>();
        if (movement != null) playerMovement = movement;
        var state = World.Find("Player")?.GetComponent<PlayerState>();
        if (state != null) playerState = state;
        var found = World.Find("Cop");
        cop = found != null && found.ActiveInHierarchy ? found : null;
    }

    /// <summary>A stumble takes the board and ends the protection, while the ride's countdown goes on to its
    /// re-arm: the board is in effect only while the game rides it.</summary>
    public override bool InEffect => base.InEffect && GameManager.Instance?.CurrentState == GameState.HOVER;

    public override IEnumerator PowerUp(GameObject other) => Ride();

    IEnumerator Ride()
    {
        var physics = World.Physics;
        var layers = World.Layers;
        int player = layers.NameToLayer(GameLayers.Player);
        // The ride may stop the invulnerability routine below before it gives these pairs back.
        physics.IgnoreLayerCollision(player, layers.NameToLayer(GameLayers.Obstacle), false);
        physics.IgnoreLayerCollision(player, layers.NameToLayer(GameLayers.Train), false);
        var skeleton = playerMovement?.skeletonAnimator;
        if (skeleton != null) skeleton.Speed = 0f;
        cop?.SetActive(false);
        var game = GameManager.Instance!;
        game.CurrentState = GameState.HOVER;
        playerState?.invulCoroutine?.Stop();
        currentTime = DurationAt(0);
        playerMovement?.hoverboard?.SetActive(true);
        playerMovement?.animator?.SetBool("HasHoverboard", true);
        while (currentTime > 0f)
        {
            currentTime -= Time.FrameDeltaTime;
            yield return null;
        }
        Log.Info("done");
        playerMovement?.hoverboard?.SetActive(false);
        playerMovement?.animator?.SetBool("HasHoverboard", false);
        if (skeleton != null) skeleton.Speed = 1f;
        game.CurrentState = GameState.SAFE;
        GameObject.SetActive(false);
        // This run belongs to the runner state, so it goes on with its own object switched off.
        yield return new WaitSeconds(RearmDelay);
        if (playerState != null) playerState.canUseHoverboard = true;
    }

    public override void ResetTime()
    {
        Log.Info("Add Time");
        currentTime = DurationAt(0);
    }
}
