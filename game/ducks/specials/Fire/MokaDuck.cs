using System.Collections;
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Particles;
using Floatmere.Engine.Tweening;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Fire;

/// <summary>
/// The stove-top coffee pot duck. A click opens or shuts its lid (the host decides, through
/// <see cref="MokaOpenerNet"/>); lit, it boils: after a while the coffee rises out of the pot
/// with the valve hissing, drops back out of sight, and the fire goes out by itself. Each peer
/// boils from its own change callback; only the host's putting out counts.
/// </summary>
public sealed class MokaDuck : FlammableDuck
{
    public GameObject? mokaHead;
    public Vector3 startRotation, endRotation;
    public float rotationTime = 0.4f;
    public AudioClip? openClip, closeClip;
    public bool isOpen;
    public GameObject? coffee;
    public float minCoffeePos = -0.5f;
    public float maxCoffeePos;
    public float coffeeDuration = 10f;
    public float coffeeStart = 10f;
    public float coffeeReset = 1f;
    public ParticleSystem? valveVfx;
    public AudioSource? coffeeClip;
    public bool isBoiling;
    public MokaOpenerNet? mokaOpenerNet;
    public DuckManager? dm;

    private AudioSource? _aux;
    private Action? _clicked;

    protected override void Awake()
    {
        mokaOpenerNet = GetComponent<MokaOpenerNet>();
        _aux = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        base.Start();
        dm = GetComponent<DuckManager>();
        if (!dm.IsAlive()) return;
        _clicked = OnDuckClickedEvent;
        dm!.OnDuckClickedEvent += _clicked;
    }

    protected override void OnDestroy()
    {
        if (dm.IsAlive() && _clicked is not null) dm!.OnDuckClickedEvent -= _clicked;
    }

    /// <summary>The click of the peer where it happened: the host toggles the lid, a client asks the host to.</summary>
    public void OnDuckClickedEvent()
    {
        if (HasStateAuthority)
        {
            if (mokaOpenerNet.IsAlive()) mokaOpenerNet!.Click();
        }
        else CallRemote(RPC_ClientClick);
    }

    /// <summary>A client's click; only the host acts on it.</summary>
    [RemoteCall]
    public void RPC_ClientClick()
    {
        if (HostGate.IsServer && mokaOpenerNet.IsAlive()) mokaOpenerNet!.Click();
    }

    /// <summary>Turns the lid open or shut and clinks it.</summary>
    public void SetOpen(bool open)
    {
        isOpen = open;
        if (mokaHead.IsAlive())
        {
            Tweens.Kill(mokaHead!.Transform);
            mokaHead.Transform.TweenLocalRotation(open ? endRotation : startRotation, rotationTime).SetEase(Ease.OutBack);
        }
        if (_aux.IsAlive()) _aux!.PlayOneShot(open ? openClip : closeClip, 1f);
    }

    public override void LightFireNet()
    {
        base.LightFireNet();
        StartBoilingCoffee();
    }

    /// <summary>Starts a boil unless one is under way; putting the fire out early does not stop it.</summary>
    public void StartBoilingCoffee()
    {
        if (isBoiling) return;
        isBoiling = true;
        StartRoutine(Boil());
    }

    private IEnumerator Boil()
    {
        yield return new WaitForSeconds(coffeeStart);
        if (coffeeClip.IsAlive())
        {
            coffeeClip!.Volume = 0f;
            coffeeClip.Play();
            FadeCoffeeSound(1f);
        }
        if (valveVfx is { IsDestroyed: false }) valveVfx.Play();
        if (coffee.IsAlive())
        {
            coffee!.SetActive(true);
            yield return coffee.Transform.TweenLocalPositionY(maxCoffeePos, coffeeDuration).SetEase(Ease.InOutSine);
        }
        else yield return new WaitForSeconds(coffeeDuration);
        if (valveVfx is { IsDestroyed: false }) valveVfx.Stop();
        if (coffeeClip.IsAlive()) FadeCoffeeSound(0f).OnComplete(() => { if (coffeeClip.IsAlive()) coffeeClip!.Stop(); });
        StartRoutine(ResetCoffee());
    }

    private Tweener<float> FadeCoffeeSound(float volume)
    {
        var source = coffeeClip!;
        return Tweens.To(() => source.Volume, v => source.Volume = v, volume, 1f).SetTarget(source);
    }

    private IEnumerator ResetCoffee()
    {
        yield return new WaitForSeconds(coffeeReset);
        if (coffee.IsAlive())
        {
            coffee!.Transform.LocalPosition = new Vector3(0f, minCoffeePos, 0f);
            coffee.SetActive(false);
        }
        isBoiling = false;
        TurnOff();
    }
}
