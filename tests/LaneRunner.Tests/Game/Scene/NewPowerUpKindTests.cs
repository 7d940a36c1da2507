using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>A power-up the game does not have, added to a test scene's table and nowhere else: the shop sells it,
/// the course's pickup slots carry it, a pickup runs it with its sound and its bar on the HUD, and the run's tally,
/// the missions, the progress and the statistics panel count it.</summary>
public class NewPowerUpKindTests
{
    const int Skates = 6;

    static readonly PowerUpKind skates = PowerUpKinds.Boots with
    {
        Index = Skates,
        Layer = "Skates",
        Name = "Skates",
        One = "pair of skates",
        Plural = "pairs of skates",
        ProgressKey = "PowerUp7",
        TakenKey = "StatPowerUp7",
        Color = new Rgba(40, 200, 230),
        Glyph = "S",
        SlotPlace = 6,
        Durations = [3f, 4f, 5f],
        Prices = [100, 200],
        Sound = SoundEffect.Purchase,
        AddBehaviour = static o => o.AddComponent<PowerUpBehaviour>(),
    };

    static readonly IReadOnlyList<PowerUpKind> table = [.. PowerUpKinds.Standard, skates];

    /// <summary>The open course with a pickup slot far along the right lane, which the run here never reaches.</summary>
    static readonly SegmentLibrary withSlot = OpenCourse.With(30, ". . P");

    [Fact]
    public void A_seventh_kind_in_the_table_is_bought_run_counted_and_shown_with_no_other_change()
    {
        var store = new MemoryIntStore();
        store.SetInt("Coin", 1000);
        Assert.Empty(withSlot.Errors);
        using var s = new GameSession(store, segments: withSlot, powerUps: table);

        // Laid in every pickup slot of the course, after the game's six.
        var slots = s.World.FindComponents<SpawnPowerUp>(includeInactive: true);
        Assert.NotEmpty(slots);
        Assert.All(slots, slot => Assert.Equal(["JetpackPickup", "MagnetPickup", "BootsPickup", "DoubleScorePickup",
            "PogoStickPickup", "HoverboardPickup", "SkatesPickup"], slot.powerUps.Select(p => p.Name)));

        // Bought: the shop has its row, and a level goes to its own progress key.
        s.World.FindComponent<ShopButtonListener>()!.ShowShopPanel();
        s.Frames(1);
        var upgrade = s.World.FindComponents<UpgradeButtonListener>().Single(u => u.listIndex == Skates);
        s.Click(upgrade.upgradeButton);
        Assert.Equal(1, s.Game.powerUps[Skates].currentLevel);
        Assert.Equal(1, s.Store.GetInt("PowerUp7"));
        Assert.Equal(900, s.Game.NumCoin);
        s.Press(Key.Escape);
        s.Frames(2);

        // Run: a pickup ahead in the lane starts it, for the duration of the level bought, with its sound and bar.
        s.PressStart();
        s.Frames(1);
        var at = s.Runner.Transform.Position;
        PickupPiece.Build(s.World.CreateObject("TestPieces"), skates.Layer, skates.Color,
            new Vec3(-SceneTrack.LaneWidth, ScenePickups.Height, at.Z + 12f));
        var audio = (RecordingAudioBackend)s.World.Audio;
        audio.Clear();
        s.Press(Key.Left);
        var behaviour = PowerUpsManager.Instance!.behaviours[Skates];
        Assert.True(s.RunUntil(() => behaviour.InEffect, 5f));
        Assert.InRange(behaviour.currentTime, 3.5f, 4f);
        Assert.Contains("Skates", s.Log.Texts(LogLevel.Info));
        Assert.Contains(s.Game.sounds.Clip(SoundEffect.Purchase), audio.OneShotClips());
        s.Frames(1);
        var bars = s.World.FindComponent<PowerUpBarsBehaviour>()!;
        Assert.Equal(table.Count, bars.rows.Length);
        Assert.True(bars.rows[Skates].ActiveSelf);
        Assert.Equal(skates.Color, bars.fills[Skates].Color);

        // Counted: by the run's tally and a mission of its own, then in the progress at the run's end.
        var tally = s.Runner.GetComponent<RunTally>()!;
        Assert.Equal(1, tally.PowerUpsOf(Skates));
        var mission = new Mission(MissionKind.PowerUps, 1, InOneRun: true, skates);
        Assert.Equal("Take a pair of skates in one run", mission.Text);
        Assert.Equal(1, mission.Count(tally));
        EventsManager.RaiseGameOver(true);
        s.Frames(2);
        Assert.Equal(1, s.Store.GetInt("StatPowerUp7"));

        // Shown: the statistics panel has its mark and its count beside the game's six.
        s.Press(Key.Enter);
        s.Frames(2);
        s.Click(s.Button("StatisticsButton"));
        s.Frames(1);
        var panel = s.World.FindComponent<StatisticsPanelBehaviour>()!;
        Assert.Equal(table.Count, panel.powerUpTexts.Length);
        Assert.Equal("1", panel.powerUpTexts[Skates].Text);
    }
}
