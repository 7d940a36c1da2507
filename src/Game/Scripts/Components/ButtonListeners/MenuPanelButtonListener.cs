namespace LaneRunner.Game;

/// <summary>
/// A main-menu button that opens a panel of its own (the missions, the statistics), and that panel's Back button:
/// the menu and the panel are never shown together, and Back gives the focus to the button that opened the panel,
/// so Enter opens it again.
/// </summary>
public sealed class MenuPanelButtonListener : Component
{
    public GameObject menu = null!;
    public GameObject panel = null!;
    public UIButton? returnFocus;

    public void ShowPanel()
    {
        menu.SetActive(false);
        panel.SetActive(true);
    }

    public void Back()
    {
        panel.SetActive(false);
        PanelReturn.Show(menu, returnFocus);
    }
}
