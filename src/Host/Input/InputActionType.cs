namespace LaneRunner.Host;

public enum InputActionType
{
    /// <summary>Started on the first actuation, performed on every change while actuated, canceled at rest.</summary>
    Value,
    /// <summary>Started and performed when pressed past the press point, canceled when released.</summary>
    Button,
    /// <summary>Every change of a bound control is reported as performed (unless an interaction decides).</summary>
    PassThrough,
}
