/*
 * Sends only its name; with no members of its own, the body is {}.
 */
namespace Floatmere.Sdk;

public sealed class NewGameStart() : InGameEvent("game.inGame.NewGameStart");
