namespace LaneRunner.Game;

/// <summary>
/// The fairness check of a folder of segment files on every core. A world's hub, singletons and lists live in
/// process-wide static slots that one thread at a time swaps in, so two search worlds cannot step side by side within
/// one copy of the game's assemblies: each worker loads a copy of its own (<see cref="FairnessWorkerContext"/>), reads
/// the files itself and takes courses from a shared counter. A course's verdict comes back as a line of text and is
/// taken in course order, so the output is the same as one core's.
/// </summary>
public static class FairnessWorkers
{
    /// <summary>Checks the segment files of <paramref name="folder"/> (null: the shipped ones), which hold
    /// <paramref name="templates"/> usable templates, on <paramref name="workers"/> threads; one core's check when
    /// the game's assemblies cannot be copied (a single-file build).</summary>
    public static SegmentFairness CheckFolder(string? folder, int templates, int workers, Action<string>? failure = null)
    {
        var check = SegmentFairness.Empty(templates);
        int count = SegmentFairness.CourseCount(templates);
        string home = Path.GetDirectoryName(typeof(FairnessWorkers).Assembly.Location) ?? "";
        if (workers <= 1 || home.Length == 0 || !File.Exists(Path.Combine(home, "LaneRunner.Host.dll")))
        {
            Work(folder, Counter(), (i, text) => check.Add(CourseVerdict.Decode(text), failure));
            return check;
        }

        var verdicts = new string?[count];
        int taken = -1, shown = 0;
        object gate = new();
        Exception? fault = null;
        int Next() => Interlocked.Increment(ref taken);
        void Done(int index, string text)
        {
            lock (gate)
            {
                verdicts[index] = text;
                while (shown < count && verdicts[shown] != null) check.Add(CourseVerdict.Decode(verdicts[shown++]!), failure);
            }
        }

        var threads = new List<Thread>();
        for (int k = 0; k < Math.Min(workers, count); k++)
        {
            // A search goes a level deeper for every tenth of a second of course: a long pair at the opening pace
            // wants more stack than a thread gets by default.
            var thread = new Thread(() =>
            {
                var context = new FairnessWorkerContext(home);
                try
                {
                    var copy = context.LoadFromAssemblyName(typeof(FairnessWorkers).Assembly.GetName());
                    var work = copy.GetType(typeof(FairnessWorkers).FullName!)!.GetMethod(nameof(Work))!;
                    work.Invoke(null, [folder, (Func<int>)Next, (Action<int, string>)Done]);
                }
                catch (Exception e)
                {
                    lock (gate) fault ??= e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;
                    Interlocked.Exchange(ref taken, count);
                }
                finally
                {
                    context.Unload();
                }
            }, 64 * 1024 * 1024) { IsBackground = true, Name = $"fairness worker {k + 1}" };
            threads.Add(thread);
            thread.Start();
        }
        foreach (var thread in threads) thread.Join();
        if (fault != null) throw new InvalidOperationException("A fairness worker failed: " + fault.Message, fault);
        return check;
    }

    static Func<int> Counter()
    {
        int next = -1;
        return () => ++next;
    }

    /// <summary>A worker's loop, run inside its own copy of the assemblies: reads the folder's templates and checks
    /// courses by the numbers <paramref name="next"/> hands out until they run out. Only plain values cross.</summary>
    public static void Work(string? folder, Func<int> next, Action<int, string> done)
    {
        var library = folder == null ? SegmentLibrary.LoadShipped() : SegmentLibrary.LoadFolder(folder);
        var segments = new List<CourseSegment>(library.Templates.Count);
        foreach (var template in library.Templates) segments.Add(CourseSegment.From(template));
        int count = SegmentFairness.CourseCount(segments.Count);
        for (int i = next(); i < count; i = next()) done(i, SegmentFairness.CheckCourse(segments, i).Encode());
    }
}
