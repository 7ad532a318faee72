/*
 * Turns a click on the duck into a scanning mode and undoes it when the selection ends.
 * OnDuckClicked looks up the stage objects once, switches the camera, effects and photo-only
 * ducks, and starts BuildOverlay. From then on FixedUpdate casts a ray whenever nextRaycastTime
 * has passed and hands a hit to OnTargetAcquired, which fills the panel through Describe. The
 * isPOV flag joins the two ends: the click sets it, the scan runs only under it, and
 * OnDuckSelectionEnd needs it to restore what was switched. The night look runs beside this,
 * scanning or not.
 */
using System.Collections;
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.ScreenFx;
using Floatmere.Platform;
using Floatmere.Platform.Achievements;
using Floatmere.Stages;
using Floatmere.Ui.Widgets;

namespace Floatmere.Ducks.Specials.Cyborg;

/// <summary>
/// The cyborg duck. Clicked, it puts the player behind its eyes: the camera moves into its point
/// of view, the scanner overlay builds up, photo-only ducks show, and whatever duck, flamingo or
/// inflatable cow it looks at is outlined and described. Leaving the duck ends the scan. Only the
/// clicking player sees any of it. At night its body glows, on every peer.
/// </summary>
public sealed class CyborgDuck : DuckManager
{
    public const string CyborgUiName = "CyborgUI", CyborgVolumeName = "CyborgVisionVolume", StandardVolumeName = "Post-process Volume";
    public const string GhostDuckId = "DLC3Duck4Ghost";
    public const float ScanRange = 20f, LockedSeconds = 7f, SearchSeconds = 0.1f, FirstScanSeconds = 2f, PieceSeconds = 0.5f;

    public screenshot? screenshot;
    public bool isPOV;
    /// <summary>
    /// In game time; no ray is cast until the clock has gone past it.
    /// </summary>
    public float nextRaycastTime;
    public Camera? mainCamera;
    /// <summary>
    /// The duck described last, or null after a miss or a flamingo or cow; it keeps a duck held in
    /// view from being described again at each scan.
    /// </summary>
    public GameObject? lastDetectedObject;
    public Vector3 raycastOffset = new(0f, -2f, 0f);
    public ScreenEffectVolume? standardPostVolume;
    public GameObject? cyborgPost;
    public ScreenEffectVolume? cyborgPostVolume;
    public Transform? cyborgUI;
    public CyborgScanningGrid? scanningGrid;
    public OutlineHighlighter? outlineHighlighter;
    public Vector3 POVcamMultiplier = new(0f, 1.5f, 3f);
    public float POVcamZoom = 60f;
    public int detectMask = Layers.DefaultRaycast;
    public Material? NormalMat, EmissiveMat;
    public bool IsNight;
    public MeshRenderer[] cyborgMeshLod = [];
    public AudioSource? cyborgSource;
    private bool _sceneFound;
    private Routine? _overlay;

    protected override void Awake()
    {
        base.Awake();
        mainCamera = Camera.Main;
        screenshot = mainCamera?.GetComponent<screenshot>();
    }

    public override void OnDuckClicked()
    {
        base.OnDuckClicked();
        if (!_sceneFound) FindScene();
        var manager = GeneralManager.IsAlive() ? GeneralManager : GeneralManager.I;
        manager?.EnableDuckPOV(POVcamMultiplier, false, 0f, POVcamZoom);
        // The camera cached in Awake may be gone by now, so it and its screenshot component are
        // looked up again when no longer alive.
        if (!mainCamera.IsAlive()) mainCamera = Camera.Main;
        if (!screenshot.IsAlive()) screenshot = mainCamera?.GetComponent<screenshot>();
        if (screenshot.IsAlive())
        {
            screenshot!.SetDucksStatus(true);
            // While this is false the ducks stay visible after a photo, and GhostDuck.Start reads
            // it to show a ghost that arrives during the scan.
            screenshot.DisableDucksAfterScreenShoot = false;
        }
        isPOV = true;
        if (cyborgPostVolume.IsAlive()) cyborgPostVolume!.Enabled = true;
        if (standardPostVolume.IsAlive()) standardPostVolume!.Enabled = false;
        // A second click can come while the overlay is still building; stopping the old routine
        // leaves one running, and the one kept in _overlay is the one OnDuckSelectionEnd can stop.
        StopRoutine(_overlay);
        _overlay = StartRoutine(BuildOverlay());
        nextRaycastTime = Time.GameTime + FirstScanSeconds;
        if (outlineHighlighter.IsAlive())
        {
            outlineHighlighter!.ScanForTarget = false;
            outlineHighlighter.ChangeOutLineColor(false);
            outlineHighlighter.Outline((GameObject?)null);
            outlineHighlighter.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// The stage's overlay, volumes and highlighter, found at the first scan; what the stage lacks is logged once.
    /// </summary>
    private void FindScene()
    {
        // Set before the lookups and whatever they find, so a stage that lacks a piece is
        // searched, and its errors logged, only once per duck.
        _sceneFound = true;
        cyborgPost = GameObject.Find(CyborgVolumeName);
        cyborgPostVolume = cyborgPost?.GetComponent<ScreenEffectVolume>();
        standardPostVolume = GameObject.Find(StandardVolumeName)?.GetComponent<ScreenEffectVolume>();
        cyborgUI = GameObject.Find(CyborgUiName)?.Transform;
        // The grid is expected on the third child, so the overlay must have at least three.
        scanningGrid = cyborgUI is { ChildCount: > 2 } ui ? ui.GetChild(2).GetComponent<CyborgScanningGrid>() : null;
        var manager = GeneralManager.IsAlive() ? GeneralManager : GeneralManager.I;
        outlineHighlighter = manager?.OutlineHighlighter?.GetComponent<OutlineHighlighter>();
        if (cyborgUI is null || scanningGrid is null) Log.Error($"The stage has no \"{CyborgUiName}\" with its scanning grid: the cyborg scans without its overlay.");
        if (cyborgPostVolume is null) Log.Error($"The stage has no \"{CyborgVolumeName}\": the cyborg scans without its vision.");
    }

    /// <summary>
    /// Switches the overlay's children on in order, one per PieceSeconds: the first after about 0.5
    /// s, the third, which holds the grid, after about 1.5 s, ahead of the first scan at 2 s. The
    /// sound starts with the first piece.
    /// </summary>
    private IEnumerator BuildOverlay()
    {
        if (cyborgUI is null) yield break;
        for (int i = 0; i < cyborgUI.ChildCount; i++)
        {
            yield return new WaitForSeconds(PieceSeconds);
            cyborgUI.GetChild(i).GameObject.SetActive(true);
            if (i == 0 && cyborgSource.IsAlive()) cyborgSource!.Play();
        }
    }

    protected override void FixedUpdate()
    {
        // Comes before the isPOV check, so the body changes with the sky on ducks nobody is
        // scanning from.
        NightLook();
        if (!isPOV || Time.GameTime <= nextRaycastTime) return;
        if (!mainCamera.IsAlive()) mainCamera = Camera.Main;
        if (mainCamera is null) return;
        var camera = mainCamera.Transform;
        // The offset is added in world axes, so the ray starts 2 units below the camera however it
        // is tilted. A hit that OnTargetAcquired turns down is treated like a miss.
        if (Physics.Raycast(camera.Position + raycastOffset, Vector3.Normalize(camera.Forward), out var hit, ScanRange, detectMask) && OnTargetAcquired(hit))
        {
            // No ray is cast while locked, so the description stays up even if the view moves
            // away: a duck found at 10 s is checked again only after 17 s.
            nextRaycastTime = Time.GameTime + LockedSeconds;
            if (scanningGrid.IsAlive()) scanningGrid!.IsScanning = false;
            return;
        }
        lastDetectedObject = null;
        ShowTargetPanel(false);
        ClearTexts();
        nextRaycastTime = Time.GameTime + SearchSeconds;
        if (scanningGrid.IsAlive()) scanningGrid!.IsScanning = true;
        if (outlineHighlighter.IsAlive()) outlineHighlighter!.SwitchesCollider(null);
    }

    /// <summary>Describes what the scan ray hit; true when it is a target and shown.</summary>
    public bool OnTargetAcquired(RaycastHit hit)
    {
        // A duck's solid parts sit on its children: what was hit is the body they belong to.
        var target = hit.Rigidbody?.GameObject ?? hit.GameObject;
        // Returns true without describing the duck again, so the caller renews the lock and the
        // text is not typed anew.
        if (target == lastDetectedObject) return true;
        if (target.CompareTag(DuckTag))
        {
            var duck = target.GetComponent<DuckManager>();
            if (duck is null) return false;
            lastDetectedObject = target;
            var name = duck.CustomName.Length > 0 ? duck.CustomName : LocalizedText.Of("SCAN_UNKNOWN");
            Describe(target, TargetSpriteType.Duck, LocalizedText.Of("SCAN_TARGET") + "\n" + name);
            // Must follow Describe, which clears the info text; a duck without ScannedInfo
            // therefore leaves it empty rather than showing the last target's.
            if (scanningGrid?.TargetInfoText is { } info && duck.ScannedInfo.Length > 0) info.TextToCompose = "INFO:\n" + duck.ScannedInfo;
            if (duck.duckID == GhostDuckId && !AchievementsManager.IsDone(AchievementType.GhostDetected)) AchievementsManager.UnlockAchievement(AchievementType.GhostDetected);
            return true;
        }
        if (target.CompareTag("flamingo") || target.CompareTag("cowinflatable"))
        {
            // Not remembered, so a flamingo kept in view is described again at every scan; and a duck
            // seen before it is described again too, not left showing the flamingo's text.
            lastDetectedObject = null;
            Describe(target, TargetSpriteType.Flamingo, LocalizedText.Of("SCAN_TARGET") + (target.CompareTag("flamingo") ? "\nFlamingo" : "\nAlien Cow"));
            return true;
        }
        return false;
    }

    private void Describe(GameObject target, TargetSpriteType picture, string title)
    {
        scanningGrid?.SetTargetSprite(picture);
        // A TextComposer starts typing only if its object is active in the hierarchy, so the panel
        // is shown before any text is set.
        ShowTargetPanel(true);
        if (scanningGrid?.TargetText is { } name) name.TextToCompose = title;
        scanningGrid?.TargetInfoText?.ClearText();
        if (outlineHighlighter.IsAlive()) outlineHighlighter!.SwitchesCollider(target.Transform);
    }

    private void ShowTargetPanel(bool shown)
    {
        // The panel is the parent of the target picture; without a grid, picture or parent nothing
        // is switched.
        if (scanningGrid?.TargetSprite?.Transform.Parent is { } panel) panel.GameObject.SetActive(shown);
    }

    private void ClearTexts()
    {
        scanningGrid?.TargetText?.ClearText();
        scanningGrid?.TargetInfoText?.ClearText();
    }

    public override void OnDuckSelectionEnd()
    {
        // A selection that ends without a scan has switched nothing, so there is nothing to
        // restore.
        if (!isPOV) return;
        // Stopped before the pieces are hidden below; a routine still running would switch the
        // remaining ones on again after the scan had ended.
        StopRoutine(_overlay);
        _overlay = null;
        ClearTexts();
        ShowTargetPanel(false);
        isPOV = false;
        if (screenshot.IsAlive())
        {
            screenshot!.DisableDucksAfterScreenShoot = true;
            screenshot.SetDucksStatus(false);
        }
        var manager = GeneralManager.IsAlive() ? GeneralManager : GeneralManager.I;
        manager?.DisableDuckPOV();
        if (cyborgUI is not null)
            for (int i = 0; i < cyborgUI.ChildCount; i++) cyborgUI.GetChild(i).GameObject.SetActive(false);
        if (standardPostVolume.IsAlive()) standardPostVolume!.Enabled = true;
        if (cyborgPostVolume.IsAlive()) cyborgPostVolume!.Enabled = false;
        if (outlineHighlighter.IsAlive())
        {
            outlineHighlighter!.GameObject.SetActive(false);
            outlineHighlighter.ScanForTarget = true;
            outlineHighlighter.ChangeOutLineColor(true);
        }
        if (cyborgSource.IsAlive()) cyborgSource!.Stop();
    }

    private void NightLook()
    {
        // Without a sky the duck keeps the look it has.
        if (Sky.Instance is not { } sky) return;
        if (IsNight && !sky.IsNight) Wear(NormalMat, false);
        else if (!IsNight && sky.IsNight) Wear(EmissiveMat, true);
    }

    private void Wear(Material? material, bool night)
    {
        // Recorded even when the material is missing, so NightLook calls this once per change of
        // day and night and not at every fixed step.
        IsNight = night;
        if (material is null) return;
        foreach (var renderer in cyborgMeshLod)
            if (renderer.IsAlive()) renderer.SharedMaterial = material;
    }
}
