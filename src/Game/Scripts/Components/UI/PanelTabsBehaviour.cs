namespace LaneRunner.Game;

/// <summary>Views of a panel that share its room, one shown at a time, each with its tab button switched on while
/// it shows.</summary>
public sealed class PanelTabsBehaviour : Component
{
#pragma warning disable IDE1006 // scene fields keep the game's camelCase names
    public GameObject[] tabs = [];
    public UIButton[] buttons = [];
#pragma warning restore IDE1006

    public int Shown { get; private set; }

    public void Show(int index)
    {
        Shown = index;
        for (int i = 0; i < tabs.Length; i++) tabs[i].SetActive(i == index);
        for (int i = 0; i < buttons.Length; i++) buttons[i].IsOn = i == index;
    }
}
