using System.Runtime.InteropServices;

namespace LaneRunner.Desktop;

/// <summary>
/// Turns Ctrl+C and a polite kill into a normal quit, so the quit hooks run and nothing is lost. The process
/// listens from the first line of its start: a stop that comes while the game is still starting is kept and ends
/// the session as soon as it runs, with its report and recording, as a later stop does.
/// </summary>
public sealed class StopSignals : IDisposable
{
    static readonly List<PosixSignalRegistration> registrations = new();
    static readonly List<Action> listeners = new();
    static volatile bool requested;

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
