using System.Runtime.InteropServices;

namespace LaneRunner.Desktop;

/// <summary>Turns Ctrl+C and a polite kill into a normal quit, so the quit hooks run and nothing is lost.</summary>
public sealed class StopSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = new();

    StopSignals() { }

    public static StopSignals Listen(Action requestQuit)
    {
        var signals = new StopSignals();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                signals.registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    requestQuit();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // That signal does not exist here; the window's close button still quits cleanly.
            }
        }
        return signals;
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }
}
