/*
 * Names the phase each InputCallbackContext carries, which its Started, Performed and Canceled
 * flags test.
 */
namespace LaneRunner.Host;

public enum InputActionPhase
{
    Disabled,
    Waiting,
    Started,
    Performed,
    Canceled,
}
