/*
 * Tells a log message's kind; DuckManager pushes UserConnected with an owner's name.
 */
namespace Floatmere.Core;

public enum LogMsgType
{
    UserConnected = 0,
    UserDisconnected = 1,
    RoomIdCopied = 2,
}
