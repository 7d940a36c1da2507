using System.Collections;

namespace LaneRunner.Host;

/// <summary>A resumable routine owned by a component. Yield <c>null</c> to wait one frame, or a
/// <see cref="WaitSeconds"/> to wait scaled seconds. The scheduler reuses the record of a finished routine for the
/// next one it starts (a look-ahead starts thousands of lane changes a plan); <see cref="run"/> tells the uses apart,
/// so a handle kept from an earlier one reads as stopped.</summary>
public sealed class Routine
{
    internal Component owner;
    internal IEnumerator steps;
    internal int run;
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
