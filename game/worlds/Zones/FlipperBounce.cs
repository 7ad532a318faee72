using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Tweening;

namespace Floatmere.Worlds.Zones;

/// <summary>
/// A bumper: a duck that hits it is thrown back off it with a little random spin on top, while the
/// bumper flashes its glow and rings.
/// </summary>
public sealed class FlipperBounce : Behaviour
{
    public const string EMISSIVE_COLOR_NAME = Material.EmissionColor;
    public const string EMISSIVE_KEYWORD = Material.EmissionKeyword;
    private const float ZeroLength = 1e-5f;

    public float addForce = 10f;
    public Vector3 addVectorMax, addVectorMin;
    public Color intensityAnimate;
    public float halfAnimationTime;
    public AudioSource? audSrc;
    public Material? materialToAnimate;
    public Color defaultColor;

    protected override void Awake()
    {
        materialToAnimate = GetComponent<MeshRenderer>()?.Material;
        if (materialToAnimate is not null) defaultColor = materialToAnimate.GetColor(EMISSIVE_COLOR_NAME);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!DuckContact.IsDuck(collision)) return;
        if (collision.Rigidbody is { } body && collision.Contacts.Count > 0)
            body.AddForce(Bounce(body.Velocity, collision.Contacts[0].Normal), ForceMode.Impulse);
        Flash();
        if (audSrc.IsAlive()) audSrc!.Play();
    }

    /// <summary>
    /// The velocity mirrored off the bumper, to its direction only, plus a random part a fifth as strong.
    /// </summary>
    public Vector3 Bounce(Vector3 velocity, Vector3 normal)
    {
        var reflected = Vector3.Reflect(velocity, normal);
        float length = reflected.Length();
        var direction = length <= ZeroLength ? Vector3.Zero : reflected / length;
        var random = new Vector3(
            GameRandom.Range(addVectorMin.X, addVectorMax.X),
            GameRandom.Range(addVectorMin.Y, addVectorMax.Y),
            GameRandom.Range(addVectorMin.Z, addVectorMax.Z));
        return direction * addForce + random * (addForce / 5f);
    }

    private void Flash()
    {
        if (materialToAnimate is not { } material || !material.IsKeywordEnabled(EMISSIVE_KEYWORD))
        {
            Log.Info("Emissive is not active in this material");
            return;
        }
        material.TweenColor(EMISSIVE_COLOR_NAME, intensityAnimate, halfAnimationTime)
            .OnComplete(() => material.TweenColor(EMISSIVE_COLOR_NAME, defaultColor, halfAnimationTime));
    }
}
