namespace Floatmere.Engine.Rendering.Meshes;

/// <summary>One ring of a profile swept around +Y by <see cref="MeshBuilder.Revolve"/>.</summary>
internal readonly record struct ProfileRing(float Radius, float Height, float NormalOut, float NormalUp, float V);
