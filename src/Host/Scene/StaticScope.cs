namespace LaneRunner.Host;

/// <summary>A set of values for the swappable static slots, kept aside while another set is in use; see
/// <see cref="StaticState.Swap"/>. A new scope is empty: no current world, no hub handlers, no singletons.</summary>
public sealed class StaticScope
{
    internal readonly List<object?> values = new();

    /// <summary>Swaps this scope in, and back out when the returned value is disposed.</summary>
    public Entered Enter()
    {
        StaticState.Swap(this);
        return new Entered(this);
    }

    public readonly struct Entered(StaticScope scope) : IDisposable
    {
        public void Dispose() => StaticState.Swap(scope);
    }
}
