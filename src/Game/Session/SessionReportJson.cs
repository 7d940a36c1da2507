/*
 * Streams a session report out through one Utf8JsonWriter, with no state kept between calls.
 * ToJson wraps Write, which opens the root object and hands the writer to WriteRun for each run
 * and then to WriteTotals. The helpers write into whatever object is open at that moment, so the
 * order of calls is the order of fields, and each start needs its matching end. Fractional numbers
 * pass through Round first; a NaN or infinity among them makes the writer throw.
 */
using System.Text.Json;

namespace LaneRunner.Game;

/// <summary>Writes a <see cref="SessionReport"/> as indented JSON, in a fixed order of fields so that two equal
/// sessions give the same text (wall seconds apart).</summary>
public static class SessionReportJson
{
    public static string ToJson(SessionReport report)
    {
        using var buffer = new MemoryStream();
        Write(report, buffer);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The stream stays open for the caller, since disposing the writer does not close it.
    /// </summary>
    public static void Write(SessionReport report, Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("seed", report.Seed);
        json.WriteNumber("frames", report.Frames);
        json.WriteNumber("gameSeconds", Round(report.GameSeconds, 3));
        json.WriteNumber("wallSeconds", Round(report.WallSeconds, 3));
        json.WriteStartArray("runs");
        foreach (var run in report.Runs) WriteRun(json, run);
        json.WriteEndArray();
        WriteTotals(json, report);
        json.WriteEndObject();
        // The writer buffers its output, so it has to be flushed before the newline goes straight
        // to the stream; otherwise the newline could land ahead of the JSON's tail.
        json.Flush();
        stream.WriteByte((byte)'\n');
    }

    static void WriteRun(Utf8JsonWriter json, RunReport run)
    {
        json.WriteStartObject();
        json.WriteNumber("run", run.Number);
        // These two flags are written only when true, so a reader must take a missing one as
        // false. The crash field, by contrast, is there for every run, as null if need be.
        if (run.Demo) json.WriteBoolean("demo", true);
        if (run.Daily) json.WriteBoolean("daily", true);
        json.WriteNumber("startSecond", Round(run.StartSecond, 3));
        json.WriteNumber("seconds", Round(run.Seconds, 3));
        json.WriteNumber("distance", Round(run.Distance, 2));
        json.WriteNumber("score", run.Score);
        json.WriteNumber("coins", run.Coins);
        json.WriteNumber("stumbles", run.Stumbles);
        json.WriteString("ended", run.Ended);
        if (run.Crash is { } crash)
        {
            json.WriteStartObject("crash");
            WriteStringOrNull(json, "hit", crash.Hit);
            WriteStringOrNull(json, "object", crash.Object);
            json.WriteBoolean("chased", crash.Chased);
            WriteStringOrNull(json, "segment", crash.Segment);
            json.WriteNumber("z", Round(crash.Z, 2));
            json.WriteEndObject();
        }
        else
        {
            json.WriteNull("crash");
        }
        json.WriteStartArray("powerUps");
        foreach (var name in run.PowerUps) json.WriteStringValue(name);
        json.WriteEndArray();
        json.WriteStartArray("segments");
        foreach (var segment in run.Segments)
        {
            json.WriteStartObject();
            json.WriteString("name", segment.Name);
            json.WriteNumber("z", Round(segment.Z, 2));
            json.WriteNumber("pace", Round(segment.Pace, 3));
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteNumber("highestSpeedMultiplier", Round(run.HighestSpeedMultiplier, 3));
        json.WriteNumber("multiplier", run.Multiplier);
        json.WriteStartArray("missionsDone");
        foreach (var mission in run.MissionsDone) json.WriteStringValue(mission);
        json.WriteEndArray();
        json.WriteString("outfit", run.Outfit);
        json.WriteEndObject();
    }

    static void WriteTotals(Utf8JsonWriter json, SessionReport report)
    {
        var runs = report.Runs;
        json.WriteStartObject("totals");
        json.WriteNumber("runs", runs.Count);
        json.WriteNumber("crashes", report.Crashes);
        // Rounded after summing, so it can differ from the sum of the printed distances: two runs
        // of 0.125 give 0.25 here but print as 0.12 each.
        json.WriteNumber("distance", Round(report.TotalDistance, 2));
        // Without the check, no runs would mean 0.0 / 0, a NaN that the writer rejects.
        json.WriteNumber("meanDistance", Round(runs.Count == 0 ? 0 : report.TotalDistance / runs.Count, 2));
        // Summed as long because Sum over ints throws on overflow: two scores of 1.5 billion
        // already pass the int limit.
        json.WriteNumber("score", runs.Sum(r => (long)r.Score));
        json.WriteNumber("bestScore", report.BestScore);
        json.WriteNumber("coins", runs.Sum(r => r.Coins));
        json.WriteNumber("stumbles", runs.Sum(r => r.Stumbles));
        // Max throws on an empty list, so a session without runs reports 1, the value a new
        // RunReport starts from.
        json.WriteNumber("highestSpeedMultiplier", Round(runs.Count == 0 ? 1 : runs.Max(r => r.HighestSpeedMultiplier), 3));
        json.WriteNumber("missionsDone", runs.Sum(r => r.MissionsDone.Count));
        WriteCounts(json, "powerUps", runs.SelectMany(r => r.PowerUps));
        // A crash with no known hit counts as "nothing" here, while its own run shows null.
        WriteCounts(json, "crashHits", runs.Where(r => r.Crash != null).Select(r => r.Crash!.Hit ?? "nothing"));
        // Crashes without a segment are left out, so these counts can add up to less than the
        // crashes.
        WriteCounts(json, "crashSegments", runs.Where(r => r.Crash?.Segment != null).Select(r => r.Crash!.Segment!));
        json.WriteEndObject();
    }

    /// <summary>How often each name occurs, most frequent first, ties by name, so the order is stable.</summary>
    static void WriteCounts(Utf8JsonWriter json, string name, IEnumerable<string> values)
    {
        json.WriteStartObject(name);
        // For b, a, b, c this writes b 2, a 1, c 1. Ordinal comparison keeps ties independent of
        // the machine's culture.
        foreach (var group in values.GroupBy(v => v).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal))
            json.WriteNumber(group.Key, group.Count());
        json.WriteEndObject();
    }

    static void WriteStringOrNull(Utf8JsonWriter json, string name, string? value)
    {
        if (value == null) json.WriteNull(name);
        else json.WriteString(name, value);
    }

    /// <summary>
    /// Halves go to the even digit: at two digits 0.125 becomes 0.12 and 0.375 becomes 0.38.
    /// </summary>
    static double Round(double value, int digits) => Math.Round(value, digits, MidpointRounding.ToEven);
}
