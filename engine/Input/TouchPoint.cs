using System.Numerics;

namespace Floatmere.Engine.Input;

/// <summary>One finger on the screen as the device reports it, in screen pixels (top-left origin).</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
