namespace LaneRunner.Game;

/// <summary>The main menu's and the pause panel's Controls button: opens the controls panel in place of the panel
/// it is on, which Back returns to with the focus on this button.</summary>
public sealed class ControlsButtonListener : Component
{
#pragma warning disable IDE1006 // scene fields keep the game's camelCase names
    public ControlsPanelBehaviour? controlsPanel;
    /// <summary>The panel the button is on, and the button itself for the focus on return.</summary>
    public GameObject? from;
    public UIButton? returnFocus;
#pragma warning restore IDE1006

    public void ShowControlsPanel()
    {
        if (controlsPanel != null && from != null) controlsPanel.Open(from, returnFocus);
    }
}
