using System.Globalization;
using Floatmere.Engine;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform.Achievements;
using Floatmere.Stages;

namespace Floatmere.Ducks.Specials.Puzzle;

/// <summary>
/// The crypto duck mines while the camera follows a duck of its id: the "CryptoUI" read-out fills
/// with game time and reaching the end unlocks the mining achievement. Local to each peer; the
/// progress lasts as long as the stage.
/// </summary>
public sealed class CryptoDuck : Behaviour
{
    public const string UiObjectName = "CryptoUI";
    public static readonly LocalizedString MiningText = new("UI_Strings", "IN_GAME_MINING");

    public float maxTimer = 90f;
    public float currentTimer;
    public bool updateCrypto;
    public Transform? cryptoUI;
    public Label? cryptoText;
    public Slider? slider;
    private DuckManager? _duck;
    private GeneralManager? _manager;
    private int _shownPercent = -1;

    private bool IsMined => currentTimer >= maxTimer;

    protected override void Start()
    {
        _duck = GetComponent<DuckManager>();
        _manager = GeneralManager.I;
        if (_manager.IsAlive())
        {
            _manager!.OnHotspotDucks += CryptoDuck_OnDuckChanged;
            _manager.OnHotspotChange += CryptoDuck_OnHotspotChange;
        }
        cryptoUI = GameObject.Find(UiObjectName)?.Transform;
        if (cryptoUI is null)
        {
            Log.Error($"This stage has no \"{UiObjectName}\": the crypto duck mines without a read-out.");
            return;
        }
        cryptoText = cryptoUI.ChildCount > 0 ? cryptoUI.GetChild(0).GetComponent<Label>() : null;
        slider = cryptoUI.ChildCount > 1 && cryptoUI.GetChild(1).ChildCount > 0 ? cryptoUI.GetChild(1).GetChild(0).GetComponent<Slider>() : null;
        if (cryptoText is null || slider is null) Log.Error($"\"{UiObjectName}\" lacks its text (child 0) or its slider (first child of child 1).");
    }

    protected override void OnDestroy()
    {
        if (_manager is not null)
        {
            _manager.OnHotspotDucks -= CryptoDuck_OnDuckChanged;
            _manager.OnHotspotChange -= CryptoDuck_OnHotspotChange;
        }
        // A duck that leaves while watched takes its read-out with it.
        if (updateCrypto) SetUI(false);
    }

    public void CryptoDuck_OnDuckChanged(DuckManager? duck)
    {
        updateCrypto = duck.IsAlive() && _duck is not null && duck!.duckID == _duck.duckID;
        // A finished mine shows nothing, not even for the frame before it hides.
        SetUI(updateCrypto && !IsMined);
    }

    public void CryptoDuck_OnHotspotChange(int index)
    {
        updateCrypto = false;
        SetUI(false);
    }

    protected override void Update()
    {
        if (!updateCrypto) return;
        if (IsMined)
        {
            AchievementsManager.UnlockAchievement(AchievementType.ItsMiningCrypto);
            SetUI(false);
            return;
        }
        currentTimer += Time.DeltaTime;
        int percent = (int)(Math.Min(currentTimer / maxTimer, 1f) * 100f);
        // The text is rebuilt only when the whole percent changes.
        if (percent == _shownPercent) return;
        _shownPercent = percent;
        if (cryptoText.IsAlive()) cryptoText!.Text = MiningText.GetLocalizedString() + string.Format(CultureInfo.InvariantCulture, " {0}%", percent);
        if (slider.IsAlive()) slider!.Value = percent / 100f;
    }

    public void SetUI(bool active)
    {
        if (!cryptoUI.IsAlive()) return;
        for (int i = 0; i < cryptoUI!.ChildCount; i++)
        {
            var child = cryptoUI.GetChild(i).GameObject;
            if (child.ActiveSelf != active) child.SetActive(active);
        }
        // A shown read-out is written afresh on its first frame.
        if (active) _shownPercent = -1;
    }
}
