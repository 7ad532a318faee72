using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Particles;
using Floatmere.Engine.Physics;
using Floatmere.Platform.Achievements;

namespace Floatmere.Worlds.Zones;

/// <summary>
/// A hot tub's heater, lit by a fire source that touches it and burning for a random while.
/// It sits on a network object but all its state is local: only the host lights it (fire
/// sources ignore contacts on clients), and only the host counts its burn time down.
/// </summary>
public sealed class Heater : NetworkBehaviour
{
    public float timerMin = 10f, timerMax = 99f;
    public GameObject? VfxFire;
    public ParticleSystem[] VfxSteam = [];
    public Collider? warmCollider;
    public float turnOffTimer;

    public bool Heating { get; private set; }

    /// <summary>Lights the heater; lit again, it draws a new burn time.</summary>
    public void LightFire()
    {
        if (warmCollider.IsAlive()) warmCollider!.GameObject.SetActive(true);
        if (VfxFire is { IsDestroyed: false }) VfxFire.SetActive(true);
        foreach (var steam in VfxSteam)
        {
            if (steam is not { IsDestroyed: false }) continue;
            steam.GameObject.SetActive(true);
            steam.Play();
        }
        turnOffTimer = GameRandom.Range(timerMin, timerMax);
        Heating = true;
        AchievementsManager.UnlockAchievement(AchievementType.HotTub);
    }

    public void TurnOff()
    {
        if (warmCollider.IsAlive()) warmCollider!.GameObject.SetActive(false);
        if (VfxFire is { IsDestroyed: false }) VfxFire.SetActive(false);
        foreach (var steam in VfxSteam)
        {
            if (steam is not { IsDestroyed: false }) continue;
            steam.Stop();
            steam.GameObject.SetActive(false);
        }
        Heating = false;
    }

    protected override void Update()
    {
        if (!Heating || HostGate.IsClient) return;
        if (turnOffTimer <= 0f) TurnOff();
        else turnOffTimer -= Time.DeltaTime;
    }
}
