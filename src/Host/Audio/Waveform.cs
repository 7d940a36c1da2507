namespace LaneRunner.Host;

/// <summary>Oscillator shapes. Square and saw are built from a few harmonics, so they stay soft and never alias.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
