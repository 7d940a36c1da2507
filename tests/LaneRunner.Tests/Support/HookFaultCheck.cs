namespace LaneRunner.Tests;

/// <summary>A hook that throws is caught and logged so the game goes on; in a test it is a fault all the same.</summary>
public static class HookFaultCheck
{
    public static void ThrowIfAny(World world, bool expected)
    {
        if (expected || world.Faults.Count == 0) return;
        throw new Xunit.Sdk.XunitException(
            $"{world.Faults.Count} component hook failure(s):\n" + string.Join("\n", world.Faults.Lines));
    }
}
