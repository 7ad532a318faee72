using System.Globalization;
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Platform.Achievements;
using Floatmere.Stages;
using Floatmere.Startup;

namespace Floatmere.Ducks.Specials.Jelly;

/// <summary>
/// A soft duck of one primary colour. Every contact makes it wobble and squelch on every peer.
/// Two jelly ducks of different colours that touch are merged by the host, one pair at a time:
/// the duck with fewer colours (or, both single, the lower colour) is absorbed and removed, and
/// the other gathers its colour, grows and changes its material; all three make a white duck.
/// The gathered colours travel as <see cref="ColorsString"/>, whose change callback applies the
/// look on every peer.
/// </summary>
public sealed class JellyDuck : NetworkBehaviour
{
    public const int ColorsCapacity = 16;
    public const int MaxColors = 3;
    public const string MainColorProperty = "_Color", SpecularColorProperty = "_SpecColor", RimColorProperty = "_RimColor";

    public readonly NetworkString ColorsString = new(ColorsCapacity);
    public JellyColor jellyColor = JellyColor.Red;
    public JellyColors[] colorsTable = [];
    public MeshRenderer? duckRenderer;
    public AudioClip? contactSound;
    public AudioSource? jellySource;
    public RandomValue<float> randomPitch = new(0.85f, 1.25f);
    public GameObject? jellyName;
    public float twoColorsScale = 1.5f;
    public float threeColorsScale = 2f;
    public JellyMesh[] jellyMeshLod = [];
    public JellyColor currentColor;
    public List<JellyColor> currentColors = new();
    public Material? duckMaterial;
    public DuckManager? dm;
    public int colorsMask;
    // Host only: the duck this one is absorbing, and whether it is being absorbed itself.
    private JellyDuck? _absorbing;
    private bool _absorbed;

    public JellyDuck() => ColorsString.Changed += (_, _) => OnColorsStringChange();

    /// <summary>
    /// Host: taking part in a merge that has not finished (its loser is still there), or being absorbed.
    /// </summary>
    public bool IsMerging => _absorbed || _absorbing.IsAlive();

    protected override void Awake()
    {
        dm = GetComponent<DuckManager>();
        currentColors = new List<JellyColor>(MaxColors);
        if (duckRenderer.IsAlive()) duckMaterial = duckRenderer!.Material;
        if (duckMaterial is null) return;
        foreach (var mesh in jellyMeshLod)
            if (mesh.IsAlive() && mesh.GetComponent<MeshRenderer>() is { } renderer) renderer.SharedMaterial = duckMaterial;
    }

    protected override void Start() => ChangeColor(jellyColor, null);

    protected override void OnTriggerEnter(Collider other)
    {
        if (dm is null || dm.NoAction || !other.CompareTag(DuckManager.DuckTag)) return;
        foreach (var mesh in jellyMeshLod) if (mesh.IsAlive()) mesh.Jelly();
        if (jellySource.IsAlive())
        {
            jellySource!.Pitch = randomPitch.Draw();
            jellySource.PlayOneShot(contactSound);
        }
        if (IsSpawned && HasStateAuthority && other.GetComponent<JellyDuck>() is { } otherDuck && otherDuck != this) TryMerge(this, otherDuck);
    }

    /// <summary>
    /// Host: decides a touching pair once, whichever of the two reports the contact. Ducks still in
    /// a merge are left out, so three touching at once never lose or copy a colour.
    /// </summary>
    public static bool TryMerge(JellyDuck a, JellyDuck b)
    {
        if (!a.CanMerge || !b.CanMerge || (a.colorsMask & b.colorsMask) != 0) return false;
        bool aWins = a.currentColors.Count != b.currentColors.Count ? a.currentColors.Count > b.currentColors.Count : a.currentColor > b.currentColor;
        var (winner, loser) = aWins ? (a, b) : (b, a);
        winner._absorbing = loser;
        loser._absorbed = true;
        // The colour is gathered (and sent) before its duck goes.
        winner.ChangeColor(loser.currentColor, loser.GameObject);
        loser.LeaveFor(winner.GameObject);
        return true;
    }

    private bool CanMerge =>
        IsSpawned && !IsMerging && dm.IsAlive() && !dm!.IsNoAction && dm.FixedName.Value.Length == 0
        && currentColors.Count is > 0 and < MaxColors;

    /// <summary>
    /// The merge step for this duck: the losing side leaves the stage, the winning side gathers the colour.
    /// </summary>
    public void ChangeColor(JellyColor otherDuckColor, GameObject? otherDuck)
    {
        if (currentColors.Contains(otherDuckColor)) return;
        if (currentColors.Count == 1 && (otherDuckColor == JellyColor.Orange || currentColor < otherDuckColor))
        {
            LeaveFor(otherDuck);
            return;
        }
        currentColors.Add(otherDuckColor);
        colorsMask |= (int)otherDuckColor;
        bool writes = IsSpawned && HasStateAuthority;
        if (currentColors.Count == 1)
        {
            if (writes) ColorsString.Value = ((int)otherDuckColor).ToString(CultureInfo.InvariantCulture);
            SetMaterial(otherDuckColor);
        }
        else if (writes) ColorsString.Value += "," + ((int)otherDuckColor).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Leaves the stage for the duck that absorbed this one, which the view follows if it followed this one.
    /// </summary>
    private void LeaveFor(GameObject? otherDuck)
    {
        if (dm is not null) dm.UnubscribeFromNameChange();
        if (GeneralManager.I is { } manager && manager.IsAlive()) manager.RemoveDuck(GameObject, true, otherDuck);
        else Destroy(GameObject);
    }

    public void OnColorsStringChange()
    {
        if (ColorsString.Value.Length > 1) SetColorsByString();
    }

    /// <summary>
    /// Applies the colours the host sent; a client gathers the ones it lacks, skipping anything that is not a primary.
    /// </summary>
    public void SetColorsByString()
    {
        if (!HasStateAuthority)
        {
            foreach (var piece in ColorsString.Value.Split(','))
            {
                if (!int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value is not (1 or 2 or 4))
                {
                    Log.Warning($"Jelly duck '{Name}' skips colour '{piece}' of \"{ColorsString.Value}\".");
                    continue;
                }
                var colour = (JellyColor)value;
                if (currentColors.Contains(colour) || currentColors.Count >= MaxColors) continue;
                currentColors.Add(colour);
                colorsMask |= value;
            }
        }
        if (currentColors.Count > 1) ChangeColor();
    }

    /// <summary>The look of a duck with two or three colours: bigger, nameless, in the mixed colour or white.</summary>
    public void ChangeColor()
    {
        if (jellyName.IsAlive()) jellyName!.SetActive(false);
        JellyColor look;
        if (currentColors.Count >= MaxColors)
        {
            Transform.LocalScale = new Vector3(threeColorsScale);
            AchievementsManager.UnlockAchievement(AchievementType.ProjectBFD);
            look = JellyColor.White;
        }
        else
        {
            Transform.LocalScale = new Vector3(twoColorsScale);
            look = (JellyColor)colorsMask;
        }
        RemoveName();
        SetMaterial(look);
    }

    public void SetMaterial(JellyColor colour)
    {
        currentColor = colour;
        if (duckMaterial is null) return;
        var colours = GetColor(colour);
        duckMaterial.SetColor(MainColorProperty, colours.MainColor);
        duckMaterial.SetColor(SpecularColorProperty, colours.SpecularColor);
        duckMaterial.SetColor(RimColorProperty, colours.RimColor);
    }

    public JellyMatColors GetColor(JellyColor colour)
    {
        foreach (var entry in colorsTable) if (entry.Color == colour) return entry.Colour;
        return JellyMatColors.Black;
    }

    public JellyColor GetColor() => currentColor;

    public bool CanFuse(JellyColor colour) => ((int)colour & colorsMask) == 0;

    public bool ContainsColor(JellyColor colour) => currentColors.Contains(colour);

    /// <summary>A merged duck is renamed no more and shows no name.</summary>
    public void RemoveName()
    {
        if (dm is null) return;
        dm.UnubscribeFromNameChange();
        if (dm.duckName.IsAlive()) dm.duckName!.GameObject.SetActive(false);
    }
}
