/*
 * Signals a completed game through the event name alone.
 */
namespace Floatmere.Sdk;

public sealed class GameComplete() : InGameEvent("game.inGame.GameComplete");
