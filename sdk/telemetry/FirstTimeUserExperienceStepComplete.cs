/*
 * Reports one finished step by number, name and description; only the description can change after
 * construction.
 */
namespace Floatmere.Sdk;

public sealed class FirstTimeUserExperienceStepComplete(double stepNumber, string? stepName, string? stepDesc = "")
    : InGameEvent("game.inGame.FTUEStepComplete")
{
    public double stepNumber { get; } = stepNumber;

    public string? stepName { get; } = stepName;

    public string? stepDesc { get; set; } = stepDesc;
}
