namespace LaneRunner.Host;

/// <summary>
/// The handlers of one action notification. Adding appends (twice is allowed), removing takes out the most recent
/// equal handler, and a notification walks the list as it stood when it began. A handler that throws is logged and
/// the others still run, so one faulty receiver cannot leave the input layer half-updated.
/// </summary>
internal sealed class InputCallbackList
{
    Action<InputCallbackContext>[] handlers = [];

    public void Add(Action<InputCallbackContext>? handler)
    {
        if (handler == null) return;
        var grown = new Action<InputCallbackContext>[handlers.Length + 1];
        handlers.CopyTo(grown, 0);
        grown[^1] = handler;
        handlers = grown;
    }

    public void Remove(Action<InputCallbackContext>? handler)
    {
        if (handler == null) return;
        int index = Array.LastIndexOf(handlers, handler);
        if (index < 0) return;
        var shrunk = new Action<InputCallbackContext>[handlers.Length - 1];
        Array.Copy(handlers, 0, shrunk, 0, index);
        Array.Copy(handlers, index + 1, shrunk, index, handlers.Length - index - 1);
        handlers = shrunk;
    }

    public void Invoke(in InputCallbackContext context)
    {
        var current = handlers;
        for (int i = 0; i < current.Length; i++)
        {
            try
            {
                current[i](context);
            }
            catch (Exception exception)
            {
                string what = $"Input action \"{context.Action.Name}\" ({context.Phase}): a receiver failed";
                if (World.HasCurrent)
                {
                    World.Current.Faults.Report(what, exception);
                }
                else
                {
                    Log.Error($"{what}: {exception.GetType().Name}: {exception.Message}");
                    Log.Write(LogLevel.Trace, exception.ToString());
                }
            }
        }
    }
}
