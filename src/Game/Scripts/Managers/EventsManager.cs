namespace LaneRunner.Game;

/// <summary>The game's static hub. C# events already behave as the hub must: += appends (duplicates allowed),
/// -= removes the most recent equal handler, and a raise walks the list as it stood when it began.</summary>
public static class EventsManager
{
    static EventsManager() => StaticState.Register(ClearAll);

#pragma warning disable IDE1006 // the hub's events keep their camelCase names
    public static event Action? dodgeLeft;
    public static event Action? dodgeRight;
    public static event Action? jump;
    public static event Action? fastFallOrSlide;
    public static event Action? stopJump;
    public static event Action<Vec2, float>? startTouch;
    public static event Action<Vec2, float>? endTouch;
    public static event Action? doubleTap;
    public static event Action<bool>? gameOver;
    public static event Action<bool>? showMainMenuPanel;
    public static event Action<bool>? showShopPanel;
    public static event Action<bool>? showHUD;
    public static event Action<bool>? showTopPart;
    public static event Action<bool>? showPowerUpsTab;
    public static event Action<bool>? showHoverboardsTab;
    public static event Action<bool>? showGameOverPanel;
    public static event Action? setPreviousScore;
    public static event Action? updatePreviousScoreText;
    public static event Action? updateCoinsText;
    public static event Action? updateHoverboardsText;
#pragma warning restore IDE1006

    public static bool HasStartTouchHandlers => startTouch != null;
    public static bool HasEndTouchHandlers => endTouch != null;

    public static void RaiseDodgeLeft() => dodgeLeft?.Invoke();
    public static void RaiseDodgeRight() => dodgeRight?.Invoke();
    public static void RaiseJump() => jump?.Invoke();
    public static void RaiseFastFallOrSlide() => fastFallOrSlide?.Invoke();
    public static void RaiseStopJump() => stopJump?.Invoke();
    public static void RaiseStartTouch(Vec2 position, float time) => startTouch?.Invoke(position, time);
    public static void RaiseEndTouch(Vec2 position, float time) => endTouch?.Invoke(position, time);
    public static void RaiseDoubleTap() => doubleTap?.Invoke();
    public static void RaiseGameOver(bool condition) => gameOver?.Invoke(condition);
    public static void RaiseShowMainMenuPanel(bool show) => showMainMenuPanel?.Invoke(show);
    public static void RaiseShowShopPanel(bool show) => showShopPanel?.Invoke(show);
    public static void RaiseShowHUD(bool show) => showHUD?.Invoke(show);
    public static void RaiseShowTopPart(bool show) => showTopPart?.Invoke(show);
    public static void RaiseShowPowerUpsTab(bool show) => showPowerUpsTab?.Invoke(show);
    public static void RaiseShowHoverboardsTab(bool show) => showHoverboardsTab?.Invoke(show);
    public static void RaiseShowGameOverPanel(bool show) => showGameOverPanel?.Invoke(show);
    public static void RaiseSetPreviousScore() => setPreviousScore?.Invoke();
    public static void RaiseUpdatePreviousScoreText() => updatePreviousScoreText?.Invoke();
    public static void RaiseUpdateCoinsText() => updateCoinsText?.Invoke();
    public static void RaiseUpdateHoverboardsText() => updateHoverboardsText?.Invoke();

    /// <summary>Drops every handler; only a fresh world calls this (the lists otherwise outlive scene reloads).</summary>
    public static void ClearAll()
    {
        dodgeLeft = dodgeRight = jump = fastFallOrSlide = stopJump = doubleTap = null;
        setPreviousScore = updatePreviousScoreText = updateCoinsText = updateHoverboardsText = null;
        startTouch = endTouch = null;
        gameOver = showMainMenuPanel = showShopPanel = showHUD = showTopPart = null;
        showPowerUpsTab = showHoverboardsTab = showGameOverPanel = null;
    }
}
