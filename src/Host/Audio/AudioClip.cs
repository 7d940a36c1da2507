namespace LaneRunner.Host;

/// <summary>A sound as 16-bit mono samples; the audio backend uploads it once.</summary>
public sealed class AudioClip(string name, short[] samples, int sampleRate = 44100)
{
    public string Name { get; } = name;
    public short[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float LengthSeconds => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
