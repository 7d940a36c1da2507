using System.Collections;

namespace LaneRunner.Host;

/// <summary>A resumable routine owned by a component. Yield <c>null</c> to wait one frame, or a
/// <see cref="WaitSeconds"/> to wait scaled seconds.</summary>
public sealed class Routine
{
    internal readonly Component owner;
    internal readonly IEnumerator steps;
    internal bool finished;
    internal long waitFrame;
    internal double resumeAt;
    internal bool waitingSeconds;

    internal Routine(Component owner, IEnumerator steps)
    {
        this.owner = owner;
        this.steps = steps;
    }

    public Component Owner => owner;
}
