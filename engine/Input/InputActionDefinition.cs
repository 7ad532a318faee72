namespace Floatmere.Engine.Input;

/// <summary>
/// An action read by number. <paramref name="LongPressSeconds"/>: hold time of a long press;
/// <paramref name="AxisSpeed"/>: how fast (units per second) the smoothed axis follows buttons.
/// </summary>
public sealed record InputActionDefinition(int Id, string Name, float LongPressSeconds, float AxisSpeed);
