using LaneRunner.Game;
using LaneRunner.Game.Search;

namespace LaneRunner.Tests.Game;

/// <summary>
/// A seeded fuzz of the moves a player makes among the run's panels (pause, resume, settings, back, Esc, P, the
/// pause button, Enter on the focus, the window losing its focus and getting it back, a crash under an open panel),
/// with the autopilot playing the runs half the time, as it touches the screen. After every step exactly the panels
/// a player expects are up, and from every state Esc leads out of the panels within three presses.
/// </summary>
public class PanelFuzzTests
{
    enum Screen { Menu, MenuSettings, Running, Paused, PausedSettings, CountingIn, GameOver }

    enum Move { Esc, P, PauseButton, Resume, Settings, Back, MainMenu, Enter, Arrow, FocusLost, FocusBack, Crash, Wait, Start, MenuSettings }

    const int CountInFrames = (int)(3 * PauseManager.CountStepSeconds * 60);

    sealed class Fuzz(int seed, bool autopilot) : IDisposable
    {
        readonly GameSession s = new(seed: seed);
        readonly Random random = new(seed);
        readonly List<string> trail = new();
        Screen expected = Screen.Menu;
        int countLeft;

        GameObject Pause => s.World.Find(ScenePausePanel.Name)!;
        GameObject Settings => s.World.Find(SceneSettingsPanel.Name)!;
        PauseManager Pauser => s.World.FindComponent<PauseManager>()!;

        public void Dispose() => s.Dispose();

        public void Run(int steps)
        {
            {
                // The window's size: where the autopilot's strokes fall on the panels.
                s.World.ScreenSize = new Vec2(1280f, 720f);
                if (autopilot)
                {
                    // As in the window with --autopilot: the menu's buttons pressed a second after each run.
                    Autopilot.Attach(s.World);
                    var presser = new MenuPresser(1f);
                    s.World.InputStep += () => presser.BeforeStep(s.World);
                }
                s.Frames(5);
                Check("start");
                for (int i = 0; i < steps; i++)
                {
                    var move = Next();
                    Do(move);
                    Check(move.ToString());
                    if (i % 10 == 9) EscapeLeadsOut();
                }
                // Whatever the state, the session's end keeps the coins of the run under way, as a crash would.
                s.Game.EndRunInProgress();
                s.Frames(1);
                Assert.Equal(s.Game.NumCoin, s.Store.GetInt("Coin"));
            }
        }

        Move Next()
        {
            var moves = Enum.GetValues<Move>();
            while (true)
            {
                // Time passing is most of play: a third of the steps wait, on whatever screen is up.
                var move = random.Next(3) == 0 ? Move.Wait : moves[random.Next(moves.Length)];
                // Esc on the main menu quits the game; Start is for the menu only.
                if (expected == Screen.Menu && move == Move.Esc) continue;
                if (move is Move.Start or Move.MenuSettings && expected != Screen.Menu) continue;
                return move;
            }
        }

        void Do(Move move)
        {
            switch (move)
            {
                case Move.Esc:
                    s.Press(Key.Escape);
                    Expect(expected switch
                    {
                        Screen.Running => Screen.Paused,
                        Screen.Paused => Screen.CountingIn,
                        Screen.PausedSettings => Screen.Paused,
                        Screen.CountingIn => Screen.Paused,
                        Screen.GameOver => Screen.Menu,
                        Screen.MenuSettings => Screen.Menu,
                        _ => expected,
                    }, 2);
                    break;
                case Move.P:
                    s.Press(Key.P);
                    Expect(expected switch
                    {
                        Screen.Running => Screen.Paused,
                        Screen.Paused => Screen.CountingIn,
                        Screen.CountingIn => Screen.Paused,
                        _ => expected,
                    }, 2);
                    break;
                case Move.PauseButton:
                    if (!Click("PauseButton", s.Screens.hud)) return;
                    Expect(expected == Screen.Running ? Screen.Paused : expected, 2);
                    break;
                case Move.Resume:
                    if (!Click("ResumeButton", Pause)) return;
                    Expect(Screen.CountingIn, 2);
                    break;
                case Move.Settings:
                    if (!Click("SettingsButton", Pause)) return;
                    Expect(Screen.PausedSettings, 2);
                    break;
                case Move.Back:
                    if (!Click("BackButton", Settings)) return;
                    Expect(expected == Screen.MenuSettings ? Screen.Menu : Screen.Paused, 2);
                    break;
                case Move.MenuSettings:
                    if (!Click("SettingsButton", s.Screens.mainMenuPanel)) return;
                    Expect(Screen.MenuSettings, 2);
                    break;
                case Move.MainMenu:
                    if (!Click("MainMenuButton", Pause)) return;
                    Expect(Screen.Menu, 2);
                    break;
                case Move.Enter:
                    {
                        // No focus yet: the panel's first button takes it before the key is read.
                        string? focused = (s.Focused ?? FocusGroup.Front?.FirstSelected)?.GameObject.Name;
                        s.Press(Key.Enter);
                        Expect(expected switch
                        {
                            Screen.Menu when focused == "StartButton" => Screen.Running,
                            Screen.Menu when focused == "SettingsButton" => Screen.MenuSettings,
                            Screen.GameOver when focused == "RetryButton" => Screen.Menu,
                            Screen.Paused when focused == "ResumeButton" => Screen.CountingIn,
                            Screen.Paused when focused == "SettingsButton" => Screen.PausedSettings,
                            Screen.Paused when focused == "MainMenuButton" => Screen.Menu,
                            Screen.PausedSettings when focused == "BackButton" => Screen.Paused,
                            Screen.MenuSettings when focused == "BackButton" => Screen.Menu,
                            Screen.MenuSettings => Screen.MenuSettings,
                            // The volumes and the switches change a setting and keep the panel.
                            Screen.PausedSettings => Screen.PausedSettings,
                            Screen.Menu or Screen.GameOver or Screen.Paused or Screen.PausedSettings =>
                                throw new InvalidOperationException($"Enter on {focused} in {expected} is not in the model"),
                            _ => expected,
                        }, 2);
                        break;
                    }
                case Move.Arrow:
                    // In the menu only within the panel's own buttons that open nothing on Enter by themselves.
                    if (expected is Screen.Menu or Screen.GameOver) return;
                    s.Press(random.Next(2) == 0 ? Key.Up : Key.Down);
                    Expect(expected, 2);
                    break;
                case Move.FocusLost:
                    bool had = s.World.Window.Focused;
                    s.World.Window.Focused = false;
                    s.Frames(1);
                    Expect(had && expected is Screen.Running or Screen.CountingIn ? Screen.Paused : expected, 1);
                    break;
                case Move.FocusBack:
                    s.World.Window.Focused = true;
                    s.Frames(1);
                    Expect(expected, 1);
                    break;
                case Move.Crash:
                    if (expected is Screen.Menu or Screen.MenuSettings or Screen.GameOver) return;
                    EventsManager.RaiseGameOver(true);
                    s.Frames(1);
                    Expect(Screen.GameOver, 1);
                    break;
                case Move.Wait:
                    int frames = random.Next(1, 180);
                    s.Frames(frames);
                    Expect(expected, frames);
                    break;
                case Move.Start:
                    if (!Click("StartButton", s.Screens.mainMenuPanel)) return;
                    Expect(Screen.Running, 2);
                    break;
            }
        }

        bool Click(string name, GameObject panel)
        {
            var button = s.World.FindComponents<UIButton>().FirstOrDefault(b => b.GameObject.Name == name && Under(b.GameObject, panel));
            if (button == null || !button.IsActiveAndEnabled) return false;
            s.Click(button);
            return true;
        }

        static bool Under(GameObject obj, GameObject panel)
        {
            for (var o = obj; o != null; o = o.Parent)
                if (o == panel) return true;
            return false;
        }

        /// <summary>The screen the move leads to, after <paramref name="frames"/> frames: the count-in runs out on
        /// its own, and a run with nobody at the panels may end in a crash.</summary>
        void Expect(Screen next, int frames)
        {
            if (next == Screen.CountingIn && expected != Screen.CountingIn) countLeft = CountInFrames;
            else if (expected == Screen.CountingIn && next == Screen.CountingIn) countLeft -= frames;
            expected = next;
            if (expected == Screen.CountingIn && countLeft <= 2 && Pauser.Current == PauseManager.Phase.Running) expected = Screen.Running;
        }

        /// <summary>What happened on its own since the last move: a crash of a run left alone, and with the autopilot the
        /// presser's retry a second after it and its start of the next run a second after that (never from behind the
        /// settings opened over the menu).</summary>
        void Reconcile()
        {
            var game = s.Game;
            if (expected == Screen.Running && game.CurrentState == GameState.END && s.Screens.gameOverPanel.ActiveSelf)
                expected = Screen.GameOver;
            if (!autopilot) return;
            if (expected == Screen.GameOver && !s.Screens.gameOverPanel.ActiveSelf) expected = Screen.Menu;
            if (expected == Screen.Menu && game.CurrentState != GameState.END) expected = Screen.Running;
            if (expected == Screen.Running && game.CurrentState == GameState.END && s.Screens.gameOverPanel.ActiveSelf)
                expected = Screen.GameOver;
        }

        void Check(string move)
        {
            // A scene loaded at the end of the last frame starts in the next one.
            if (!s.Game.HasStarted) s.Frames(1);
            Reconcile();
            trail.Add($"{move} -> {expected}");
            var game = s.Game;
            bool inRun = game.CurrentState != GameState.END;
            var up = new List<string>();
            if (s.Screens.mainMenuPanel.ActiveInHierarchy) up.Add("menu");
            if (Pause.ActiveInHierarchy) up.Add("pause");
            if (Settings.ActiveInHierarchy) up.Add("settings");
            if (s.Screens.gameOverPanel.ActiveInHierarchy) up.Add("game over");
            string[] wanted = expected switch
            {
                Screen.Menu => ["menu"],
                Screen.MenuSettings => ["settings"],
                Screen.Paused => ["pause"],
                Screen.PausedSettings => ["settings"],
                Screen.GameOver => ["game over"],
                _ => [],
            };
            string story = string.Join("\n", trail.TakeLast(12));
            Assert.True(wanted.SequenceEqual(up), $"seed {seed}: after {trail.Count} steps {string.Join(", ", up)} up, {expected} expected:\n{story}");
            bool paused = expected is Screen.Paused or Screen.PausedSettings or Screen.CountingIn;
            Assert.True(paused == Pauser.IsPaused, $"seed {seed}: the pause is {Pauser.Current} in {expected}:\n{story}");
            Assert.True(inRun == expected is Screen.Running or Screen.Paused or Screen.PausedSettings or Screen.CountingIn,
                $"seed {seed}: the game is {game.CurrentState} in {expected}:\n{story}");
            if (expected == Screen.GameOver) Assert.True(FocusGroup.Front?.GameObject == s.Screens.gameOverPanel, $"seed {seed}: the card has no focus:\n{story}");
        }

        /// <summary>From any screen, Esc leads out of the panels: back to a run (its count-in) or to the main menu.</summary>
        void EscapeLeadsOut()
        {
            if (expected is Screen.Menu or Screen.Running) return;
            for (int i = 0; i < 3 && expected is Screen.Paused or Screen.PausedSettings or Screen.GameOver or Screen.MenuSettings; i++)
            {
                Do(Move.Esc);
                Check("Esc (leading out)");
            }
            Assert.True(expected is Screen.Menu or Screen.CountingIn or Screen.Running, $"seed {seed}: Esc did not lead out of {expected}");
        }
    }

    [Theory]
    [Trait("Category", "Slow")]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void Seeded_panel_moves_always_show_the_expected_panels_and_Esc_always_leads_out(int seed, bool autopilot)
    {
        using var fuzz = new Fuzz(seed, autopilot);
        fuzz.Run(400);
    }
}
