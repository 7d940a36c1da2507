namespace LaneRunner.Game;

/// <summary>
/// Where a panel opened from another one goes back to: the panel that opened it (the main menu or the pause panel),
/// with the focus on the button that came here.
/// </summary>
public sealed class PanelReturn
{
    GameObject? to;
    UIButton? focus;

    /// <summary>Hides <paramref name="from"/>, shows <paramref name="panel"/> and remembers the way back.</summary>
    public void Open(GameObject panel, GameObject from, UIButton? focusOnReturn)
    {
        to = from;
        focus = focusOnReturn;
        from.SetActive(false);
        panel.SetActive(true);
    }

    /// <summary>Forgets the way back (the panel that opened this one has gone too).</summary>
    public void Forget()
    {
        to = null;
        focus = null;
    }

    /// <summary>Hides <paramref name="panel"/> and shows again the one that opened it, if any.</summary>
    public void Back(GameObject panel)
    {
        panel.SetActive(false);
        var back = to;
        to = null;
        if (back != null) Show(back, focus);
    }

    /// <summary>
    /// Shows a panel with the focus on <paramref name="button"/> while that is still shown. Showing the panel put
    /// its focus group in front with no focus yet; the button that left it takes it, so Enter goes the same way
    /// again rather than jumping to the panel's first button.
    /// </summary>
    public static void Show(GameObject panel, UIButton? button)
    {
        panel.SetActive(true);
        var group = panel.GetComponent<FocusGroup>();
        if (group != null && button != null && button.IsActiveAndEnabled) group.Selected = button;
    }
}
