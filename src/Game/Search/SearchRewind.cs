namespace LaneRunner.Game.Search;

/// <summary>
/// Flags of course components that a look-ahead must rewind with the runner, beyond the bodies' places and
/// speeds that every snapshot keeps: a train that a crossed barrier set moving, say, must wait again when the
/// search goes back to before the barrier. A course component with such a flag registers it once:
/// <c>SearchRewind.Flag&lt;TrainMovement&gt;(t =&gt; t.canMove, (t, on) =&gt; t.canMove = on)</c>.
///
/// The entries say which kinds of component carry a flag, not what any world holds, so they are shared by every
/// world: registered from a type's static constructor, they would otherwise reach only the first world to use the
/// type. The list is replaced, never changed, so a search on another thread reads it while a type registers.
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

    static readonly Lock registering = new();
    static Entry[] entries = [];

    internal static IReadOnlyList<Entry> Entries => Volatile.Read(ref entries);

    public static void Flag<T>(Func<T, bool> get, Action<T, bool> set) where T : Component
    {
        lock (registering) Volatile.Write(ref entries, [.. entries, new Entry<T>(get, set)]);
    }
}
