namespace LaneRunner.Host;

/// <summary>
/// Band-limited single cycles of the oscillator shapes, one table an octave: a note reads the table whose
/// harmonics all stay under <see cref="HighestHz"/> at the top of its octave, so no note folds harmonics back
/// below the Nyquist limit (the harsh whistle of a naive saw). Built once for the process, from a sine table by
/// whole-number index steps, so it costs a few milliseconds.
/// </summary>
static class WaveTables
{
    public const int Size = 2048;
    public const int Mask = Size - 1;
    const float LowestHz = 20f;
    const int Octaves = 11;
    const float HighestHz = 16000f;
    const int MostHarmonics = 96;

    static readonly float[] sine = BuildSine();
    static readonly float[][][] tables = [Build(Waveform.Saw), Build(Waveform.Square), Build(Waveform.Triangle)];

    public static float[] Sine => sine;

    /// <summary>The table to read for a note at <paramref name="hz"/>.</summary>
    public static float[] For(Waveform wave, float hz)
    {
        if (wave == Waveform.Sine) return sine;
        int octave = Math.Clamp((int)MathF.Floor(MathF.Log2(MathF.Max(hz, LowestHz) / LowestHz)), 0, Octaves - 1);
        return tables[wave switch { Waveform.Saw => 0, Waveform.Square => 1, _ => 2 }][octave];
    }

    static float[] BuildSine()
    {
        var table = new float[Size + 1];
        for (int i = 0; i <= Size; i++) table[i] = MathF.Sin(2f * MathF.PI * i / Size);
        return table;
    }

    static float[][] Build(Waveform wave)
    {
        var octaves = new float[Octaves][];
        for (int o = 0; o < Octaves; o++)
        {
            float top = LowestHz * MathF.Pow(2f, o + 1);
            int harmonics = Math.Clamp((int)(HighestHz / top), 1, MostHarmonics);
            var table = new float[Size + 1];
            float loudest = 0f;
            for (int i = 0; i < Size; i++)
            {
                float sum = 0f;
                for (int k = 1; k <= harmonics; k++)
                {
                    float s = sine[(int)((long)k * i & Mask)];
                    sum += wave switch
                    {
                        Waveform.Saw => s / k,
                        Waveform.Square => (k & 1) == 1 ? s / k : 0f,
                        _ => (k & 1) == 1 ? ((k / 2 & 1) == 0 ? 1f : -1f) * s / (k * k) : 0f,
                    };
                }
                table[i] = sum;
                loudest = MathF.Max(loudest, MathF.Abs(sum));
            }
            for (int i = 0; i < Size; i++) table[i] /= loudest;
            table[Size] = table[0];
            octaves[o] = table;
        }
        return octaves;
    }
}
