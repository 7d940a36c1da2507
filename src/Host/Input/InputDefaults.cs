namespace LaneRunner.Host;

/// <summary>The input layer's defaults: the tap timing and radius the touchscreen and the multi-tap share, and the
/// press point of buttons.</summary>
public static class InputDefaults
{
    /// <summary>Longest press, in seconds, that still counts as a tap.</summary>
    public const float TapTime = 0.2f;
    /// <summary>Longest pause, in seconds, between the release of one tap and the press of the next in a multi-tap.</summary>
    public const float MultiTapDelay = 0.75f;
    /// <summary>Farthest a finger may move, in screen pixels, and still make a tap.</summary>
    public const float TapRadius = 5f;
    /// <summary>Actuation at which a button counts as pressed.</summary>
    public const float ButtonPressPoint = 0.5f;
    /// <summary>A pressed button is released below this share of its press point, so a value hovering at the press
    /// point cannot chatter.</summary>
    public const float ButtonReleaseRatio = 0.75f;
    public const int MultiTapCount = 2;
}
