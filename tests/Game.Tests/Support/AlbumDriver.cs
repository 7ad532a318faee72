using Floatmere.Engine;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Ui;
using Floatmere.Ui.Collection;
using Floatmere.Ui.InGame;

namespace Floatmere.Game.Tests.Support;

/// <summary>
/// Presses album tiles on the current world as a player's click does; call it inside the peer's world.
/// </summary>
public static class AlbumDriver
{
    public static CollectionScreen? OpenAlbum =>
        MenuManager.I is InGameUIManager { IsChangingScreen: false } menu && menu.IsAlive() && menu.CurrentMenu is CollectionScreen album ? album : null;

    /// <summary>The album is open in the multiplayer duck choice and takes presses.</summary>
    public static bool IsChoosing => OpenAlbum is { IsMultiplayerMode: true };

    /// <summary>
    /// Pages the open album to the tile of the duck with its arrows and clicks the tile; false when
    /// the album is closed or no shown page holds the tile. Whether the click did anything is the album's.
    /// </summary>
    public static bool PressTile(string duckId)
    {
        if (OpenAlbum is not { } album || album.Tiles.FirstOrDefault(t => t.duckID == duckId) is not { } tile) return false;
        var click = new PointerEventData(EventSystem.Current);
        for (int i = 0; i < album._pages.Length && album.pageIndex > 0; i++) album.backButton!.OnPointerClick(click);
        for (int i = 0; i < album._pages.Length && !tile.GameObject.ActiveInHierarchy; i++) album.advanceButton!.OnPointerClick(click);
        if (!tile.GameObject.ActiveInHierarchy) return false;
        tile.GetComponent<Button>()!.OnPointerClick(click);
        return true;
    }
}
