namespace LaneRunner.Game;

/// <summary>One kind of power-up, everything the game knows of it in one place: every list and count of power-ups
/// (the shop, the HUD, the run's tally, the missions, the statistics, the progress keys) reads it from the world's
/// table, <see cref="PowerUpKinds.Of"/>.</summary>
/// <param name="Index">Its place in the table and so in the game manager's and the power-ups manager's lists.</param>
/// <param name="Layer">The layer of its pickups; also the log line when one is taken, and its name in a report.</param>
/// <param name="Name">Its name in the shop.</param>
/// <param name="One">One of it, in a mission's text ("Take a {One}").</param>
/// <param name="Plural">More than one of it, in a mission's text ("Take 3 {Plural}").</param>
/// <param name="ProgressKey">The progress key of its upgrade level.</param>
/// <param name="TakenKey">The progress key of how many of it were taken, ever.</param>
/// <param name="Color">Its pickup's ring on the track, its icon and its time bar.</param>
/// <param name="Glyph">The letter on its icon: its mark on the HUD, in the shop and in the statistics.</param>
/// <param name="SlotPlace">Its place among the pickups of a pickup slot, of which a segment shows one picked at
/// random: a seed's course picks by this order.</param>
/// <param name="Look">Builds its pickup's shape (<see cref="ScenePickupLook"/>).</param>
/// <param name="Durations">Seconds it lasts, by upgrade level.</param>
/// <param name="Prices">Coins for each upgrade level; none for a power-up without levels to sell.</param>
/// <param name="Sound">Its effect when a pickup is taken; none for a silent one.</param>
/// <param name="AddBehaviour">Adds the component that runs it while it lasts.</param>
public sealed record PowerUpKind(
    int Index,
    string Layer,
    string Name,
    string One,
    string Plural,
    string ProgressKey,
    string TakenKey,
    Rgba Color,
    string Glyph,
    int SlotPlace,
    Action<World, GameObject> Look,
    float[] Durations,
    int[] Prices,
    SoundEffect? Sound,
    Func<GameObject, PowerUpBehaviour> AddBehaviour);
