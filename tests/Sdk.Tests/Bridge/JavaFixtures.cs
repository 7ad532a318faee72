/*
 * Supplies C# classes that play the Java side in bridge and converter tests. Register ties each
 * one to a Java class name, after which tests create them through JavaObject and reach their
 * fields and methods by name, so renaming a member here breaks the strings used in tests. Result
 * and Error build handles by those names and work only once Register has run.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk.Tests;

/// <summary>Small Java-side classes for driving the bridge and the SDK's converters.</summary>
public static class JavaFixtures
{
    public const string ErrorClass = "test.Error";
    public const string ResultClass = "test.Result";
    public const string ThingClass = "test.Thing";
    public const string ReadAnswerClass = "test.ReadAnswer";

    public static void Register()
    {
        JavaRuntime.RegisterClass(ErrorClass, typeof(TestError));
        JavaRuntime.RegisterClass(ResultClass, typeof(TestResult));
        JavaRuntime.RegisterClass(ThingClass, typeof(Thing));
        JavaRuntime.RegisterClass(ReadAnswerClass, typeof(ReadAnswer));
    }

    /// <summary>
    /// Either side may be null. With both null it stands for a success that carries no data, which
    /// is different from an error.
    /// </summary>
    public static JavaObject Result(JavaObject? error, JavaObject? data) => new(ResultClass, error, data);

    public static JavaObject Error(int code, string? message) => new(ErrorClass, code, message);

    public sealed class TestError(int code, string? message)
    {
        public int code = code;
        public string? message = message;
    }

    /// <summary>A result object that can answer a callback with itself, as the library would.</summary>
    public sealed class TestResult(object? error, object? data)
    {
        public object? error = error;
        public object? data = data;

        /// <summary>
        /// Hands this result to the callback's onResult on the calling thread, so a refusal thrown
        /// by the callback travels back to whoever called answer.
        /// </summary>
        public void answer(JavaProxy callback) => callback.Invoke("onResult", this);
    }

    /// <summary>The data of a blob read answer, here with neither side filled.</summary>
    public sealed class ReadAnswer
    {
        public object? conflict;
        public object? blobContainer;
    }

    public sealed class Thing(string label)
    {
        public string label = label;
        public long big = 5_000_000_000L;
        public bool flag = true;

        public int add(int a, int b) => a + b;

        public string join(string[] parts) => string.Join("+", parts);

        public void fail() => throw new InvalidOperationException("broken inside Java");

        public object? echo(object? value) => value;

        /// <summary>
        /// Passes itself as the sender, and returns the proxy's reply to the caller.
        /// </summary>
        public string callBack(JavaProxy proxy, string text) => (string)proxy.Invoke("onText", text, this)!;

        public override string ToString() => "Thing(" + label + ")";
    }
}
