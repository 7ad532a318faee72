/*
 * Checks where text is broken into lines, how colour markup styles glyphs, and how preferred sizes
 * feed a layout group. The Label helper makes a label of a given width at font size 20, and Lines
 * turns its layout back into strings for comparison. The expected breaks rest on the fonts' letter
 * widths, so other fonts or sizes would change them.
 */
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Layout;

namespace Floatmere.Engine.Tests.Ui;

public class TextLayoutTests : UiTest
{
    private Label Label(string text, float width, bool rich = false)
    {
        var go = Box(Root, "Label", 0, 0, width, 400);
        return go.AddComponent(new Label { Text = text, FontSize = 20, RichText = rich });
    }

    private static string[] Lines(Label label)
    {
        var layout = label.Layout(label.RectTransform.Rect.Width);
        // A line is a range of the shared glyph list, given by Start and Count. Working from code
        // points keeps characters beyond 16 bits whole.
        return layout.Lines.Select(l => string.Concat(Enumerable.Range(l.Start, l.Count).Select(i => char.ConvertFromUtf32(layout.Glyphs[i].Codepoint)))).ToArray();
    }

    [Fact]
    public void Text_wraps_at_spaces_and_breaks_a_word_too_long_for_a_line()
    {
        // 20 px Latin lower case is 10.4 px a letter, a space 5.6 px: "quack quack" needs 109.6 px.
        Assert.Equal(["quack ", "quack"], Lines(Label("quack quack", 100)));
        // Seven letters take 72.8 px and eight would take 83.2, so the word is cut after the
        // seventh.
        Assert.Equal(["quackqu", "ack"], Lines(Label("quackquack", 80)));
        // The width is ample, so the newline alone causes the break, and it appears in neither
        // line.
        Assert.Equal(["one", "two"], Lines(Label("one\ntwo", 500)));
    }

    [Fact]
    public void East_Asian_text_breaks_between_any_two_characters()
    {
        // There is no space to break at. Three characters fit into 65 px and a fourth does not.
        Assert.Equal(["日本語", "の文章"], Lines(Label("日本語の文章", 65)));
    }

    [Fact]
    public void Colour_markup_applies_only_where_the_label_enables_it()
    {
        var plain = Label("<color=#FFC960FF>3</color>/8", 500);
        Assert.Equal(["<color=#FFC960FF>3</color>/8"], Lines(plain));
        var rich = Label("<color=#FFC960FF>3</color>/8", 500, rich: true);
        Assert.Equal(["3/8"], Lines(rich));
        // Tags produce no glyphs, so index 0 is the 3 and index 1 the slash after the closing tag.
        var glyphs = rich.Layout(500).Glyphs;
        Assert.True(glyphs[0].Marked);
        Assert.Equal(Color.FromHex("#FFC960"), glyphs[0].Color);
        Assert.False(glyphs[1].Marked);
    }

    [Theory]
    [InlineData("<color=red>Ann</color>")]
    [InlineData("<lt>")]
    [InlineData("a<b>c<")]
    public void Escaped_text_inside_rich_text_shows_as_it_stands_and_restyles_nothing(string name)
    {
        // The type is qualified because the helper method called Label hides it inside this class.
        // A width of 2000 keeps the text on one line.
        var rich = Label("<color=#FFC960FF>" + Engine.Ui.Label.EscapeMarkup(name) + "</color>!", 2000, rich: true);
        Assert.Equal([name + "!"], Lines(rich));
        var glyphs = rich.Layout(2000).Glyphs;
        // Length can serve as the glyph count because the names are plain ASCII. The last glyph,
        // the exclamation mark, follows the closing tag and must be unmarked.
        Assert.All(glyphs.Take(name.Length), g => Assert.Equal(Color.FromHex("#FFC960"), g.Color));
        Assert.False(glyphs[^1].Marked);
    }

    [Fact]
    public void Preferred_sizes_follow_the_text_and_a_vertical_group_uses_them()
    {
        var column = Box(Root, "Column", 0, 0, 100, 600);
        column.AddComponent(new VerticalLayoutGroup());
        var a = UiFactory.Label(column.Transform, "quack quack quack");
        a.FontSize = 20;
        var b = UiFactory.Label(column.Transform, "quack");
        b.FontSize = 20;
        Host.Step();
        Host.Step();
        // Two words need 109.6 px and the column is 100 wide, so each word gets its own line of 25
        // px.
        Assert.Equal(3 * 25f, a.RectTransform.Rect.Height);
        Assert.Equal(25f, b.RectTransform.Rect.Height);
        // Five letters of 10.4 px each.
        Assert.Equal(52f, b.PreferredWidth, 3);
    }
}
