namespace LaneRunner.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        SoundSynthesisBench.Run();
        return 0;
    }
}
