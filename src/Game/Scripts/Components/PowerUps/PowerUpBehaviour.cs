using System.Collections;

namespace LaneRunner.Game;

/// <summary>The life every power-up shares: switched on, counts its time down once per frame in scaled time,
/// switches its own object off. The object's active flag is the "running" flag.</summary>
public class PowerUpBehaviour : Component, IPowerUp
{
    public float[] durations = [];
    public int listIndex;
    public float currentTime;

    /// <summary>Whether the power-up does something for the runner now and counts its time down: what the heads-up
    /// display shows a bar for.</summary>
    public virtual bool InEffect => GameObject.ActiveSelf && currentTime > 0f;

    /// <summary>The upgrade level of this power-up, read live from the game manager.</summary>
    public int PowerUpStackIndex => GameManager.Instance!.powerUps[listIndex].currentLevel;

    float IPowerUp.length
    {
        get => DurationAt(PowerUpStackIndex);
        set
        {
            int level = PowerUpStackIndex;
            if ((uint)level < (uint)durations.Length) durations[level] = value;
        }
    }

    /// <summary>The duration for a level. A level beyond the table (bad scene data, or a level bought past the
    /// table) uses the last entry rather than failing in the middle of a run.</summary>
    protected float DurationAt(int level)
    {
        if (durations.Length == 0) return 0f;
        return durations[Math.Clamp(level, 0, durations.Length - 1)];
    }

    public virtual IEnumerator PowerUp(GameObject other) => BaseRun();

    IEnumerator BaseRun()
    {
        currentTime = DurationAt(PowerUpStackIndex);
        while (currentTime > 0f)
        {
            currentTime -= Time.FrameDeltaTime;
            yield return null;
        }
        Log.Info("done");
        GameObject.SetActive(false);
    }

    /// <summary>The jump height a jump power-up leaves at its end: the height it found, when nothing else has changed
    /// it since; otherwise the height with only its own factor taken off. Boots and a pogo stick whose runs overlap
    /// would otherwise each write back the height the other had raised, and the plain jump would grow with every such
    /// overlap for the rest of the run (a long run reached 400 times the plain height and jumped clear of the track).</summary>
    protected static float JumpHeightAfter(float now, float saved, float factor) =>
        now == saved * factor || !(factor > 0f) ? saved : now / factor;

    /// <summary>Restarts the full duration of the current level; the effect is not applied again.</summary>
    public virtual void ResetTime()
    {
        Log.Info("Add Time");
        currentTime = DurationAt(PowerUpStackIndex);
    }
}
