namespace LaneRunner.Game;

/// <summary>A gold coin standing on edge with its trigger volume: a gold disc with a white
/// glint that flashes as the disc turns. Only the disc spins; the trigger keeps its placement.</summary>
public static class CoinPiece
{
    public const float TriggerSize = 0.8f;
    /// <summary>Twice the runner's speed at every pace: a coin the magnet catches two lanes over, or just behind the
    /// runner, still reaches it within a second.</summary>
    public const float FlightSpeed = 2f * SceneRunner.RunSpeed;
    /// <summary>Half a turn a second: quick enough to catch the eye, slow enough to read as a coin.</summary>
    const float SpinRate = 200f;
    static readonly Rgba Face = new(255, 214, 60);
    static readonly Rgba Glint = new(255, 255, 235);
    /// <summary>The disc on its side, face to the runner.</summary>
    static readonly Quat OnEdge = MathUtil.FromEulerDegrees(new Vec3(90f, 0f, 0f));

    public static CoinMagnetBehaviour Build(GameObject parent, Vec3 at)
    {
        var world = parent.World;
        var coin = world.CreateObject("Coin", parent);
        coin.Transform.LocalPosition = at;
        coin.AddComponent(new Collider { Size = new Vec3(TriggerSize, TriggerSize, TriggerSize), IsTrigger = true });
        var disc = world.CreateObject("Face", coin);
        disc.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = Face, Size = new Vec3(0.6f, 0.08f, 0.6f), Rotation = OnEdge });
        // Through the disc, so the glint shows on both faces.
        disc.AddComponent(new MeshRenderer
        {
            Shape = MeshShape.Box, Color = Glint, Size = new Vec3(0.07f, 0.2f, 0.13f), Offset = new Vec3(-0.12f, 0.1f, 0f),
            Rotation = MathUtil.FromEulerDegrees(new Vec3(0f, 0f, -35f)), Unlit = true,
        });
        // Coins in a line are a few units apart; the phase by distance makes the line ripple.
        disc.AddComponent(new PieceSpin { rate = SpinRate, phase = at.Z * 23f });
        // Every coin's disc and glint are the same: all the coins in view draw in one call, each at its own turn.
        disc.AddComponent<StaticBatch>();
        var magnet = coin.AddComponent<CoinMagnetBehaviour>();
        magnet.speed = FlightSpeed;
        return magnet;
    }
}
