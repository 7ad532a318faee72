using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;

namespace Floatmere.Ducks.Specials.Contact;

/// <summary>
/// A duck with a face screen: the face it pulls depends on who touches it. Named with the alien
/// sequence it locks to the Exe face (the monitor duck), until the monitor machine frees it.
/// Looks only, on every peer.
/// </summary>
public sealed class ManyFacesDuck : Behaviour, ISpecialNameReceiver
{
    public Expression startingExpression = Expression.Normal;
    public Expression unlockExpression = Expression.Happy;
    public List<ExpressionTile> expressions = new();
    public List<ExpressionCollision> collisions = new();
    public MeshRenderer? faceRenderer;
    public Material? material;
    public AudioClip? changeFaceClip;
    public AudioSource? audSource;
    public bool lockedToExe;
    private bool _missingTilesLogged;

    protected override void Start()
    {
        material = faceRenderer.IsAlive() ? faceRenderer!.Material : null;
        if (material is null) Log.Error($"Duck '{Name}' has no face renderer; it keeps one face.");
        // The first face shows silently: the source is taken afterwards.
        SetFace(startingExpression);
        audSource = GetComponent<AudioSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (DuckTouch(other) is { } duck) SetFace(GetExpression(duck));
    }

    private DuckManager? DuckTouch(Collider other) =>
        other.CompareTag(DuckManager.DuckTag) && other.GetComponentInParent<DuckManager>() is { } duck && duck.GameObject != GameObject ? duck : null;

    public Expression GetExpression(DuckManager duck)
    {
        foreach (var entry in collisions)
            if (entry.collisionDuckId == duck.duckID) return entry.Expression;
        return Expression.Error;
    }

    public ExpressionTile? GetTile(Expression expression)
    {
        foreach (var tile in expressions)
            if (tile.Expression == expression) return tile;
        return null;
    }

    public void SetFace(Expression ex)
    {
        if (ex == Expression.Error || (lockedToExe && ex != Expression.Exe)) return;
        if (GetTile(ex) is not { } tile)
        {
            // A face the atlas lacks keeps the face shown; said once, so a bad atlas does not flood the log.
            if (!_missingTilesLogged) Log.Error($"Duck '{Name}' has no face tile for {ex}; its face stays as it is.");
            _missingTilesLogged = true;
            return;
        }
        material?.SetTextureOffset(Material.MainTexture, tile.offset);
        if (audSource.IsAlive() && changeFaceClip is not null) audSource!.PlayOneShot(changeFaceClip);
    }

    public void LockToExe(bool status)
    {
        if (status == lockedToExe) return;
        lockedToExe = status;
        SetFace(status ? Expression.Exe : unlockExpression);
    }

    public void UnlockDuck() => SetFace(unlockExpression);

    /// <summary>The name check's answer for the monitor duck: its alien sequence locks the face.</summary>
    public void OnSpecialName(bool matched) => LockToExe(matched);
}
