namespace LaneRunner.Game;

/// <summary>
/// Flags of course components that a look-ahead must rewind with the runner, beyond the bodies' places and
/// speeds that every snapshot keeps: a train that a crossed barrier set moving, say, must wait again when the
/// search goes back to before the barrier. A course component with such a flag registers it once:
/// <c>SearchRewind.Flag&lt;TrainMovement&gt;(t =&gt; t.canMove, (t, on) =&gt; t.canMove = on)</c>.
/// </summary>
public static class SearchRewind
{
    internal abstract class Entry
    {
        public abstract void Collect(World world, List<Component> into);
        public abstract bool Get(Component c);
        public abstract void Set(Component c, bool value);
    }

    sealed class Entry<T>(Func<T, bool> get, Action<T, bool> set) : Entry where T : Component
    {
        public override void Collect(World world, List<Component> into)
        {
            foreach (var c in world.FindComponents<T>(includeInactive: true)) into.Add(c);
        }

        public override bool Get(Component c) => get((T)c);
        public override void Set(Component c, bool value) => set((T)c, value);
    }

    static readonly List<Entry> entries = new();

    internal static IReadOnlyList<Entry> Entries => entries;

    public static void Flag<T>(Func<T, bool> get, Action<T, bool> set) where T : Component
    {
        lock (entries) entries.Add(new Entry<T>(get, set));
    }
}
