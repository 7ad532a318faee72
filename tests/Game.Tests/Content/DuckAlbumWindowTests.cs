/*
 * Renders album pictures of a dozen varied ducks in a real window and judges them by their pixels.
 * Frames are run until each picture reports itself rendered, then a contact sheet is saved to the
 * temp folder for viewing, and each picture is checked for a light background and a large, centred
 * duck.
 */
using System.Numerics;
using Floatmere.Content.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Rendering;
using Floatmere.Game.Tests.FrontEnd;

namespace Floatmere.Game.Tests.Content;

[Collection(WindowCollection.Name)]
public sealed class DuckAlbumWindowTests
{
    private static readonly string[] Sitters =
    [
        "Duck1Base", "Duck11Cow", "Duck22Psichedelic", "Duck32AirBalloon", "DLC3Duck4Ghost", "DLC5Duck27Safe",
        "DuckBallChristmas1", "DLC4Duck9Hippo", "Duck8HatProp", "DLC1Duck4Firework", "Duck46Alien", "DuckWinter3Dog",
    ];

    [WindowFact]
    public void Album_pictures_show_the_duck_centred_on_a_soft_background()
    {
        using var host = new DesktopHost(Program.Title, 640, 360);
        var pictures = Sitters.Select(DuckAlbumPictures.Current.PictureOf).ToList();
        var ready = new List<string>();
        foreach (var p in pictures) p.Ready += done => ready.Add(done.DuckId);
        // Stops as soon as all pictures are rendered; the cap of 12 frames keeps a picture that
        // never renders from hanging the test.
        for (int i = 0; i < 12 && pictures.Any(p => !p.IsRendered); i++) host.Frame();

        Assert.All(pictures, p => Assert.True(p.IsRendered, $"{p.DuckId} was not rendered."));
        // Comparing sorted lists also catches a picture that raises Ready twice.
        Assert.Equal(Sitters.Order(), ready.Order());
        ScreenPixels.SavePng(ContactSheet(pictures.Select(p => p.Texture).ToList(), columns: 6), Path.Combine(Path.GetTempPath(), "floatmere-album.png"));
        foreach (var picture in pictures)
        {
            var t = picture.Texture;
            var corner = t.GetPixel(2, 2);
            Assert.True(Brightness(corner) > 0.6f, $"{picture.DuckId}: the background should be soft and light, not {corner}.");
            // The corner pixel stands for the background: whatever differs from it by more than
            // 0.1 over the three channels counts as duck.
            var (at, share) = ScreenPixels.Find(t, c => Difference(c, corner) > 0.1f);
            Assert.True(share > 0.12f, $"{picture.DuckId}: the duck fills only {share:P0} of its picture.");
            Assert.True(Vector2.Distance(at, new Vector2(0.5f)) < 0.15f, $"{picture.DuckId}: the duck stands off centre, at {at}.");
        }
        // The studios are gone once the photos are taken.
        Assert.Null(GameObject.Find("Album Studio Duck1Base"));
    }

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    private static float Difference(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    private static Texture ContactSheet(IReadOnlyList<Texture> pictures, int columns)
    {
        // The row count rounds up, so 12 pictures in 6 columns give (12 + 5) / 6 = 2 rows. Each
        // picture must be as large as the first.
        int size = pictures[0].Width, rows = (pictures.Count + columns - 1) / columns;
        var sheet = new Texture("Contact Sheet", size * columns, size * rows);
        // Copies one pixel row at a time, four bytes per pixel. Picture 7 of a six-column sheet
        // goes to column 1, row 1.
        for (int i = 0; i < pictures.Count; i++)
            for (int y = 0; y < size; y++)
                pictures[i].Pixels.AsSpan(y * size * 4, size * 4).CopyTo(sheet.Pixels.AsSpan((((i / columns) * size + y) * sheet.Width + (i % columns) * size) * 4));
        return sheet;
    }
}
