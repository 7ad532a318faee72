/*
 * Collects a camera's lighting into fixed-size arrays. Gather overwrites the whole state from the
 * render settings and light list, choosing the sun among the directional lights and the nearest
 * point and spot lights when there are too many. CopyFrom duplicates that state into another
 * instance, which DrawSnapshot uses to keep a frame's lighting. Array entries at or beyond
 * DirectionalCount and PointCount are leftovers and must not be read.
 */
using System.Numerics;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>The lights, ambient, fog and sky one camera draws with, in the arrays the shaders take.</summary>
internal sealed class FrameLighting
{
    public const int MaxDirectional = 4;
    public const int MaxPoint = 8;
    /// <summary>Marks a point light (no cone) in <see cref="SpotCosines"/>.</summary>
    private const float NoCone = -2f;

    /// <summary>
    /// Scratch for Gather, holding spot lights as well as point lights; CopyFrom leaves it alone.
    /// </summary>
    private readonly List<Light> _points = new();
    private readonly PointLightOrder _order = new();

    public Vector3 Ambient;
    public int DirectionalCount;
    public readonly Vector3[] DirectionalDirections = new Vector3[MaxDirectional];
    public readonly Vector3[] DirectionalColors = new Vector3[MaxDirectional];
    public int PointCount;
    public readonly Vector3[] PointPositions = new Vector3[MaxPoint];
    public readonly Vector3[] PointColors = new Vector3[MaxPoint];
    public readonly float[] PointRanges = new float[MaxPoint];
    public readonly Vector3[] SpotDirections = new Vector3[MaxPoint];
    public readonly float[] SpotCosines = new float[MaxPoint];
    public bool Fog;
    public Vector3 FogColor;
    public Vector2 FogRange;
    public Vector3 SkyTop;
    public Vector3 SkyHorizon;

    /// <summary>Towards the brightest directional light; straight up when there is none.</summary>
    public Vector3 SunDirection;
    public Vector3 SunColor;
    /// <summary>
    /// The brightest directional light's place in the arrays, the one that casts shadows; -1 when there is none.
    /// </summary>
    public int SunIndex;

    public void Gather(RenderSettings settings, List<Light> lights, Vector3 viewPosition)
    {
        Ambient = Rgb(settings.AmbientColor);
        Fog = settings.Fog;
        FogColor = Rgb(settings.FogColor);
        FogRange = new Vector2(settings.FogStart, settings.FogEnd);
        SkyTop = Rgb(settings.SkyTopColor);
        SkyHorizon = Rgb(settings.SkyHorizonColor);
        // These values stand when no directional light qualifies as the sun: an upward direction
        // with no colour.
        SunDirection = Vector3.UnitY;
        SunColor = Vector3.Zero;
        SunIndex = -1;

        DirectionalCount = 0;
        _points.Clear();
        float brightest = 0f;
        foreach (var light in lights)
        {
            if (light.Type != LightType.Directional)
            {
                _points.Add(light);
                continue;
            }
            // Directional lights past the limit are skipped in list order, so the sun comes from
            // the first four.
            if (DirectionalCount == MaxDirectional) continue;
            var colour = Rgb(light.Color) * light.Intensity;
            var direction = Vector3.Normalize(light.Transform.Forward);
            DirectionalDirections[DirectionalCount] = direction;
            DirectionalColors[DirectionalCount++] = colour;
            // Compares intensity alone, not colour. The strict test keeps the earlier of two
            // equals and means a light of zero intensity never becomes the sun.
            if (light.Intensity > brightest)
            {
                brightest = light.Intensity;
                // Negated because the arrays hold the way light travels, while SunDirection points
                // back towards its source.
                SunDirection = -direction;
                SunColor = colour;
                // The count was already raised when the colour was stored, so this light's slot is
                // one less.
                SunIndex = DirectionalCount - 1;
            }
        }

        if (_points.Count > MaxPoint)
        {
            // The nearest lights matter most; the rest are left out of this camera's view.
            _order.Viewer = viewPosition;
            // Sorting happens only when lights must be dropped; otherwise they keep the order of
            // the incoming list.
            _points.Sort(_order);
        }
        PointCount = Math.Min(_points.Count, MaxPoint);
        for (int i = 0; i < PointCount; i++)
        {
            var light = _points[i];
            PointPositions[i] = light.Transform.Position;
            PointColors[i] = Rgb(light.Color) * light.Intensity;
            PointRanges[i] = light.Range;
            SpotDirections[i] = light.Transform.Forward;
            // Stores the cosine of half the cone's full angle: a 60 degree spot gives cos 30,
            // about 0.87. No cosine goes below -1, so NoCone cannot be mistaken for a cone.
            SpotCosines[i] = light.Type == LightType.Spot ? MathF.Cos(light.SpotAngle * 0.5f * MathX.Deg2Rad) : NoCone;
        }
    }

    /// <summary>
    /// Copies array contents rather than references, so a later Gather on the other instance leaves
    /// this one unchanged. A field added to Gather's output must be added here too.
    /// </summary>
    public void CopyFrom(FrameLighting other)
    {
        Ambient = other.Ambient;
        DirectionalCount = other.DirectionalCount;
        other.DirectionalDirections.CopyTo(DirectionalDirections, 0);
        other.DirectionalColors.CopyTo(DirectionalColors, 0);
        PointCount = other.PointCount;
        other.PointPositions.CopyTo(PointPositions, 0);
        other.PointColors.CopyTo(PointColors, 0);
        other.PointRanges.CopyTo(PointRanges, 0);
        other.SpotDirections.CopyTo(SpotDirections, 0);
        other.SpotCosines.CopyTo(SpotCosines, 0);
        Fog = other.Fog;
        FogColor = other.FogColor;
        FogRange = other.FogRange;
        SkyTop = other.SkyTop;
        SkyHorizon = other.SkyHorizon;
        SunDirection = other.SunDirection;
        SunColor = other.SunColor;
        SunIndex = other.SunIndex;
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private sealed class PointLightOrder : IComparer<Light>
    {
        /// <summary>
        /// Must be set before each sort, since distances are measured from it.
        /// </summary>
        public Vector3 Viewer;

        /// <summary>
        /// Squared distances give the same order as true ones without a square root.
        /// </summary>
        public int Compare(Light? a, Light? b) =>
            Vector3.DistanceSquared(a!.Transform.Position, Viewer).CompareTo(Vector3.DistanceSquared(b!.Transform.Position, Viewer));
    }
}
