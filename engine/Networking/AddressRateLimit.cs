using System.Diagnostics;
using System.Net;

namespace Floatmere.Engine.Networking;

/// <summary>
/// How often one address may ask: a burst, then a steady rate (a bucket of tokens per address).
/// Guessing a room code takes thousands of asks, which this turns from seconds into hours.
/// The table stays small: addresses with a full bucket are the first to go.
/// </summary>
internal sealed class AddressRateLimit(int burst, double perSecond)
{
    private const int MaxAddresses = 1024;

    private readonly Dictionary<IPAddress, (double Tokens, long At)> _buckets = new();

    /// <summary>Asks refused so far.</summary>
    public int Refused { get; private set; }

    /// <summary>Takes one ask from the address; false when it has asked too often.</summary>
    public bool Allow(IPAddress address)
    {
        long now = Stopwatch.GetTimestamp();
        double tokens = burst;
        if (_buckets.TryGetValue(address, out var bucket))
            tokens = Math.Min(burst, bucket.Tokens + Stopwatch.GetElapsedTime(bucket.At, now).TotalSeconds * perSecond);
        else if (_buckets.Count >= MaxAddresses) Forget(now);
        bool allowed = tokens >= 1;
        _buckets[address] = (allowed ? tokens - 1 : tokens, now);
        if (!allowed) Refused++;
        return allowed;
    }

    /// <summary>Whether the address has used up its asks for now, without taking one.</summary>
    public bool IsLimited(IPAddress address) =>
        _buckets.TryGetValue(address, out var bucket)
        && bucket.Tokens + Stopwatch.GetElapsedTime(bucket.At, Stopwatch.GetTimestamp()).TotalSeconds * perSecond < 1;

    private void Forget(long now)
    {
        foreach (var (address, bucket) in _buckets.ToArray())
            if (bucket.Tokens + Stopwatch.GetElapsedTime(bucket.At, now).TotalSeconds * perSecond >= burst) _buckets.Remove(address);
        if (_buckets.Count >= MaxAddresses) _buckets.Clear();
    }
}
