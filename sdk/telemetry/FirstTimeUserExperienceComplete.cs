/*
 * Signals completion through the event name alone, adding no data.
 */
namespace Floatmere.Sdk;

public sealed class FirstTimeUserExperienceComplete() : InGameEvent("game.inGame.FTUEComplete");
