namespace LaneRunner.Game.Search;

/// <summary>
/// The fairness check of a set of segments on every core. Each course gets a search world of its own, and a world's
/// hub, singletons and lists live in the state of the thread that runs it, so plain threads step courses side by
/// side; they take courses from a shared counter. What they share is read only: the segments' templates and the
/// search's rewind entries (one list per process, replaced whole when a type registers, and a type registers from
/// its static constructor, so before any world can hold one of its components). Verdicts are taken in course order,
/// so the output is the same as one core's.
/// </summary>
public static class FairnessWorkers
{
    /// <summary>Checks <paramref name="segments"/> on <paramref name="workers"/> threads; <paramref name="failure"/>
    /// hears each failure and warning in course order.</summary>
    public static SegmentFairness Check(IReadOnlyList<CourseSegment> segments, int workers, Action<string>? failure = null,
        TimeSpan? bound = null)
    {
        var check = SegmentFairness.Empty(segments.Count);
        int count = SegmentFairness.CourseCount(segments.Count);
        var verdicts = new CourseVerdict?[count];
        int taken = -1, shown = 0;
        object gate = new();
        Exception? fault = null;

        void Work()
        {
            try
            {
                for (int i = Interlocked.Increment(ref taken); i < count; i = Interlocked.Increment(ref taken))
                {
                    var verdict = SegmentFairness.CheckCourse(segments, i, bound);
                    lock (gate)
                    {
                        verdicts[i] = verdict;
                        while (shown < count && verdicts[shown] is { } next)
                        {
                            verdicts[shown++] = null;
                            check.Add(next, failure);
                        }
                    }
                }
            }
            catch (Exception e)
            {
                lock (gate) fault ??= e;
                Interlocked.Exchange(ref taken, count);
            }
        }

        var threads = new List<Thread>();
        for (int k = 0; k < Math.Clamp(workers, 1, Math.Max(count, 1)); k++)
        {
            // A search goes a level deeper for every tenth of a second of course: a long pair at the opening pace
            // wants more stack than a thread gets by default.
            var thread = new Thread(Work, 64 * 1024 * 1024) { IsBackground = true, Name = $"fairness worker {k + 1}" };
            threads.Add(thread);
            thread.Start();
        }
        foreach (var thread in threads) thread.Join();
        if (fault != null) throw new InvalidOperationException("A fairness worker failed: " + fault.Message, fault);
        return check;
    }
}
