using System.Globalization;

namespace LaneRunner.Host;

/// <summary>
/// Decides when a bound control's changes start, perform or cancel its action. One instance serves one binding.
/// Written in a definition as "Name" or "Name(parameter=value,...)", several separated by ';'.
/// </summary>
public abstract class InputInteraction
{
    /// <summary>Input-clock time at which <see cref="TimedOut"/> is due; infinity when nothing is pending.</summary>
    internal double Deadline = double.PositiveInfinity;

    /// <summary>A bound control changed; <paramref name="actuation"/> is its distance from rest.</summary>
    protected internal abstract void Process(InputAction action, float actuation, double time);

    /// <summary>The deadline set with <see cref="SetTimeout"/> passed without a change that cleared it.</summary>
    protected internal abstract void TimedOut(InputAction action, double time);

    /// <summary>Back to waiting, as after a cancel or when the action is disabled.</summary>
    protected internal abstract void Reset();

    protected static void SetTimeout(InputAction action, InputInteraction interaction, double deadline)
    {
        interaction.Deadline = deadline;
        action.System.WatchTimeout(action, interaction);
    }

    protected static void ClearTimeout(InputAction action, InputInteraction interaction)
    {
        interaction.Deadline = double.PositiveInfinity;
        action.System.ForgetTimeout(interaction);
    }

    /// <summary>The release point that goes with a press point.</summary>
    protected static float ReleasePointFor(float pressPoint) => pressPoint * InputDefaults.ButtonReleaseRatio;

    /// <summary>Builds the interactions of a definition string; an unknown name or parameter fails, naming it.</summary>
    public static InputInteraction[] ParseList(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return [];
        var parts = text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var result = new InputInteraction[parts.Length];
        for (int i = 0; i < parts.Length; i++) result[i] = Parse(parts[i]);
        return result;
    }

    static InputInteraction Parse(string text)
    {
        int open = text.IndexOf('(');
        string name = (open < 0 ? text : text[..open]).Trim();
        var parameters = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (open >= 0)
        {
            if (!text.EndsWith(')')) throw new FormatException($"Interaction \"{text}\" is missing its closing parenthesis.");
            foreach (var pair in text[(open + 1)..^1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                int equals = pair.IndexOf('=');
                if (equals <= 0) throw new FormatException($"Interaction \"{name}\": \"{pair}\" is not of the form name=value.");
                parameters[pair[..equals].Trim()] = pair[(equals + 1)..].Trim();
            }
        }
        InputInteraction interaction = name.ToLowerInvariant() switch
        {
            "press" => new PressInteraction(),
            "multitap" => new MultiTapInteraction(),
            _ => throw new FormatException($"Unknown interaction \"{name}\"; known are Press and MultiTap."),
        };
        foreach (var (key, value) in parameters) interaction.SetParameter(name, key, value);
        return interaction;
    }

    void SetParameter(string interactionName, string key, string value)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float number) || !float.IsFinite(number))
            throw new FormatException($"Interaction \"{interactionName}\": parameter {key} has the value \"{value}\", which is not a number.");
        if (!TrySet(key, number))
            throw new FormatException($"Interaction \"{interactionName}\" has no parameter \"{key}\".");
    }

    /// <summary>Sets a numeric parameter by name; false when the interaction has no such parameter.</summary>
    protected abstract bool TrySet(string parameter, float value);
}
