/*
 * Lets components signal one another about input, panels, scores and a run's end without holding
 * references to each other. Subscribers go through the public events and senders through the Raise
 * methods; both resolve the hub at the moment of the call, so they meet only when the same world
 * is current. A raise is a plain synchronous call: the handlers run one after another in
 * subscription order, and the sender goes on once the last has returned.
 */
namespace LaneRunner.Game;

/// <summary>
/// The game's static hub. C# delegates already behave as the hub must: += appends (duplicates allowed), -= removes
/// the most recent equal handler, and a raise walks the list as it stood when it began.
///
/// The handlers belong to the world running on the thread (<see cref="WorldState"/>): they outlive scene reloads,
/// a fresh start drops them, and a search's look-ahead world has a hub of its own. The same holds for all static
/// state in the game: keep it in a <see cref="WorldSlot{T}"/>, never in a plain static field. A new event here is a
/// field of <see cref="Handlers"/>, an event whose accessors reach it, and a Raise method.
/// </summary>
public static class EventsManager
{
    /// <summary>
    /// Private to the hub, so code elsewhere can add or remove a handler and raise an event but
    /// cannot read, replace or clear a handler list.
    /// </summary>
    sealed class Handlers
    {
        /// <summary>
        /// Null until the first handler is added and again once the last is removed, which is why
        /// the raises and the touch checks allow for null.
        /// </summary>
        public Action? dodgeLeft;
        public Action? dodgeRight;
        public Action? jump;
        public Action? fastFallOrSlide;
        public Action? stopJump;
        /// <summary>
        /// Carries the point on the camera's near plane, in the camera's own frame, and a time in
        /// seconds of the input clock: the contact's start time here, the time of its release in
        /// endTouch.
        /// </summary>
        public Action<Vec2, float>? startTouch;
        public Action<Vec2, float>? endTouch;
        public Action? doubleTap;
        /// <summary>
        /// The daily-run and missions handlers act on true and return at once on false.
        /// </summary>
        public Action<bool>? gameOver;
        public Action<bool>? showMainMenuPanel;
        public Action<bool>? showShopPanel;
        public Action<bool>? showHUD;
        public Action<bool>? showTopPart;
        public Action<bool>? showPowerUpsTab;
        public Action<bool>? showHoverboardsTab;
        public Action<bool>? showGameOverPanel;
        public Action? setPreviousScore;
        public Action? updatePreviousScoreText;
        public Action? updateCoinsText;
        public Action? updateHoverboardsText;
    }

    /// <summary>
    /// The slot is static but its content is not: the factory makes an empty set of handlers for a
    /// world, and captures nothing that could tie two worlds together.
    /// </summary>
    static readonly WorldSlot<Handlers> hub = new(static () => new Handlers());

    /// <summary>
    /// The accessor looks the hub up on each call, so a handler must be removed while the world it
    /// was added in is current; removing one that is not in the list does nothing. A handler added
    /// twice runs twice a raise and takes two removals.
    /// </summary>
    public static event Action? dodgeLeft { add => hub.Value.dodgeLeft += value; remove => hub.Value.dodgeLeft -= value; }
    public static event Action? dodgeRight { add => hub.Value.dodgeRight += value; remove => hub.Value.dodgeRight -= value; }
    public static event Action? jump { add => hub.Value.jump += value; remove => hub.Value.jump -= value; }
    public static event Action? fastFallOrSlide { add => hub.Value.fastFallOrSlide += value; remove => hub.Value.fastFallOrSlide -= value; }
    public static event Action? stopJump { add => hub.Value.stopJump += value; remove => hub.Value.stopJump -= value; }
    public static event Action<Vec2, float>? startTouch { add => hub.Value.startTouch += value; remove => hub.Value.startTouch -= value; }
    public static event Action<Vec2, float>? endTouch { add => hub.Value.endTouch += value; remove => hub.Value.endTouch -= value; }
    public static event Action? doubleTap { add => hub.Value.doubleTap += value; remove => hub.Value.doubleTap -= value; }
    public static event Action<bool>? gameOver { add => hub.Value.gameOver += value; remove => hub.Value.gameOver -= value; }
    public static event Action<bool>? showMainMenuPanel { add => hub.Value.showMainMenuPanel += value; remove => hub.Value.showMainMenuPanel -= value; }
    public static event Action<bool>? showShopPanel { add => hub.Value.showShopPanel += value; remove => hub.Value.showShopPanel -= value; }
    public static event Action<bool>? showHUD { add => hub.Value.showHUD += value; remove => hub.Value.showHUD -= value; }
    public static event Action<bool>? showTopPart { add => hub.Value.showTopPart += value; remove => hub.Value.showTopPart -= value; }
    public static event Action<bool>? showPowerUpsTab { add => hub.Value.showPowerUpsTab += value; remove => hub.Value.showPowerUpsTab -= value; }
    public static event Action<bool>? showHoverboardsTab { add => hub.Value.showHoverboardsTab += value; remove => hub.Value.showHoverboardsTab -= value; }
    public static event Action<bool>? showGameOverPanel { add => hub.Value.showGameOverPanel += value; remove => hub.Value.showGameOverPanel -= value; }
    public static event Action? setPreviousScore { add => hub.Value.setPreviousScore += value; remove => hub.Value.setPreviousScore -= value; }
    public static event Action? updatePreviousScoreText { add => hub.Value.updatePreviousScoreText += value; remove => hub.Value.updatePreviousScoreText -= value; }
    public static event Action? updateCoinsText { add => hub.Value.updateCoinsText += value; remove => hub.Value.updateCoinsText -= value; }
    public static event Action? updateHoverboardsText { add => hub.Value.updateHoverboardsText += value; remove => hub.Value.updateHoverboardsText -= value; }

    /// <summary>
    /// Lets InputManager skip reading and mapping the touch position when nobody listens; an event
    /// with its own accessors cannot be tested for null from outside.
    /// </summary>
    public static bool HasStartTouchHandlers => hub.Value.startTouch != null;
    public static bool HasEndTouchHandlers => hub.Value.endTouch != null;

    /// <summary>
    /// With no subscriber the raise does nothing. An exception from a handler reaches the sender
    /// and keeps the later handlers from running.
    /// </summary>
    public static void RaiseDodgeLeft() => hub.Value.dodgeLeft?.Invoke();
    public static void RaiseDodgeRight() => hub.Value.dodgeRight?.Invoke();
    public static void RaiseJump() => hub.Value.jump?.Invoke();
    public static void RaiseFastFallOrSlide() => hub.Value.fastFallOrSlide?.Invoke();
    public static void RaiseStopJump() => hub.Value.stopJump?.Invoke();
    public static void RaiseStartTouch(Vec2 position, float time) => hub.Value.startTouch?.Invoke(position, time);
    public static void RaiseEndTouch(Vec2 position, float time) => hub.Value.endTouch?.Invoke(position, time);
    public static void RaiseDoubleTap() => hub.Value.doubleTap?.Invoke();
    /// <summary>
    /// PauseManager.EndRun relies on this returning only after the handlers have stored the run's
    /// result, since it asks for the scene load next. A repeated true for the same run is ignored
    /// by the daily-run and missions handlers, which mark the run closed the first time.
    /// </summary>
    public static void RaiseGameOver(bool condition) => hub.Value.gameOver?.Invoke(condition);
    public static void RaiseShowMainMenuPanel(bool show) => hub.Value.showMainMenuPanel?.Invoke(show);
    public static void RaiseShowShopPanel(bool show) => hub.Value.showShopPanel?.Invoke(show);
    public static void RaiseShowHUD(bool show) => hub.Value.showHUD?.Invoke(show);
    public static void RaiseShowTopPart(bool show) => hub.Value.showTopPart?.Invoke(show);
    public static void RaiseShowPowerUpsTab(bool show) => hub.Value.showPowerUpsTab?.Invoke(show);
    public static void RaiseShowHoverboardsTab(bool show) => hub.Value.showHoverboardsTab?.Invoke(show);
    public static void RaiseShowGameOverPanel(bool show) => hub.Value.showGameOverPanel?.Invoke(show);
    /// <summary>
    /// Passes no value, as do the text updates below: a handler has to fetch the current figure
    /// itself, so the sender should change it before raising.
    /// </summary>
    public static void RaiseSetPreviousScore() => hub.Value.setPreviousScore?.Invoke();
    public static void RaiseUpdatePreviousScoreText() => hub.Value.updatePreviousScoreText?.Invoke();
    public static void RaiseUpdateCoinsText() => hub.Value.updateCoinsText?.Invoke();
    public static void RaiseUpdateHoverboardsText() => hub.Value.updateHoverboardsText?.Invoke();
}
