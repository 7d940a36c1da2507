namespace LaneRunner.Host;

/// <summary>A persistent store of named 32-bit integers; a key that was never written reads 0.</summary>
public interface IIntStore
{
    int GetInt(string key);
    void SetInt(string key, int value);
    bool HasKey(string key);
}
