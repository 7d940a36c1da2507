namespace LaneRunner.Game;

/// <summary>Shows a tab button as switched on while its tab is the one shown.</summary>
public sealed class TabLookBehaviour : Component
{
    public UIButton tabButton = null!;
    public GameObject tab = null!;

    protected override void OnUpdate() => tabButton.IsOn = tab.ActiveSelf;
}
