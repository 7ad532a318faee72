namespace Floatmere.Engine.Input;

/// <summary>Names a controller by type and id.</summary>
public readonly record struct ControllerRef(ControllerType Type, int Id);
