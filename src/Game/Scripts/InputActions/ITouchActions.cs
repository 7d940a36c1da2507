namespace LaneRunner.Game;

public sealed partial class PlayerActions
{
    /// <summary>A receiver of all three notifications of every action of the "Touch" map.</summary>
    public interface ITouchActions
    {
        void OnPrimaryContact(InputCallbackContext context);
        void OnPrimaryPosition(InputCallbackContext context);
        void OnDoubleTap(InputCallbackContext context);
    }
}
