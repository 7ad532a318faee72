namespace Floatmere.Engine;

/// <summary>
/// Smooth 2D gradient noise over the plane, about 0 to 1 (0.5 on every whole-number point), the
/// same for every run: flickering fires and wandering lights read it along a line through time.
/// </summary>
public static class PerlinNoise
{
    private static readonly byte[] Permutation = Build();

    public static float Sample(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float xf = x - xi, yf = y - yi;
        int a = xi & 255, b = yi & 255;
        float u = Fade(xf), v = Fade(yf);
        float n00 = Gradient(Hash(a, b), xf, yf);
        float n10 = Gradient(Hash(a + 1, b), xf - 1f, yf);
        float n01 = Gradient(Hash(a, b + 1), xf, yf - 1f);
        float n11 = Gradient(Hash(a + 1, b + 1), xf - 1f, yf - 1f);
        float value = Lerp(Lerp(n00, n10, u), Lerp(n01, n11, u), v);
        // The raw value lies within about ±0.71; spread it over 0 to 1.
        return Math.Clamp(0.5f + value * 0.7f, 0f, 1f);
    }

    private static int Hash(int x, int y) => Permutation[(Permutation[x & 255] + y) & 255];

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    private static byte[] Build()
    {
        var order = new byte[256];
        for (int i = 0; i < 256; i++) order[i] = (byte)i;
        // A fixed shuffle: the noise must not change between runs or peers.
        var random = new System.Random(1337);
        for (int i = 255; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order;
    }
}
