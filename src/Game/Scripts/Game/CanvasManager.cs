/*
 * Turns the static events of EventsManager into panel switches and label texts, listening only
 * while enabled. The top bar and the previous score are rewritten when their update event is
 * raised, while the heads-up display is polled each frame. The score field links the two paths:
 * ScoreUpdate stores the rounded distance there, and OnSetPreviousScore later hands it to the game
 * manager. GameManager.Instance must exist by the first update or value event, as it is used
 * without a null check.
 */
namespace LaneRunner.Game;

/// <summary>
/// Owns the screen: carries out the hub's panel and text events on the panels and labels it holds, and rewrites the
/// heads-up display's score and coin lines every frame from the game manager. It never decides when a panel shows.
/// Runs after the game manager, so the saved values are loaded when it first fills the top bar.
/// </summary>
[ExecutionOrder(2)]
public sealed class CanvasManager : Component
{
    public TextLabel scoreHUDText = null!;
    public TextLabel coinsHUDText = null!;
    public TextLabel previousScoreText = null!;
    public TextLabel coinsTopPanelText = null!;
    public TextLabel hoverboardsTopPanelText = null!;
    public GameObject hud = null!;
    public GameObject topPart = null!;
    public GameObject mainMenuPanel = null!;
    public GameObject shopPanel = null!;
    public GameObject powerUpsTab = null!;
    public GameObject hoverboardsTab = null!;
    public GameObject gameOverPanel = null!;
    /// <summary>
    /// Last score computed while a run was on. ScoreUpdate returns before writing it in the END
    /// state or while the label is disabled, so it still holds the run's result when
    /// setPreviousScore is raised after the end.
    /// </summary>
    int score;

    static GameManager Game => GameManager.Instance!;

    protected override void OnEnable()
    {
        EventsManager.showGameOverPanel += OnShowGameOverPanel;
        EventsManager.showMainMenuPanel += OnShowMainMenuPanel;
        EventsManager.showShopPanel += OnShowShopPanel;
        EventsManager.showPowerUpsTab += OnShowPowerUpsTab;
        EventsManager.showHoverboardsTab += OnShowHoverboardsTab;
        EventsManager.showHUD += OnShowHUD;
        EventsManager.showTopPart += OnShowTopPart;
        EventsManager.setPreviousScore += OnSetPreviousScore;
        EventsManager.updateCoinsText += OnUpdateCoinsText;
        EventsManager.updateHoverboardsText += OnUpdateHoverboardsText;
        EventsManager.updatePreviousScoreText += OnUpdatePreviousScoreText;
    }

    /// <summary>
    /// Mirrors OnEnable line by line. The events outlive this component, so a handler left behind
    /// would still be called while it is disabled, and would run twice per event after the next
    /// enable.
    /// </summary>
    protected override void OnDisable()
    {
        EventsManager.showGameOverPanel -= OnShowGameOverPanel;
        EventsManager.showMainMenuPanel -= OnShowMainMenuPanel;
        EventsManager.showShopPanel -= OnShowShopPanel;
        EventsManager.showPowerUpsTab -= OnShowPowerUpsTab;
        EventsManager.showHoverboardsTab -= OnShowHoverboardsTab;
        EventsManager.showHUD -= OnShowHUD;
        EventsManager.showTopPart -= OnShowTopPart;
        EventsManager.setPreviousScore -= OnSetPreviousScore;
        EventsManager.updateCoinsText -= OnUpdateCoinsText;
        EventsManager.updateHoverboardsText -= OnUpdateHoverboardsText;
        EventsManager.updatePreviousScoreText -= OnUpdatePreviousScoreText;
    }

    /// <summary>
    /// Fills the labels by raising the same events that later changes use, so it depends on
    /// OnEnable having subscribed first.
    /// </summary>
    protected override void OnStart()
    {
        EventsManager.RaiseUpdatePreviousScoreText();
        EventsManager.RaiseUpdateCoinsText();
        EventsManager.RaiseUpdateHoverboardsText();
    }

    protected override void OnUpdate()
    {
        ScoreUpdate();
        CoinUpdate();
    }

    void ScoreUpdate()
    {
        if (!scoreHUDText.Enabled) return;
        var game = Game;
        if (game.CurrentState == GameState.END)
        {
            // With no run on, the score line does other work: the hoverboard count in the shop,
            // the last result elsewhere.
            if (game.isInTheShop) scoreHUDText.SetNumber("Hoverboards: ", game.hoverboards);
            else scoreHUDText.SetNumber("Score: ", game.previousScore, 6);
            return;
        }
        // Halves round to the even neighbour: 12.5 gives 12 and 13.5 gives 14.
        score = (int)MathF.Round(game.Distance, MidpointRounding.ToEven);
        scoreHUDText.SetNumber("Score: ", score, 6);
    }

    void CoinUpdate()
    {
        if (coinsHUDText.Enabled) coinsHUDText.SetNumber("Coin: ", Game.NumCoin);
    }

    void OnShowGameOverPanel(bool show) => gameOverPanel.SetActive(show);
    void OnShowMainMenuPanel(bool show) => mainMenuPanel.SetActive(show);
    void OnShowShopPanel(bool show) => shopPanel.SetActive(show);

    /// <summary>
    /// The two tabs exclude each other, so passing false here opens the hoverboards tab rather than
    /// hiding both.
    /// </summary>
    void OnShowPowerUpsTab(bool show)
    {
        powerUpsTab.SetActive(show);
        hoverboardsTab.SetActive(!show);
    }

    void OnShowHoverboardsTab(bool show)
    {
        hoverboardsTab.SetActive(show);
        powerUpsTab.SetActive(!show);
    }

    void OnShowHUD(bool show) => hud.SetActive(show);
    void OnShowTopPart(bool show) => topPart.SetActive(show);
    void OnSetPreviousScore() => Game.previousScore = score;
    void OnUpdateCoinsText() => coinsTopPanelText.SetNumber("", Game.NumCoin);
    void OnUpdateHoverboardsText() => hoverboardsTopPanelText.SetNumber("", Game.hoverboards);
    void OnUpdatePreviousScoreText() => previousScoreText.SetNumber("", Game.previousScore);
}
