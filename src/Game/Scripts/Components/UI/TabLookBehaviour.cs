namespace LaneRunner.Game;

/// <summary>Shows a tab button as switched on while its tab is the one shown.</summary>
public sealed class TabLookBehaviour : Component
{
#pragma warning disable IDE1006 // scene fields keep the game's camelCase names
    public UIButton tabButton = null!;
    public GameObject tab = null!;
#pragma warning restore IDE1006

    protected override void OnUpdate() => tabButton.IsOn = tab.ActiveSelf;
}
