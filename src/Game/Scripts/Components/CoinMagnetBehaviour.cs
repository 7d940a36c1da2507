namespace LaneRunner.Game;

/// <summary>A coin: the runner touching it counts it, plays the coin sound and takes it off the track; the runner's
/// magnet trigger touching it sets it flying towards the runner, for good.</summary>
public sealed class CoinMagnetBehaviour : Component, IRewindFlag
{
    /// <summary>The flight's speed at pace 1, in units a second of scaled time; the flight keeps to the pace.</summary>
    public float speed = 5f;
    bool canMove;
    GameObject? player;

    Vec3 home;

    // A look-ahead that goes back to before a coin was taken finds it there again, so the lines it tries next can
    // be told by the coins they take.
    bool IRewindFlag.RewindFlag
    {
        get => GameObject.ActiveSelf;
        set
        {
            if (GameObject.ActiveSelf != value) GameObject.SetActive(value);
        }
    }

    public bool CanMove => canMove;

    // Hundreds of coins lie on the course and almost none fly: the flight is a component of its own, switched on
    // by the magnet, so a resting coin costs nothing in a frame.
    CoinFlight flight = null!;

    internal GameObject? Player => player;

    protected override void OnCreate()
    {
        player = World.Find("Player");
        home = Transform.LocalPosition;
        flight = GameObject.GetComponent<CoinFlight>() ?? GameObject.AddComponent<CoinFlight>();
        flight.coin = this;
        flight.Enabled = canMove;
    }

    void SetMoving(bool moving)
    {
        canMove = moving;
        flight.Enabled = moving;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Utils.ColliderIsInLayer(other, GameLayers.MagnetTrigger)) SetMoving(true);
        if (Utils.ColliderIsInLayer(other, GameLayers.Player))
        {
            var game = GameManager.Instance;
            if (game != null)
            {
                game.NumCoin = StoredNumber.Add(game.NumCoin, 1);
                AudioManager.Instance?.PlaySFX(game.sounds.Clip(SoundEffect.Coin));
            }
            GameObject.SetActive(false);
        }
    }

    /// <summary>Back where its segment put it, resting and on the track again: a segment laid anew offers its
    /// coins again.</summary>
    internal void Restore()
    {
        SetMoving(false);
        Transform.LocalPosition = home;
        GameObject.SetActive(true);
    }
}
