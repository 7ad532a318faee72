using System.Numerics;
using Floatmere.Engine;

namespace Floatmere.Worlds.Winter;

/// <summary>
/// The second cabin, hauled by the same rope loop: it is as far along its own line as the
/// working cabin has still to go on its line, so the two pass each other over the valley. A look
/// on every peer, read from the working cabin's pose.
/// </summary>
public sealed class CounterCabin : Behaviour
{
    public Transform? workingCabin;
    public Vector3[] workingLine = [];
    public Vector3[] ownLine = [];
    private Vector3 _seen = new(float.NaN);

    protected override void LateUpdate()
    {
        if (!workingCabin.IsAlive() || workingLine.Length < 2 || ownLine.Length != workingLine.Length) return;
        var at = workingCabin!.Position;
        if (at == _seen) return;
        _seen = at;
        float along = Along(workingLine, at);
        float total = Length(workingLine);
        float ownTotal = Length(ownLine);
        var (position, heading) = PointAt(ownLine, (1f - (total > 0f ? along / total : 0f)) * ownTotal);
        Transform.Position = position;
        // It faces the way it travels, towards the line's start, as the working cabin faces the other way.
        if (heading.LengthSquared() > 1e-6f) Transform.Rotation = MathX.LookRotation(new Vector3(-heading.X, 0f, -heading.Z), Vector3.UnitY);
    }

    private static float Length(Vector3[] line)
    {
        float total = 0f;
        for (int i = 1; i < line.Length; i++) total += Vector3.Distance(line[i - 1], line[i]);
        return total;
    }

    /// <summary>How far along the line the point nearest <paramref name="at"/> lies.</summary>
    internal static float Along(Vector3[] line, Vector3 at)
    {
        float best = float.MaxValue, result = 0f, start = 0f;
        for (int i = 1; i < line.Length; i++)
        {
            var a = line[i - 1];
            var span = line[i] - a;
            float length = span.Length();
            float t = length > 0f ? Math.Clamp(Vector3.Dot(at - a, span) / (length * length), 0f, 1f) : 0f;
            float d = Vector3.DistanceSquared(a + span * t, at);
            if (d < best)
            {
                best = d;
                result = start + t * length;
            }
            start += length;
        }
        return result;
    }

    private static (Vector3 Position, Vector3 Heading) PointAt(Vector3[] line, float distance)
    {
        for (int i = 1; i < line.Length; i++)
        {
            var span = line[i] - line[i - 1];
            float length = span.Length();
            if (distance <= length || i == line.Length - 1)
                return (line[i - 1] + span * (length > 0f ? Math.Clamp(distance / length, 0f, 1f) : 0f), span);
            distance -= length;
        }
        return (line[0], Vector3.Zero);
    }
}
