/*
 * Until status reaches Logged, typed lines go to the login.
 */
namespace Floatmere.Worlds.Terminal;

public enum AlienConsoleStatus
{
    PromptForUsr = 0,
    PromptForPassword = 1,
    Logged = 2,
}
