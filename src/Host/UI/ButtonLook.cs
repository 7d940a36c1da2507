namespace LaneRunner.Host;

/// <summary>How a button is drawn this frame. Focus is shown on top of any of these.</summary>
public enum ButtonLook
{
    Normal,
    Hovered,
    Pressed,
    NotInteractable,
}
