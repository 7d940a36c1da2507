/*
 * Tags each recorded backend call; mix changes get no tag.
 */
namespace LaneRunner.Host;

public enum AudioRequestKind
{
    Load,
    OneShot,
    PlayVoice,
    StopVoice,
    SetVoiceVolume,
}
