using Floatmere.Engine.Localization;
using Floatmere.Engine.Ui;

namespace Floatmere.Worlds.Inventory;

/// <summary>
/// One item a player can find: its id (what the ducks record keeps), its name, its tile's picture and the large picture
/// a tile opens.
/// </summary>
public sealed class Item
{
    public string ID = "";
    public LocalizedString itemName;
    public Sprite? previewSprite;
    public Sprite? specialSprite;

    public string GetID() => ID;

    public LocalizedString GetName() => itemName;

    public string GetLocalizedName() => itemName.IsEmpty ? ID : itemName.GetLocalizedString();

    public Sprite? GetPreview() => previewSprite;

    public Sprite? GetSpecialSprite() => specialSprite;
}
