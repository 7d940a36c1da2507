namespace LaneRunner.Game;

/// <summary>Whether the game plays itself in a world: the driver that steers the runner in a person's place (the
/// autopilot) sets it while it is attached, and whatever teaches a person (the move hints) keeps quiet while it is
/// on, as nobody is there to learn.</summary>
public static class AutoPlay
{
    sealed class Held
    {
        public object? driver;
    }

    static readonly WorldSlot<Held> held = new(static () => new Held());

    public static bool IsOn(World world) => held.Of(world).driver != null;

    /// <summary><paramref name="driver"/> plays in <paramref name="world"/> from now on.</summary>
    public static void Begin(World world, object driver) => held.Of(world).driver = driver;

    /// <summary><paramref name="driver"/> stops playing; another driver that took over since stays.</summary>
    public static void End(World world, object driver)
    {
        var now = held.Of(world);
        if (now.driver == driver) now.driver = null;
    }
}
