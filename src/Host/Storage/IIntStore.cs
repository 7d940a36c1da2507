namespace LaneRunner.Host;

/// <summary>A persistent store of named 32-bit integers; a key that was never written reads 0.</summary>
public interface IIntStore
{
    int GetInt(string key);
    void SetInt(string key, int value);
    bool HasKey(string key);

    /// <summary>Makes the changes since the last commit permanent, all together. The world calls it once at the
    /// end of every frame and after the quit hooks.</summary>
    void Commit();
}
