using Floatmere.Engine;
using Floatmere.Engine.Ui;

namespace Floatmere.Worlds.Inventory;

/// <summary>One tile of the inventory window: the item's picture, and its large picture when pressed.</summary>
public sealed class InventoryItemUI : Behaviour
{
    public Image? previewImage;
    public Sprite? imageToPut;
    public InventoryUI? inventoryUI;

    public void Setup(InventoryUI ui, Sprite? preview, Sprite? picture)
    {
        inventoryUI = ui;
        imageToPut = picture;
        if (previewImage.IsAlive()) previewImage!.Sprite = preview;
    }

    public void Click()
    {
        if (imageToPut is not null && inventoryUI.IsAlive()) inventoryUI!.SetSpecialImage(imageToPut);
    }
}
