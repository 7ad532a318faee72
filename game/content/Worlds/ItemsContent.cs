/*
 * Builds the list of items with their IDs, names and pictures. The bunker turns it into a
 * dictionary by ID, so the IDs must stay unique.
 */
using Floatmere.Engine.Localization;
using Floatmere.Worlds.Inventory;

namespace Floatmere.Content.Worlds;

/// <summary>Every item a player can find, with its name in the string table and its pictures.</summary>
public static class ItemsContent
{
    public const string Postcard = "item_postcard", Map = "item_map", Seashell = "item_seashell", Can0 = "item_can_0", Can1 = "item_can_1", SafePaper = "item_safe_paper";

    /// <summary>
    /// Each call makes new Item objects, though ItemPictures hands out the same sprites again.
    /// </summary>
    public static List<Item> Catalogue() =>
    [
        Item(Postcard, "ITEM_POSTCARD", ItemPictures.Postcard(), ItemPictures.PostcardFront()),
        Item(Map, "ITEM_MAP", ItemPictures.Map(), ItemPictures.MapOpen()),
        Item(Seashell, "ITEM_SEASHELL", ItemPictures.Seashell(), null),
        Item(Can0, "ITEM_CAN_0", ItemPictures.Can(0), null),
        Item(Can1, "ITEM_CAN_1", ItemPictures.Can(1), null),
        SafePaperItem(),
    ];

    /// <summary>The note locked in the safe duck.</summary>
    public static Item SafePaperItem() => Item(SafePaper, "ITEM_SAFE_PAPER", PaperPictures.Note(), PaperPictures.NoteOpen());

    /// <summary>
    /// The name is stored as a table and key rather than as text. A null large picture marks an
    /// item that has only its preview.
    /// </summary>
    private static Item Item(string id, string nameKey, Engine.Ui.Sprite preview, Engine.Ui.Sprite? large) => new()
    {
        ID = id,
        itemName = new LocalizedString(StringTables.UiStrings, nameKey),
        previewSprite = preview,
        specialSprite = large,
    };
}
