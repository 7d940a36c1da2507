namespace LaneRunner.Desktop;

/// <summary>
/// One option of the command line: its name, the word for its value in the usage, its help line, and how its value
/// (null for a flag, or an optional value left out) goes into the options. <see cref="Read"/> returns the options
/// with the value in, or an error in plain words.
/// </summary>
public sealed record CommandLineOption(
    string Name,
    OptionValue Value,
    string? ValueName,
    string Help,
    Func<DesktopOptions, string?, (DesktopOptions Options, string? Error)> Read)
{
    /// <summary>The option as the usage shows it: "--seed N", "--headless", "--check-segments [DIR]".</summary>
    public string Spelling => Value switch
    {
        OptionValue.None => Name,
        OptionValue.Optional => $"{Name} [{ValueName}]",
        _ => $"{Name} {ValueName}",
    };
}
