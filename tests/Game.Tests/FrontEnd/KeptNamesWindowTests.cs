using System.Numerics;
using System.Text;
using System.Text.Json;
using Floatmere.Engine;
using Floatmere.Game.Tests.Support;
using Floatmere.Stages;
using Floatmere.Testing;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>
/// The game program in its window, played with the mouse and keyboard from outside: a name given in the album outlives
/// the program.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(TestCategory.Key, TestCategory.MultiProcess)]
public sealed class KeptNamesWindowTests : GameTest
{
    private const string Name = "Sunny";
    private static readonly Vector2 NameField = new(110, 26);
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "floatmere-kept-names");

    [WindowedGameFact]
    public void A_duck_renamed_in_the_album_keeps_its_name_through_a_save_a_restart_and_continue()
    {
        var places = GamePlaces.SinglePlayer();
        Directory.CreateDirectory(Shots);
        var home = Path.Combine(Home, "player");
        float renamedField;
        using (var game = new WindowedGame(home))
        {
            WaitForTitle(game, places["title/MENU_SINGLE_PLAYER"]);
            game.ClickOn(places["title/MENU_SINGLE_PLAYER"]);
            game.ClickOn(places["controls/MENU_NEXT"]);
            game.ClickOn(places["stages/MENU_NEXT"]);
            game.ClickOn(places["sets/MENU_PLAY"]);
            Assert.True(game.WaitForLog("All ducks registered"), "the game did not start\n" + game.Transcript);

            OpenAlbumWithTheBaseDuck(game, places);
            game.Click(places["album/" + GeneralManager.BaseDuckID]);
            game.Type(Name);
            game.Press("Return");
            var renamed = game.Shot();
            renamed.Save(Path.Combine(Shots, "1-renamed.png"));
            Assert.True(Until(() => StoredDuckNames(home).Contains(Name), 60), $"the name did not reach the store ({StoredDuckNames(home)})\n" + game.Transcript);
            renamedField = TextInk(renamed, places["album/name"]);
            Assert.True(renamedField > 0.01f, $"the tile shows no name ({renamedField})");

            game.ClickOn(places["album/close"]);
            game.ClickOn(places["pause/PAUSE_SAVE"]);
            game.Click(places["saves/slot 0"]);
            AssertBlinks(game, places["saves/slot 0"]);
            Thread.Sleep(2500);
            game.Shot().Save(Path.Combine(Shots, "2-saved.png"));
            game.Click(places["pause/PAUSE_QUIT"]);
            Assert.True(game.WaitForExit(30), "the program did not quit\n" + game.Transcript);
        }

        using (var game = new WindowedGame(home))
        {
            WaitForTitle(game, places["title with a save/MENU_CONTINUE"]);
            game.ClickOn(places["title with a save/MENU_CONTINUE"]);
            Assert.True(game.WaitForLog("All ducks registered"), "the saved game did not start\n" + game.Transcript);
            OpenAlbumWithTheBaseDuck(game, places);
            var album = game.Shot();
            album.Save(Path.Combine(Shots, "3-album.png"));
            Assert.InRange(TextInk(album, places["album/name"]), renamedField * 0.6f, renamedField * 1.6f);
            game.ClickOn(places["album/close"]);
            game.ClickOn(places["pause/PAUSE_RESUME"]);
            Thread.Sleep(3000);
            var stage = game.Shot();
            stage.Save(Path.Combine(Shots, "4-continued.png"));
            // The duck view follows the named duck: its name floats just above it in the middle of the
            // view, light letters over the water, which has none so light.
            float label = stage.Share(new Vector2(640, 272), new Vector2(160, 40), c => MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.8f);
            Assert.True(label > 0.004f, $"no name floats over the duck ({label})");
        }
        Assert.Contains(Name, StoredDuckNames(home));
    }

    private static void WaitForTitle(WindowedGame game, Vector2 button)
    {
        Assert.True(game.WaitForLog("Il selected locale"), "the menu did not open\n" + game.Transcript);
        // The title fades in from black and takes input once it has: wait until the button beside its
        // label is lit and no longer changes, however slowly this machine draws the fade.
        var beside = button - new Vector2(120, 0);
        var box = new Vector2(16, 8);
        float lastBlue = 0f;
        Assert.True(Until(() =>
        {
            float blue = game.Shot().Average(beside, box).B;
            bool settled = blue > 0.45f && MathF.Abs(blue - lastBlue) < 0.01f;
            lastBlue = blue;
            return settled;
        }, 90, every: 500), $"the title did not fade in (blue {lastBlue})\n" + game.Transcript);
        Thread.Sleep(1000);
    }

    // As a player would: pause, look in the album, and go back to the water for a while when the duck is not there yet.
    private static void OpenAlbumWithTheBaseDuck(WindowedGame game, GamePlaces places)
    {
        var tile = places["album/" + GeneralManager.BaseDuckID];
        for (int look = 1; look <= 12; look++)
        {
            // The stage takes keys once it has faded in from black.
            for (int press = 0; press < 5 && !game.WaitForLog("PauseManager:PauseGame", times: 2 * look - 1, seconds: 0.1); press++)
            {
                game.Press("Escape");
                game.WaitForLog("PauseManager:PauseGame", times: 2 * look - 1, seconds: 4);
            }
            Assert.True(game.WaitForLog("PauseManager:PauseGame", times: 2 * look - 1, seconds: 1), "the game did not pause\n" + game.Transcript);
            Thread.Sleep(1500);
            game.ClickOn(places["pause/PAUSE_ALBUM"]);
            // A found duck's tile is its bright picture; a locked one is a dark silhouette.
            var shot = game.Shot();
            var c = shot.Average(tile, new Vector2(30, 30));
            if (c.R > 0.6f && c.G > 0.6f) return;
            game.ClickOn(places["album/close"]);
            game.ClickOn(places["pause/PAUSE_RESUME"]);
            Thread.Sleep(5000);
        }
        Assert.Fail("the base duck never came into the album\n" + game.Transcript);
    }

    // The light letters of a name: the share of near-white pixels in a box.
    private static float TextInk(WindowShot shot, Vector2 place, Vector2? size = null) =>
        shot.Share(place, size ?? NameField, c => MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.55f);

    // The saved row blinks between its highlighted and its plain background for a good second.
    private static void AssertBlinks(WindowedGame game, Vector2 row)
    {
        var seen = new List<char>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 1.6)
        {
            var c = game.Shot().Average(row + new Vector2(125, -30), new Vector2(24, 14));
            char look = c.R > c.B + 0.2f ? 'Y' : c.B > c.R + 0.15f ? 'B' : '?';
            if (seen.Count == 0 || seen[^1] != look) seen.Add(look);
        }
        var changes = new string([.. seen]).Replace("?", "");
        // One full swing each way is a blink; a busy machine may take too few shots to see more.
        Assert.True(changes.Contains("YBY") || changes.Contains("BYB"), $"the saved row did not blink: {new string([.. seen])}");
    }

    private static bool Until(Func<bool> condition, double seconds, int every = 250)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            Thread.Sleep(every);
        }
        return condition();
    }

    /// <summary>
    /// The ducks record in the phone's cloud copy of the store, as text (the names are in it in the clear).
    /// </summary>
    private static string StoredDuckNames(string home)
    {
        var file = Path.Combine(home, "device", "players", "local-player", "cloud", "Save.json");
        if (!File.Exists(file)) return "";
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            var image = Encoding.UTF8.GetString(Convert.FromBase64String(json.RootElement.GetProperty("Base64String").GetString()!)).Split('\n');
            int at = Array.IndexOf(image, "Ducks.sav");
            return at < 0 || at + 1 >= image.Length ? "" : Encoding.UTF8.GetString(Convert.FromBase64String(image[at + 1]));
        }
        catch (Exception e) when (e is IOException or JsonException or FormatException or KeyNotFoundException) { return ""; }
    }
}
