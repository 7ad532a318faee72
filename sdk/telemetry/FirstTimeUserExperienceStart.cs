/*
 * Signals the start through the event name alone, adding no data.
 */
namespace Floatmere.Sdk;

public sealed class FirstTimeUserExperienceStart() : InGameEvent("game.inGame.FTUEStart");
