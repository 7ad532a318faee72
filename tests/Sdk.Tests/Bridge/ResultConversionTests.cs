/*
 * Checks how Java result objects become VantoraResult values and how callbacks turn an answer into
 * a finished task. Some tests call the converter directly; others have a fixture result answer a
 * callback, then read the callback's Task. An error takes precedence over data, and a callback
 * accepts one answer only.
 */
using Floatmere.Engine;
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk.Tests;

public sealed class ResultConversionTests : SdkTest
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the fixture classes are registered before
    /// every one.
    /// </summary>
    public ResultConversionTests() => JavaFixtures.Register();

    [Fact]
    public void An_error_wins_over_data_and_the_parser_is_not_called()
    {
        bool parsed = false;
        // The parser is an assignment, so it both records that it ran and makes bool the data
        // type. As it is skipped, Data stays at the default, false.
        var result = AndroidJavaConverter.toVantoraResult(
            JavaFixtures.Result(JavaFixtures.Error(-1001, "gone"), new JavaObject(JavaFixtures.ThingClass, "data")),
            _ => parsed = true);

        Assert.False(parsed);
        Assert.Equal(-1001, result.Error!.code);
        Assert.Equal("gone", result.Error.message);
        Assert.False(result.Data);
        Assert.Equal("ErrorBlobStoreBlobNameNotFound", ErrorCodeStrings.GetErrorString(result));
    }

    [Fact]
    public void Empty_data_still_reaches_the_parser_and_counts_as_success()
    {
        bool sawEmpty = false;
        // Null data with no error is passed to the parser, which decides what emptiness means.
        var result = AndroidJavaConverter.toVantoraResult(JavaFixtures.Result(null, null), data => sawEmpty = data is null);

        Assert.True(sawEmpty);
        Assert.Null(result.Error);
        Assert.Equal("Ok", ErrorCodeStrings.GetErrorString(result));

        // The blob list reads empty data as no names.
        var names = new AndroidGetBlobsCallback();
        JavaFixtures.Result(null, null).Call("answer", names);
        Assert.Empty(Await(names.Task).Data);
    }

    [Fact]
    public void An_error_with_an_absent_message_keeps_it_absent()
    {
        var result = AndroidJavaConverter.toUntypedVantoraResult(JavaFixtures.Result(JavaFixtures.Error(-7, null), null));
        Assert.Equal(-7, result.Error!.code);
        Assert.Null(result.Error.message);
    }

    [Fact]
    public void An_answer_that_cannot_be_read_completes_the_task_once_with_an_error_and_fails_back_to_the_library()
    {
        var callback = new AndroidReadBlobCallback();
        // Neither a conflict nor a container: the read answer cannot be read.
        var unreadable = JavaFixtures.Result(null, new JavaObject(JavaFixtures.ReadAnswerClass));

        // One unreadable answer has two outcomes: the library side gets the exception, and the
        // waiting task still completes, with code -1 and no data, so an awaiting caller is not
        // left hanging.
        var failure = Assert.Throws<JavaException>(() => unreadable.Call("answer", callback));
        Assert.Contains("Failed to parse ReadslotResult", failure.Message);
        var result = Await(callback.Task);
        Assert.Equal(-1, result.Error!.code);
        Assert.Null(result.Data);
    }

    [Fact]
    public void A_second_answer_for_one_call_is_refused_and_logged_and_the_first_stands()
    {
        var callback = new AndroidResolveConflictCallback();
        JavaFixtures.Result(null, null).Call("answer", callback);
        // The two answers differ on purpose: the first has no error and the late one has -1, so
        // the null Error below shows which was kept.
        Assert.Throws<JavaException>(() => JavaFixtures.Result(JavaFixtures.Error(-1, "late"), null).Call("answer", callback));

        Assert.Null(Await(callback.Task).Error);
        Assert.True(Logs.Contains(LogLevel.Error, "second onResult"));
    }

    /// <summary>
    /// Codes outside the table share one name. Zero is among them: "Ok" comes from a result with no
    /// error, not from an error whose code is 0.
    /// </summary>
    [Theory]
    [InlineData(0, "UnknownErrorCode")]
    [InlineData(-9, "UnknownErrorCode")]
    [InlineData(-500, "UnknownErrorCode")]
    [InlineData(-8, "ErrorCommonServiceUnavailable")]
    [InlineData(-5002, "ErrorAchievementsAchievementArchived")]
    public void Error_codes_are_named_by_the_table(int code, string name) =>
        Assert.Equal(name, ErrorCodeStrings.GetErrorString(new VantoraResult<int>(code, "m")));
}
