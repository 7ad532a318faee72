using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Startup;

namespace Floatmere.Ducks.Specials.Contact;

/// <summary>
/// The chameleon duck takes on the skin of a duck it touches, then rests for <see cref="TimeChange"/>
/// seconds before it can change again; the new skin stays until the next change. Looks only: each
/// peer changes it from its own contacts.
/// </summary>
public sealed class ChameleonDuck : Behaviour
{
    public GameObject? mesh;
    public MeshRenderer[] MeshR = [];
    public bool ChangedColor;
    public float TimeChange = 15f;
    public Texture? StartTexture;

    /// <summary>
    /// The skin of a duck whose model carries no texture (its colours painted on): content gives it
    /// as a texture, so the chameleon can wear painted ducks too.
    /// </summary>
    public Func<DuckManager, Texture?>? paintedSkin;

    protected override void Awake()
    {
        if (MeshR.Length == 0 && mesh.IsAlive()) MeshR = mesh!.GetComponentsInChildren<MeshRenderer>(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (ChangedColor) return;
        var duck = other.GetComponent<DuckManager>();
        if (duck is null || duck.GameObject == GameObject) return;
        Wear(SkinOf(duck) ?? StartTexture);
        ChangedColor = true;
        this.RunDelayed(() => ChangedColor = false, TimeChange);
    }

    private Texture? SkinOf(DuckManager duck)
    {
        if (!duck.GiveTexture) return null;
        var model = duck.Transform.ChildCount > 0 ? duck.Transform.GetChild(0) : null;
        var first = model is not null && model.ChildCount > 0 ? model.GetChild(0).GetComponent<MeshRenderer>() : null;
        return first?.SharedMaterial?.GetTexture(Material.MainTexture) ?? paintedSkin?.Invoke(duck);
    }

    private void Wear(Texture? skin)
    {
        foreach (var renderer in MeshR)
        {
            if (!renderer.IsAlive()) continue;
            foreach (var material in renderer.Materials) material.SetTexture(Material.MainTexture, skin);
        }
    }
}
