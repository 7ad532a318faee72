namespace Floatmere.Engine.Input;

/// <summary>Names a map by category and layout; the controller type comes from where it is loaded.</summary>
public readonly record struct MapRef(int Category, int Layout);
