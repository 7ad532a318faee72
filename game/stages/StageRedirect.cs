/*
 * Starts loading the configured scene from Start, in single mode, then shows the load's progress
 * on the bar and the duck. The routine stores the handle in a field that Update reads each frame,
 * so nothing moves until the handle exists and is valid.
 */
using System.Collections;
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Ui;

namespace Floatmere.Stages;

/// <summary>
/// A scene of its own that loads one catalogue scene in place of everything, with a bar and a riding duck.
/// </summary>
public sealed class StageRedirect : Behaviour
{
    public string sceneToLoad = "";
    public Transform? duckLoading;
    public Image? barLoading;
    public Transform? duckEndPosition;
    public Vector3 duckStartPos;
    public AssetHandle<Scene>? handle;

    protected override void Awake()
    {
        if (duckLoading.IsAlive()) duckStartPos = duckLoading!.Position;
    }

    protected override void Start() => LoadStage();

    public void LoadStage() => StartRoutine(Load());

    private IEnumerator Load()
    {
        handle = World.Current.Catalogue.LoadSceneAsync(sceneToLoad, LoadSceneMode.Single);
        yield return handle;
    }

    protected override void Update()
    {
        if (handle is not { IsValid: true }) return;
        float fill = handle.PercentComplete;
        if (barLoading.IsAlive()) barLoading!.FillAmount = fill;
        // Interpolates from the position saved in Awake, not the current one, so the place depends
        // on progress alone: 0.5 is midway.
        if (duckLoading.IsAlive() && duckEndPosition.IsAlive())
            duckLoading!.Position = Vector3.Lerp(duckStartPos, duckEndPosition!.Position, Math.Clamp(fill, 0f, 1f));
    }
}
