using System.Runtime.InteropServices;

namespace LaneRunner.Desktop;

/// <summary>
/// Turns Ctrl+C and a polite kill into a normal quit, so the quit hooks run and nothing is lost. The process
/// listens from the first line of its start: a stop that comes while the game is still starting is kept and ends
/// the session as soon as it runs, with its report and recording, as a later stop does.
///
/// A stop always ends the process: if the game has not ended by itself <see cref="GraceSeconds"/> after the first
/// one (it is stuck in something that never looks at the stop), the process exits; a second stop is not held at
/// all, so it ends the process at once as it would without the game's handler.
/// </summary>
public sealed class StopSignals : IDisposable
{
    static readonly List<PosixSignalRegistration> registrations = new();
    static readonly List<Action> listeners = new();
    static volatile bool requested;

    /// <summary>How long the game has to end by itself after a stop: far longer than writing what it keeps takes.</summary>
    public const int GraceSeconds = 5;

    readonly Action requestQuit;

    StopSignals(Action requestQuit) => this.requestQuit = requestQuit;

    /// <summary>Starts listening for the whole process; called once, first thing.</summary>
    public static void Install()
    {
        lock (listeners)
        {
            if (registrations.Count > 0) return;
            foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
            {
                try
                {
                    registrations.Add(PosixSignalRegistration.Create(signal, context =>
                    {
                        // The second stop gets the system's own handling: the process ends there and then.
                        if (requested) return;
                        context.Cancel = true;
                        Stop();
                    }));
                }
                catch (PlatformNotSupportedException)
                {
                    // That signal does not exist here; the window's close button still quits cleanly.
                }
            }
        }
    }

    static void Stop()
    {
        Action[] waiting;
        lock (listeners)
        {
            requested = true;
            waiting = listeners.ToArray();
        }
        var watchdog = new Thread(() =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(GraceSeconds));
            Console.Error.WriteLine($"LaneRunner: did not end within {GraceSeconds} s of the stop; it ends now.");
            Environment.Exit(Program.ExitStopped);
        })
        { IsBackground = true, Name = "Stop watchdog" };
        watchdog.Start();
        foreach (var listener in waiting) listener();
    }

    /// <summary>Calls <paramref name="requestQuit"/> at a stop, at once when one came already; listens from here
    /// on when <see cref="Install"/> was not called (a test's app).</summary>
    public static StopSignals Listen(Action requestQuit)
    {
        Install();
        var signals = new StopSignals(requestQuit);
        bool already;
        lock (listeners)
        {
            listeners.Add(requestQuit);
            already = requested;
        }
        if (already) requestQuit();
        return signals;
    }

    public void Dispose()
    {
        lock (listeners) listeners.Remove(requestQuit);
    }
}
