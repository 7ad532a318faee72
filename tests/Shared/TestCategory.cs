namespace Floatmere.Testing;

/// <summary>
/// The "Category" trait values that <c>./test.sh --quick</c> leaves out:
/// <c>[Trait(TestCategory.Key, TestCategory.MultiProcess)]</c>.
/// </summary>
internal static class TestCategory
{
    public const string Key = "Category";

    /// <summary>Several peers (worlds on loopback sockets) or separate processes.</summary>
    public const string MultiProcess = "MultiProcess";

    /// <summary>Takes seconds: long windows, long simulated play, fuzzing.</summary>
    public const string Slow = "Slow";
}
