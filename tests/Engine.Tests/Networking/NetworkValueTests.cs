/*
 * Checks the small value types and codecs beneath the networking: observable values, text
 * cleaning, argument encoding, pose packing and the numbering of properties and calls. The tests
 * use these directly, without a session or a peer. SpecialCounter and Mood serve as sample types,
 * so their declared order and values are part of what is asserted.
 */
using System.Numerics;
using Floatmere.Engine.Networking;

namespace Floatmere.Engine.Tests.Networking;

public sealed class NetworkValueTests : EngineTest
{
    [Fact]
    public void Observable_reports_old_and_new_once_per_change_and_survives_a_failing_listener()
    {
        var value = new Observable<int>(1);
        var heard = new List<(int, int)>();
        // The failing listener subscribes first, so the second one hears a change only if the
        // exception is caught and logged per listener.
        value.Changed += (_, _) => throw new InvalidOperationException("boom");
        value.Changed += (o, n) => heard.Add((o, n));

        value.Value = 2;
        value.Value = 2;
        // Raises no event but still moves the stored value, which is why the next change is
        // reported as 3 to 4 and not 2 to 4.
        value.SetSilently(3);
        value.Value = 4;

        Assert.Equal([(1, 2), (3, 4)], heard);
        Assert.True(Logs.Contains(LogLevel.Error, "boom"));
    }

    /// <summary>
    /// Capacity counts UTF-16 units, and the duck emoji takes two. "ab" plus the emoji needs four,
    /// so a capacity of 3 gives "ab" and not half a pair, while the emoji plus "duck" is exactly 6
    /// and stays whole.
    /// </summary>
    [Theory]
    [InlineData("Quacky", 25, "Quacky")]
    [InlineData("tab\tnew\nline\u0000", 25, "tabnewline")]
    [InlineData("zero\u200Bwidth\u202Eflip", 25, "zerowidthflip")]
    [InlineData("abcdef", 3, "abc")]
    [InlineData("ab\U0001F986", 3, "ab")]
    [InlineData("\U0001F986duck", 6, "\U0001F986duck")]
    [InlineData("lone\uD800surrogate", 25, "lonesurrogate")]
    public void Text_from_peers_is_cleaned_and_cut(string input, int capacity, string expected) =>
        Assert.Equal(expected, NetworkText.Sanitize(input, capacity));

    [Fact]
    public void Every_argument_kind_survives_the_wire_and_bad_values_are_refused()
    {
        var w = new MessageWriter();
        object?[] values = [-7, 2.5f, true, "héllo", Mood.Sleepy, new[] { 1f, 2f, 3f }, new[] { -1, 300 }, new TickTimer(9)];
        foreach (var v in values) WireTypes.Write(w, v!.GetType(), v);
        var r = new MessageReader(w.Span);
        foreach (var v in values)
        {
            Assert.True(WireTypes.TryRead(ref r, v!.GetType(), out var read));
            Assert.Equal(v, read);
        }
        Assert.True(r.AtEnd);

        w.Reset();
        // Three values that must be refused: 42 is no member of Mood, NaN is not accepted as a
        // float, and the array length is one above the limit with no elements behind it.
        w.Int(42);
        w.Float(float.NaN);
        w.UInt(WireTypes.MaxArrayLength + 1);
        r = new MessageReader(w.Span);
        Assert.False(WireTypes.TryRead(ref r, typeof(Mood), out _));
        Assert.False(WireTypes.TryRead(ref r, typeof(float), out _));
        Assert.False(WireTypes.TryRead(ref r, typeof(int[]), out _));
    }

    [Fact]
    public void Poses_pack_to_millimetres_and_a_fraction_of_a_degree()
    {
        var rng = new Random(3);
        for (int i = 0; i < 500; i++)
        {
            var p = new Vector3(rng.NextSingle() * 2000 - 1000, rng.NextSingle() * 50 - 10, rng.NextSingle() * 2000 - 1000);
            var q = Quaternion.Normalize(new Quaternion(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f));
            var p2 = PoseCodec.UnpackPosition(PoseCodec.PackPosition(p));
            var q2 = PoseCodec.UnpackRotation(PoseCodec.PackRotation(q));
            Assert.True(Vector3.Distance(p, p2) < 0.004f, $"{p} -> {p2}");
            // The angle between two rotations is twice the arccosine of their dot product. Abs
            // treats q and -q as the same rotation, and Min keeps a rounded dot product just above
            // 1 from turning into NaN.
            float angle = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(q, q2)))) * 180f / MathF.PI;
            Assert.True(angle < 0.3f, $"{q} -> {q2}: {angle} degrees");
        }
    }

    [Fact]
    public void A_subclass_numbers_its_properties_and_calls_after_its_base()
    {
        var info = NetworkTypeInfo.Of(typeof(SpecialCounter));
        Assert.Equal(["Score", "Label", "Speed", "Lit", "Timer", "Extra"], info.Properties.Select(f => f.Name));
        Assert.Equal(["RPC_Ping", "RPC_Text", "RPC_Mixed", "RPC_HostOnly", "RPC_Owner", "RPC_Special"], info.Calls.Select(c => c.Method.Name));
        // Calls are numbered from 1: five inherited ones take 1 to 5 and RPC_Special takes 6, so 0
        // and 7 find nothing.
        Assert.Equal(6, info.ByIndex(6)!.Index);
        Assert.Null(info.ByIndex(0));
        Assert.Null(info.ByIndex(7));
    }
}
