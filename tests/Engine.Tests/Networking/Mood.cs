
/*
 * Gives remote-call tests an enum argument whose defined values are 0 to 2.
 */
namespace Floatmere.Engine.Tests.Networking;

public enum Mood { Calm, Happy, Sleepy }
