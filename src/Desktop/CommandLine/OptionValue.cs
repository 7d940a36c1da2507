namespace LaneRunner.Desktop;

/// <summary>Whether an option takes a value: none (a flag), always, or when one follows.</summary>
public enum OptionValue
{
    /// <summary>A flag: <c>--headless</c>; a value given with <c>=</c> is refused.</summary>
    None,
    /// <summary><c>--seed 7</c> or <c>--seed=7</c>.</summary>
    Required,
    /// <summary><c>--check-segments</c> alone, or with a value: joined with <c>=</c>, or the next argument when that
    /// does not begin with <c>--</c>.</summary>
    Optional,
}
