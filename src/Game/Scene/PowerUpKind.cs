namespace LaneRunner.Game;

/// <summary>One power-up, everything the scene gives it in one place.</summary>
/// <param name="Index">Its place in the game manager's and the power-ups manager's lists, and its progress key
/// ("PowerUp" + index + 1).</param>
/// <param name="Layer">The layer of its pickups; also the log line when one is taken.</param>
/// <param name="Name">Its name in the shop.</param>
/// <param name="Color">Its pickup's ring on the track, its icon and its time bar.</param>
/// <param name="Glyph">The letter on its icon.</param>
/// <param name="Look">Builds its pickup's shape (<see cref="ScenePickupLook"/>).</param>
/// <param name="Durations">Seconds it lasts, by upgrade level.</param>
/// <param name="Prices">Coins for each upgrade level; none for a power-up without levels to sell.</param>
/// <param name="Sound">Its effect when a pickup is taken; none for a silent one.</param>
/// <param name="AddBehaviour">Adds the component that runs it while it lasts.</param>
public sealed record PowerUpKind(
    int Index,
    string Layer,
    string Name,
    Rgba Color,
    string Glyph,
    Action<World, GameObject> Look,
    float[] Durations,
    int[] Prices,
    SoundEffect? Sound,
    Func<GameObject, PowerUpBehaviour> AddBehaviour);
