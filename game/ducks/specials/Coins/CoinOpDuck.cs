using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Platform.Achievements;
using Floatmere.Stages;

namespace Floatmere.Ducks.Specials.Coins;

/// <summary>
/// The arcade duck: it takes the coin the thief carries (never a carrier's), and once it holds
/// one a click uses the coin on this peer and opens the side-scroller; later clicks open it again.
/// Its screen is material slot 1 of the renderer on the model's first child.
/// </summary>
public sealed class CoinOpDuck : DuckManager
{
    public readonly NetworkProperty<bool> HasCoin = new();
    public GameObject? coinModel;
    public AudioClip? getCoinClip;
    public AudioClip? useCoinClip;
    public Material? playMat;
    public bool canBePlayed;

    public CoinOpDuck() => HasCoin.Changed += (_, _) => OnStatusChange();

    private bool HoldsCoin => IsSpawned && HasCoin.Value;

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (!IsSpawned || !HasStateAuthority || HasCoin.Value || !other.CompareTag(DuckTag)) return;
        if (other.GetComponent<MoneyDuck>() is not { IsSpawned: true, CanRob: true } thief || !thief.HasCoin.Value) return;
        HasCoin.Value = true;
        thief.HasCoin.Value = false;
        if (Aux.IsAlive()) Aux!.PlayOneShot(getCoinClip);
    }

    public void OnStatusChange()
    {
        if (HasCoin.Value) ShowCoin(true);
    }

    public void ShowCoin(bool show)
    {
        if (coinModel.IsAlive()) coinModel!.SetActive(show);
    }

    public override void OnDuckClicked()
    {
        base.OnDuckClicked();
        if (HoldsCoin && !canBePlayed)
        {
            canBePlayed = true;
            ShowCoin(false);
            if (Aux.IsAlive()) Aux!.PlayOneShot(useCoinClip);
            LightScreen();
        }
        if (!HoldsCoin && !canBePlayed) return;
        if (GeneralManager.I is { } manager && manager.IsAlive()) manager.StartDinoGame();
        AchievementsManager.UnlockAchievement(AchievementType.PlayTheGame);
    }

    private void LightScreen()
    {
        var screen = Transform.ChildCount > 0 && Transform.GetChild(0).ChildCount > 0 ? Transform.GetChild(0).GetChild(0).GetComponent<MeshRenderer>() : null;
        if (screen is null || screen.SharedMaterials.Length < 2 || playMat is null)
        {
            Log.Error($"Coin-op duck '{Name}' has no screen slot to light (the model's first child needs two materials and a play material).");
            return;
        }
        var materials = (Material[])screen.SharedMaterials.Clone();
        materials[1] = playMat;
        screen.SharedMaterials = materials;
    }
}
