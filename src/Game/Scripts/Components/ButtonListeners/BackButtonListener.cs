namespace LaneRunner.Game;

/// <summary>The shop's back button: the main menu again. When another outfit was put on in the shop, the scene
/// loads again so the runner is built in it (the menu is where a reload leads anyway). The focus goes back to the
/// menu's Shop button, so Enter opens the shop again, as it does for the menu's other panels.</summary>
public sealed class BackButtonListener : Component
{
    public GameObject? menu;
    public UIButton? returnFocus;

    public void BackToMainMenu()
    {
        EventsManager.RaiseShowMainMenuPanel(true);
        EventsManager.RaiseShowShopPanel(false);
        if (menu != null) PanelReturn.Show(menu, returnFocus);
        if (World.FindComponent<RunnerOutfit>() is { NeedsChange: true }) World.LoadScene(World.Scenes.NameAt(0));
    }
}
