namespace LaneRunner.Host;

/// <summary>One call made on the recording backend, stamped with the frame it arrived in.</summary>
public readonly record struct AudioRequest(
    AudioRequestKind Kind, AudioClip? Clip, AudioSource? Source, float Volume, bool Loop, long Frame);
