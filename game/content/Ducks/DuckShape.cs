using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;

namespace Floatmere.Content.Ducks;

/// <summary>
/// One look's painted anatomy at every level of detail, with the parts that never move on their
/// own merged into as few meshes as its materials allow: wings into the body and the beak into the
/// head (their colours in the vertices) when the look neither glows nor lets light through, and
/// each pair of eyes and of eye shines into one mesh. From <see cref="FarLevel"/> on, a duck too
/// small for a highlight in its eye has none, and its eyes are painted into its head too.
/// </summary>
internal sealed class DuckShape
{
    public static readonly Placement[] WingSpots =
        [new(new(-0.46f, 0.3f, -0.06f), new(0.16f, 0.34f, 0.62f), new(-10f, -4f, -14f)), new(new(0.46f, 0.3f, -0.06f), new(0.16f, 0.34f, 0.62f), new(-10f, 4f, 14f))];
    public static readonly Placement BeakSpot = new(new(0, -0.05f, 0.29f), new(0.34f, 0.1f, 0.3f), new(6f, 0, 0));
    public static readonly Placement BeakLowerSpot = new(new(0, -0.1f, 0.26f), new(0.26f, 0.07f, 0.24f), new(10f, 0, 0));
    public static readonly Placement[] EyeSpots = [new(new(-0.145f, 0.075f, 0.25f), new(0.105f, 0.12f, 0.08f)), new(new(0.145f, 0.075f, 0.25f), new(0.105f, 0.12f, 0.08f))];
    public static readonly Placement[] ShineSpots = [new(new(-0.16f, 0.105f, 0.285f), new(0.032f)), new(new(0.16f, 0.105f, 0.285f), new(0.032f))];

    public const int FarLevel = 2;

    private DuckShape(int levels)
    {
        Body = new Mesh[levels];
        Head = new Mesh[levels];
        Eyes = new Mesh?[levels];
        Shines = new Mesh?[levels];
    }

    /// <summary>The painted body per level; with <see cref="WingsMerged"/> the wings are part of it.</summary>
    public Mesh[] Body { get; }

    /// <summary>
    /// The painted head per level (about the head's own origin); with <see cref="BeakMerged"/> the beak is part of it.
    /// </summary>
    public Mesh[] Head { get; }

    /// <summary>Both eyes per level, in the head's space; none where the head carries them.</summary>
    public Mesh?[] Eyes { get; }

    /// <summary>Both eye shines per level, in the head's space; none from <see cref="FarLevel"/> on.</summary>
    public Mesh?[] Shines { get; }

    public bool WingsMerged { get; private init; }

    public bool BeakMerged { get; private init; }

    /// <param name="spheres">The round parts' ball per level (wings, beak).</param>
    /// <param name="tiny">The eyes' ball per level.</param>
    public static DuckShape Build(DuckLook look, Mesh[] body, Mesh[] head, Mesh[] spheres, Mesh[] tiny)
    {
        // A glowing or see-through skin takes a material of its own that the wings and beak do not share.
        bool merge = look.Opacity >= 1f && look.Glow <= 0f;
        var shape = new DuckShape(body.Length) { WingsMerged = merge, BeakMerged = merge };
        for (int i = 0; i < body.Length; i++)
        {
            var ball = spheres[Math.Min(i, spheres.Length - 1)];
            var eye = tiny[Math.Min(i, tiny.Length - 1)];
            bool far = i >= FarLevel;
            var paintedBody = DuckPaint.Painted(body[i], look, default);
            var paintedHead = DuckPaint.Painted(head[i], look, DuckAnatomy.HeadCentre);
            bool eyesInHead = merge && far;
            var eyes = EyeSpots.Select(e => new MeshPart(eye, e.Matrix, eyesInHead ? DuckColors.Ink : null));
            shape.Body[i] = merge
                ? MeshCombiner.Merge("Duck Body", [new MeshPart(paintedBody, Matrix4x4.Identity), .. WingSpots.Select(w => new MeshPart(ball, w.Matrix, look.WingColor))])
                : paintedBody;
            shape.Head[i] = merge
                ? MeshCombiner.Merge("Duck Head", [new MeshPart(paintedHead, Matrix4x4.Identity), new MeshPart(ball, BeakSpot.Matrix, look.Beak), new MeshPart(ball, BeakLowerSpot.Matrix, LowerBeakColor(look)), .. eyesInHead ? eyes : []])
                : paintedHead;
            shape.Eyes[i] = eyesInHead ? null : MeshCombiner.Merge("Duck Eyes", [.. eyes]);
            shape.Shines[i] = far ? null : MeshCombiner.Merge("Duck Eye Shines", [.. ShineSpots.Select(e => new MeshPart(eye, e.Matrix))]);
        }
        return shape;
    }

    public static Color LowerBeakColor(DuckLook look) => DuckColors.Shade(look.Beak, 0.85f);

    /// <summary>Where a part sits in its parent's space: position, scale and Euler angles in degrees.</summary>
    public readonly record struct Placement(Vector3 Position, Vector3 Scale, Vector3 Euler = default)
    {
        public Matrix4x4 Matrix => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(MathX.Euler(Euler.X, Euler.Y, Euler.Z)) * Matrix4x4.CreateTranslation(Position);
    }
}
