namespace LaneRunner.Game;

/// <summary>The game's static hub. C# events already behave as the hub must: += appends (duplicates allowed),
/// -= removes the most recent equal handler, and a raise walks the list as it stood when it began.</summary>
public static class EventsManager
{
    const int EventCount = 20;

    static EventsManager() => StaticState.RegisterSwappable(static () => new Delegate?[EventCount], Exchange);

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

    /// <summary>Puts the handlers held in the array in place and leaves the ones they replace in it, so a world
    /// kept aside in a static scope keeps its own hub.</summary>
    static object? Exchange(object? value)
    {
        var held = (Delegate?[])value!;
        Swap(ref dodgeLeft, held, 0);
        Swap(ref dodgeRight, held, 1);
        Swap(ref jump, held, 2);
        Swap(ref fastFallOrSlide, held, 3);
        Swap(ref stopJump, held, 4);
        Swap(ref startTouch, held, 5);
        Swap(ref endTouch, held, 6);
        Swap(ref doubleTap, held, 7);
        Swap(ref gameOver, held, 8);
        Swap(ref showMainMenuPanel, held, 9);
        Swap(ref showShopPanel, held, 10);
        Swap(ref showHUD, held, 11);
        Swap(ref showTopPart, held, 12);
        Swap(ref showPowerUpsTab, held, 13);
        Swap(ref showHoverboardsTab, held, 14);
        Swap(ref showGameOverPanel, held, 15);
        Swap(ref setPreviousScore, held, 16);
        Swap(ref updatePreviousScoreText, held, 17);
        Swap(ref updateCoinsText, held, 18);
        Swap(ref updateHoverboardsText, held, 19);
        return held;
    }

    static void Swap<T>(ref T? handlers, Delegate?[] held, int index) where T : Delegate
    {
        var kept = (T?)held[index];
        held[index] = handlers;
        handlers = kept;
    }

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
