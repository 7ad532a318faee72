/*
 * Drives AndroidLeaderboardsApi through the Java bridge without the emulated device. Boards is
 * registered under a made-up class name, records the arguments it receives and answers through the
 * callback with a single-entry page, which the API turns into the SDK's own types for the test to
 * compare.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk.Tests;

/// <summary>
/// The leaderboards' Java calls, against a library that records what it is sent and answers one page.
/// </summary>
public sealed class LeaderboardCallTests : SdkTest
{
    private const string BoardClass = "test.Boards";

    /// <summary>
    /// The base constructor resets the Java runtime and runs first, so registering here survives
    /// it. It must also come before the JavaObject is created by that name.
    /// </summary>
    public LeaderboardCallTests() => JavaRuntime.RegisterClass(BoardClass, typeof(Boards));

    [Fact]
    public void Paging_on_sends_the_cursor_before_the_maximum_and_a_score_beyond_32_bits_comes_back_whole()
    {
        var library = new JavaObject(BoardClass);
        var api = new AndroidLeaderboardsApi(library);

        var page = Await(api.GetMoreLeaderboardEntries("ducks", 10, "c-4", FetchDirection.After, LeaderboardOption.Previous)).Data;

        // The C# call takes the maximum before the cursor, the Java call the other way round: 10,
        // "c-4" goes out as "c-4", 10. Both enums cross as integers, here 1 and 1.
        Assert.Equal(new object?[] { "ducks", "c-4", 10, 1, 1 }, Boards.LastArguments);
        var entry = Assert.Single(page.LeaderboardEntries);
        Assert.Equal((5_000_000_000L, 3, 2, "p-9", "Teal"), (entry.Score, entry.Rank, entry.Position, entry.Profile.PlayerID, entry.Profile.Handle));
        Assert.Equal(("c-5", "c-5", true, false), (page.StartCursor, page.EndCursor, page.HasMoreBeforeStart, page.HasMoreAfterEnd));
        Assert.True(Logs.Contains("rank= 3,(2), score:5000000000, playerID=p-9, handle=Teal"));
    }

    public sealed class Boards
    {
        /// <summary>
        /// Static because the bridge creates the Boards instance and the test never holds it.
        /// </summary>
        public static object?[] LastArguments = [];

        public void getMoreEntries(string name, string cursor, int maxEntries, int direction, int option, JavaProxy callback)
        {
            LastArguments = [name, cursor, maxEntries, direction, option];
            // Rank 3 and position 2 differ so that swapping them would show. The score is above
            // 2,147,483,647, the largest 32-bit value, so narrowing it anywhere would change it.
            var entry = new Entry { position = 2, rank = 3, score = 5_000_000_000L, profile = new Player { playerId = "p-9", handle = "Teal" } };
            callback.Invoke("onResult", new JavaFixtures.TestResult(null, new Page { leaderboardEntries = new JavaArrayList([entry]) }));
        }
    }

    public sealed class Page
    {
        public JavaArrayList leaderboardEntries = new();
        public string startCursor = "c-5";
        public string endCursor = "c-5";

        /// <summary>
        /// The two page flags have opposite values, so a mix-up between before and after would fail
        /// the test.
        /// </summary>
        public bool getHasPreviousPage() => true;

        public bool getHasNextPage() => false;
    }

    public sealed class Entry
    {
        public int position;
        public int rank;
        public long score;
        public Player profile = new();
    }

    public sealed class Player
    {
        public string playerId = "";
        public string handle = "";
    }
}
