/*
 * Pins the format of room codes: what RoomCode.Make builds from a player's name, and which typed
 * texts RoomCode.IsValid lets through.
 */
using Floatmere.Game.Tests.Support;
using Floatmere.Ui.Multiplayer;

namespace Floatmere.Game.Tests.Ui.Multiplayer;

// The number is drawn from the world's random source.
public class RoomCodeTests : GameTest
{
    [Theory]
    [InlineData("Pondkeeper9", "Pondkeep-")]
    [InlineData("Ab", "Ab-")]
    [InlineData("  Ab  ", "Ab-")]
    [InlineData("Eightchr", "Eightchr-")]
    public void A_code_is_the_trimmed_name_cut_to_eight_then_four_digits_in_range(string name, string prefix)
    {
        // The digits are random, so a single draw proves little; 200 draws per name give a number
        // outside the range a chance to show.
        for (int i = 0; i < 200; i++)
        {
            var code = RoomCode.Make(name);
            Assert.StartsWith(prefix, code);
            var number = code[prefix.Length..];
            Assert.Equal(4, number.Length);
            Assert.InRange(int.Parse(number), 1111, 9998);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void A_blank_name_gives_no_code(string? name) => Assert.Equal("", RoomCode.Make(name));

    /// <summary>
    /// The accepted codes have a dash just before their last four characters. "a-b-cdef" passes by
    /// its last dash although "cdef" is no number, and "-1234" passes with no name.
    /// </summary>
    [Theory]
    [InlineData("Ab-1234", true)]
    [InlineData("a-b-cdef", true)]
    [InlineData("-1234", true)]
    [InlineData("Ab1234", false)]
    [InlineData("Ab-123", false)]
    [InlineData("Ab-12345", false)]
    [InlineData("Ab-1234-", false)]
    [InlineData("Ab-1234 ", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_the_shape_of_a_typed_code_is_tested(string? code, bool accepted) => Assert.Equal(accepted, RoomCode.IsValid(code));
}
