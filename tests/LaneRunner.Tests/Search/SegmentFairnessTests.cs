using LaneRunner.Game;
using Xunit.Abstractions;

namespace LaneRunner.Tests.Search;

public class SegmentFairnessTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        using var log = new LogCapture();
        SegmentFairness.Trace = m => File.AppendAllText("/tmp/trace.txt", $"{sw.ElapsedMilliseconds} {m}\n");
        var check = SegmentFairness.Check([SegmentFixtures.Mixed(), SegmentFixtures.Wall(), SegmentFixtures.NarrowGap()], output.WriteLine);
        output.WriteLine(check.Summary + $" frames {check.FramesSimulated} in {sw.ElapsedMilliseconds} ms");
    }
}
