using System.Collections;

namespace LaneRunner.Game;

/// <summary>The life every power-up shares: switched on, counts its time down once per frame in scaled time,
/// switches its own object off. The object's active flag is the "running" flag.</summary>
public class PowerUpBehaviour : Component, IPowerUp
{
#pragma warning disable IDE1006
    public float[] durations = [];
    public int listIndex;
    public float currentTime;
#pragma warning restore IDE1006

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

    /// <summary>Restarts the full duration of the current level; the effect is not applied again.</summary>
    public virtual void ResetTime()
    {
        Log.Info("Add Time");
        currentTime = DurationAt(PowerUpStackIndex);
    }
}
