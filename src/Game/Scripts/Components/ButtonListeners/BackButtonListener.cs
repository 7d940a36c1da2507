namespace LaneRunner.Game;

/// <summary>The shop's back button: the main menu again. When another outfit was put on in the shop, the scene
/// loads again so the runner is built in it (the menu is where a reload leads anyway).</summary>
public sealed class BackButtonListener : Component
{
    public void BackToMainMenu()
    {
        EventsManager.RaiseShowMainMenuPanel(true);
        EventsManager.RaiseShowShopPanel(false);
        if (World.FindComponent<RunnerOutfit>() is { NeedsChange: true }) World.LoadScene(World.Scenes.NameAt(0));
    }
}
