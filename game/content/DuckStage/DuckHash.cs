namespace Floatmere.Content.DuckStage;

/// <summary>A hash of a duck id that is the same in every run, so a duck keeps its look and voice.</summary>
internal static class DuckHash
{
    public static uint Of(string duckID)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in duckID) h = (h ^ c) * 16777619;
            return h;
        }
    }
}
