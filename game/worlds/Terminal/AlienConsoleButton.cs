using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Worlds.Props;

namespace Floatmere.Worlds.Terminal;

/// <summary>A toggle button of the alien console: a click puts it down (its value counts) or up again.</summary>
public sealed class AlienConsoleButton : ClickableItem
{
    public int currentValue;
    public int valueWhenPressed;
    public MeshRenderer? meshRend;
    public Material? unpressedMat;
    public Material? pressedMat;
    public AlienConsole? AlienConsole;

    protected override void Awake()
    {
        meshRend ??= GetComponentInChildren<MeshRenderer>();
        unpressedMat = meshRend?.SharedMaterial;
    }

    protected override void OnClick()
    {
        bool down = currentValue == 0;
        currentValue = down ? valueWhenPressed : 0;
        if (meshRend.IsAlive()) meshRend!.SharedMaterial = down ? pressedMat : unpressedMat;
        if (AlienConsole.IsAlive()) AlienConsole!.OnButtonClicked();
    }
}
