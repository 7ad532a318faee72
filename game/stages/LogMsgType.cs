/*
 * Names the feed's messages; each value indexes MsgManager.localizedMsg, so both orders must
 * match.
 */
namespace Floatmere.Stages;

public enum LogMsgType
{
    UserConnected = 0,
    UserDisconnected = 1,
    RoomIdCopied = 2,
}
