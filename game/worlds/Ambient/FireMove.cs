using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;

namespace Floatmere.Worlds.Ambient;

/// <summary>
/// A fire's light that breathes and wanders along smooth noise; it burns for good (an unlit fire is its object switched
/// off).
/// </summary>
public sealed class FireMove : Behaviour
{
    public bool noMove;
    public float LightInt = 1.2f;
    public float LightRange = 6f;
    public float MoveMulti = 1f;
    public float m_Rnd;
    public bool m_Burning = true;
    public Light? m_Light;
    public Vector3 begPos;

    protected override void Start()
    {
        m_Light = GetComponent<Light>();
        begPos = Transform.LocalPosition;
        m_Rnd = GameRandom.Range(0f, 0.4f);
    }

    /// <summary>Does nothing: the fire never goes out on its own.</summary>
    public void Extinguish() { }

    protected override void Update()
    {
        if (!m_Burning) return;
        float t = Time.GameTime, r = m_Rnd;
        float breath = 0.6f * PerlinNoise.Sample(r + t, r + 1f + t);
        if (m_Light.IsAlive())
        {
            m_Light!.Intensity = LightInt + breath;
            m_Light.Range = LightRange + breath;
        }
        if (noMove) return;
        float s = 0.6f * t;
        Transform.LocalPosition = begPos + 0.5f * MoveMulti * new Vector3(
            PerlinNoise.Sample(r + s, r + 1f + s),
            PerlinNoise.Sample(r + 2f + s, r + 3f + s),
            PerlinNoise.Sample(r + 4f + s, r + 5f + s));
    }
}
