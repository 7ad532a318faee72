/*
 * Turns clicks and 2D contacts into the duck's jumps, landings and end of run. JumpClicked just
 * raises a flag that Update consumes; takeoff clears isGrounded, and OnCollisionEnter2D sets it
 * again when the duck meets a DinoGround. Contacts with a spike or the island are passed on to
 * DinoGame. A spike also sets IsDead, which blocks jumps and further outcomes until ResetPlayer
 * prepares a new run.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics2D;
using Floatmere.Startup;

namespace Floatmere.Worlds.Dino;

/// <summary>
/// The running duck: jumps when grounded, lands with a splash, dies on a spike and wins on the island.
/// </summary>
public sealed class DinoPlayer : Behaviour, ICollisionHandler2D
{
    public const float SplashSeconds = 0.3f;

    public float jumpForce = 9f;
    public DinoGame? game;
    public GameObject? scia;
    public GameObject? splash;
    public GameObject? normalAnim, deathAnim, flyingAnim, landAnim;
    public AudioSource? sfxSource;
    public AudioClip? jumpSFX;
    public bool isGrounded;
    public Rigidbody2D? rb;
    public bool _jumpClicked;

    private Vector3 _start;

    public bool IsDead { get; private set; }

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>();
        _start = Transform.Position;
    }

    /// <summary>
    /// Relies on Awake having stored the start position. The velocity is zeroed as well, or a fall
    /// from the last run would carry on from the start point.
    /// </summary>
    public void ResetPlayer()
    {
        IsDead = false;
        Transform.Position = _start;
        if (rb.IsAlive()) rb!.Velocity = Vector2.Zero;
        isGrounded = true;
        SetAnim(DuckAnim.Idle);
        if (scia.IsAlive()) scia!.SetActive(true);
    }

    public void JumpClicked() => _jumpClicked = true;

    protected override void Update()
    {
        if (IsDead) return;
        if (_jumpClicked)
        {
            // Cleared even in mid-air, so a click made while flying is dropped instead of firing
            // on landing.
            _jumpClicked = false;
            if (isGrounded)
            {
                PlaySFX(jumpSFX);
                if (scia.IsAlive()) scia!.SetActive(false);
                rb?.AddForce(new Vector2(0f, jumpForce), ForceMode2D.Impulse);
                SetAnim(DuckAnim.Flying);
                isGrounded = false;
            }
        }
        // Negative vertical speed means the top of the jump is past. This repeats on each falling
        // frame, which stays cheap because Show skips objects already in the wanted state.
        if (!isGrounded && rb.IsAlive() && rb!.Velocity.Y < 0f) SetAnim(DuckAnim.Land);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        // Touching the ground while already grounded brings no new splash.
        if (!isGrounded && collision.GameObject.GetComponent<DinoGround>() is not null)
        {
            SetAnim(DuckAnim.Idle);
            if (scia.IsAlive()) scia!.SetActive(true);
            if (splash.IsAlive())
            {
                splash!.SetActive(true);
                splash.GetComponent<Animator>()?.Play("SplashAnim");
                this.RunDelayed(HideSplash, SplashSeconds);
            }
            isGrounded = true;
        }
        // Checked before the outcomes, so a second spike touched after death cannot call GameOver
        // again.
        if (IsDead) return;
        if (collision.GameObject.GetComponent<DinoSpike>() is not null)
        {
            Log.Info("Dead");
            IsDead = true;
            SetAnim(DuckAnim.Dead);
            game?.GameOver();
        }
        else if (collision.GameObject.GetComponent<FinalIsland>() is { } island)
        {
            island.Stop();
            if (scia.IsAlive()) scia!.SetActive(false);
            game?.OnIslandArrive();
        }
    }

    private void HideSplash()
    {
        if (splash.IsAlive()) splash!.SetActive(false);
    }

    public void SetAnim(DuckAnim look)
    {
        Show(normalAnim, look == DuckAnim.Idle);
        Show(flyingAnim, look == DuckAnim.Flying);
        Show(landAnim, look == DuckAnim.Land);
        Show(deathAnim, look == DuckAnim.Dead);
    }

    public void PlaySFX(AudioClip? clip)
    {
        if (!sfxSource.IsAlive() || clip is null) return;
        // Stopping the source first cuts off an earlier clip, so sounds do not overlap.
        sfxSource!.Stop();
        sfxSource.PlayOneShot(clip);
    }

    public void SetStar(bool shown)
    {
        if (game.IsAlive() && game!.ToyBox.IsAlive()) game.ToyBox!.SetActive(shown);
    }

    private static void Show(GameObject? look, bool shown)
    {
        if (look.IsAlive() && look!.ActiveSelf != shown) look.SetActive(shown);
    }
}
