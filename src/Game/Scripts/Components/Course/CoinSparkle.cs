namespace LaneRunner.Game;

/// <summary>The pop a coin makes when it is taken: a burst of gold and white specks in front of the runner that fly
/// apart and shrink away within a third of a second. It watches the run's coin count, so every way a coin is taken
/// (touch, magnet) pops alike. The specks are built once and only moved; idle, they are switched off and cost no
/// draw.</summary>
public sealed class CoinSparkle : Component
{
    public const float Seconds = 0.32f;
    const int Specks = 6;
    const float Reach = 0.7f;
    const float SpeckSize = 0.16f;
    static readonly Rgba Gold = new(255, 214, 60);
    static readonly Rgba White = new(255, 255, 235);

    public GameObject burst = null!;

    MeshRenderer[] specks = [];
    Vec3[] directions = [];
    int seenCoins;
    float age = Seconds;

    /// <summary>Whether a pop is showing now.</summary>
    public bool Showing => age < Seconds;

    /// <summary>Puts the sparkle on the runner, at about the height coins float.</summary>
    public static CoinSparkle Build(World world, GameObject runner)
    {
        var burst = world.CreateObject("CoinSparkle", runner);
        burst.Transform.LocalPosition = new Vec3(0f, 1f, 0.4f);
        for (int i = 0; i < Specks; i++)
            burst.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = i % 2 == 0 ? Gold : White, Unlit = true });
        var sparkle = runner.AddComponent(new CoinSparkle { burst = burst });
        burst.SetActive(false);
        return sparkle;
    }

    protected override void OnCreate()
    {
        var found = new List<MeshRenderer>();
        burst.GetComponents(found);
        specks = [.. found];
        directions = new Vec3[specks.Length];
        for (int i = 0; i < specks.Length; i++)
        {
            // Evenly round a slightly tilted ring, so the burst reads from the camera behind and above.
            float angle = i * MathF.Tau / specks.Length;
            directions[i] = Vec3.Normalize(new Vec3(MathF.Cos(angle), MathF.Sin(angle), 0.35f));
        }
    }

    protected override void OnUpdate()
    {
        int coins = GameManager.Instance?.NumCoin ?? 0;
        // A new run starts the count again: only a rise is a coin taken.
        if (coins > seenCoins) age = 0f;
        seenCoins = coins;
        if (age >= Seconds)
        {
            if (burst.ActiveSelf) burst.SetActive(false);
            return;
        }
        if (!burst.ActiveSelf) burst.SetActive(true);
        float t = age / Seconds;
        float spread = Reach * (1f - (1f - t) * (1f - t));
        float size = SpeckSize * (1f - t);
        for (int i = 0; i < specks.Length; i++)
        {
            specks[i].Offset = directions[i] * spread;
            specks[i].Size = new Vec3(size, size, size);
        }
        age += Time.DeltaTime;
    }
}
