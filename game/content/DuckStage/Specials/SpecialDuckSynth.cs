/*
 * Synthesizes each sound by layering tones and noises in a SoundBuilder of a set length in
 * seconds, then levelling the mix and turning it into a named clip. One-shot sounds fade their
 * edges before levelling; the loops, which are the coffee, the hose and the chewing, leave that
 * out because a fade would be heard as a dip at each repeat. Noises and random generators have
 * fixed seeds, so a sound comes out the same every time it is built.
 */
using Floatmere.Engine.Audio;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The special ducks' own sounds: the pot's lid and coffee, the rocket and its burst, the hose, the dragon, the glove,
/// the puff, the gum, the doll's pop and the bomber's hatch and bomb.
/// </summary>
internal static class SpecialDuckSynth
{
    /// <summary>
    /// Two ringing tones struck together give the metal, and a soft noise starting 0.03 seconds
    /// later, its band rising from 900 to 1600, gives the lift.
    /// </summary>
    public static AudioClip LidOpen(string name) => new SoundBuilder(0.5f)
        .Tone(0f, 0.02f, 1480f, Waveform.Triangle, 0.5f, Envelope.Pluck(0.25f))
        .Tone(0f, 0.02f, 2210f, Waveform.Sine, 0.25f, Envelope.Pluck(0.18f))
        .Noise(0.03f, 0.12f, NoiseColor.Pink, 0.2f, new Envelope(0.01f, 0.1f, 0.2f, 0.05f), FilterType.BandPass, 900f, 1600f, seed: 61)
        .FadeEdges().Normalize(0.6f).ToClip(name);

    /// <summary>
    /// The second, quieter tone comes 0.05 seconds after the first, so the lid is heard to bounce
    /// once as it settles.
    /// </summary>
    public static AudioClip LidClose(string name) => new SoundBuilder(0.45f)
        .Tone(0f, 0.01f, 1180f, Waveform.Triangle, 0.6f, Envelope.Pluck(0.2f))
        .Tone(0.05f, 0.01f, 1390f, Waveform.Triangle, 0.35f, Envelope.Pluck(0.16f))
        .Noise(0f, 0.01f, NoiseColor.White, 0.4f, Envelope.Pluck(0.03f), FilterType.HighPass, 3000f, seed: 62)
        .FadeEdges().Normalize(0.6f).ToClip(name);

    /// <summary>Coffee rising through a moka pot: bubbling gurgles over a soft hiss; loops.</summary>
    public static AudioClip CoffeeGurgle(string name)
    {
        // The hiss spans the full two seconds with almost no attack or release, so it carries on
        // across the join.
        var b = new SoundBuilder(2f)
            .Noise(0f, 2f, NoiseColor.White, 0.18f, Envelope.Pad(0.001f, 0.001f), FilterType.HighPass, 3500f, seed: 63);
        var random = new Random(64);
        // Bubbles start no later than 1.9 seconds, which leaves the last one 0.1 seconds to die
        // away before the loop restarts. Each slides up to 1.8 times its pitch: one that starts at
        // 200 ends at 360. Time is drawn before pitch, so an extra draw in the loop would change
        // every bubble after it.
        for (int i = 0; i < 34; i++)
        {
            float at = (float)random.NextDouble() * 1.9f;
            float f = 180f + 260f * (float)random.NextDouble();
            b.Tone(at, 0.02f, f, Waveform.Sine, 0.35f, Envelope.Pluck(0.06f), f * 1.8f);
        }
        return b.Normalize(0.5f).ToClip(name);
    }

    /// <summary>
    /// Noise band and tone climb together, 700 to 3200 and 300 to 1400, so the rocket seems to
    /// speed away. Both layers last 1.6 seconds, leaving 0.6 for their tails.
    /// </summary>
    public static AudioClip RocketLaunch(string name) => new SoundBuilder(2.2f)
        .Noise(0f, 1.6f, NoiseColor.White, 0.8f, new Envelope(0.05f, 0.4f, 0.7f, 0.5f), FilterType.BandPass, 700f, 3200f, seed: 65)
        .Tone(0f, 1.6f, 300f, Waveform.Sine, 0.3f, new Envelope(0.05f, 0.3f, 0.6f, 0.4f), 1400f)
        .FadeEdges().Normalize(0.7f).ToClip(name);

    /// <summary>A high bang and the crackle of falling stars after it.</summary>
    public static AudioClip FireworkBurst(string name)
    {
        // The bang itself is low noise whose filter closes from 900 to 200 over a tone dropping
        // from 70 to 40.
        var b = new SoundBuilder(3f)
            .Noise(0f, 0.05f, NoiseColor.Brown, 1f, new Envelope(0.002f, 0.5f, 0f, 0.1f), FilterType.LowPass, 900f, 200f, seed: 66)
            .Tone(0f, 0.05f, 70f, Waveform.Sine, 0.9f, Envelope.Pluck(0.6f), 40f);
        var random = new Random(67);
        // Stars crackle between 0.35 and 2.55 seconds, after the bang and before the three seconds
        // run out. Each has its own seed, 70 to 129, because a shared one would make every crackle
        // the same burst of noise.
        for (int i = 0; i < 60; i++)
        {
            float at = 0.35f + (float)random.NextDouble() * 2.2f;
            b.Noise(at, 0.004f, NoiseColor.White, 0.25f + 0.3f * (float)random.NextDouble(), Envelope.Pluck(0.02f), FilterType.BandPass, 2500f + 3000f * (float)random.NextDouble(), seed: 70 + i);
        }
        // The echo is added before the fade and the levelling, so its repeats are covered by both.
        return b.Echo(0.3f, 0.3f, 3).FadeEdges().Normalize(0.85f).ToClip(name);
    }

    /// <summary>
    /// Two noises start together: a dull one that closes from 1200 to 250 for the weight, and a
    /// very short bright one for the crack.
    /// </summary>
    public static AudioClip Bang(string name) => new SoundBuilder(1.2f)
        .Noise(0f, 0.04f, NoiseColor.Brown, 1f, new Envelope(0.002f, 0.35f, 0f, 0.1f), FilterType.LowPass, 1200f, 250f, seed: 68)
        .Noise(0f, 0.01f, NoiseColor.White, 0.6f, Envelope.Pluck(0.05f), FilterType.HighPass, 2000f, seed: 69)
        .FadeEdges().Normalize(0.8f).ToClip(name);

    /// <summary>A hose at full pressure; loops.</summary>
    public static AudioClip HoseSpray(string name) => new SoundBuilder(2f)
        .Noise(0f, 2f, NoiseColor.White, 0.6f, Envelope.Pad(0.001f, 0.001f), FilterType.BandPass, 2400f, seed: 71)
        .Noise(0f, 2f, NoiseColor.Pink, 0.35f, Envelope.Pad(0.001f, 0.001f), FilterType.LowPass, 600f, seed: 72)
        .Normalize(0.4f).ToClip(name);

    /// <summary>
    /// The fast vibrato, 28 times a second, roughens the falling voice into a growl. The breath
    /// noise joins 0.1 seconds later and outlasts it, ending at 1.5 seconds against 0.9, so the
    /// roar trails off in air.
    /// </summary>
    public static AudioClip DragonRoar(string name) => new SoundBuilder(2.2f)
        .Tone(0f, 0.9f, 140f, Waveform.Saw, 0.6f, new Envelope(0.08f, 0.3f, 0.7f, 0.6f), 90f, vibratoHz: 28f, vibratoDepth: 0.08f, filter: FilterType.LowPass, cutoff: 800f)
        .Noise(0.1f, 1.4f, NoiseColor.Pink, 0.7f, new Envelope(0.1f, 0.4f, 0.6f, 0.5f), FilterType.BandPass, 500f, 1400f, seed: 73)
        .FadeEdges().Normalize(0.7f).ToClip(name);

    /// <summary>A spring letting go with a boing.</summary>
    public static AudioClip SpringBoing(string name) => new SoundBuilder(0.8f)
        .Tone(0f, 0.35f, 320f, Waveform.Triangle, 0.6f, new Envelope(0.005f, 0.4f, 0.3f, 0.2f), 180f, vibratoHz: 14f, vibratoDepth: 0.12f)
        .FadeEdges().Normalize(0.6f).ToClip(name);

    /// <summary>
    /// The tone falls from 110 to 60 under the muffled noise, which makes the hit sound heavy.
    /// </summary>
    public static AudioClip GloveThump(string name) => new SoundBuilder(0.4f)
        .Noise(0f, 0.02f, NoiseColor.Brown, 1f, new Envelope(0.002f, 0.15f, 0f, 0.05f), FilterType.LowPass, 600f, seed: 74)
        .Tone(0f, 0.02f, 110f, Waveform.Sine, 0.8f, Envelope.Pluck(0.15f), 60f)
        .FadeEdges().Normalize(0.7f).ToClip(name);

    /// <summary>
    /// Here the tone and the noise band both rise, 180 to 520 and 400 to 1800, so the puff opens
    /// outwards.
    /// </summary>
    public static AudioClip Puff(string name) => new SoundBuilder(0.9f)
        .Noise(0f, 0.3f, NoiseColor.Pink, 0.7f, new Envelope(0.01f, 0.25f, 0.2f, 0.2f), FilterType.BandPass, 400f, 1800f, seed: 75)
        .Tone(0f, 0.25f, 180f, Waveform.Sine, 0.5f, new Envelope(0.01f, 0.3f, 0f, 0.1f), 520f)
        .FadeEdges().Normalize(0.6f).ToClip(name);

    /// <summary>Slow, sticky chewing; loops.</summary>
    public static AudioClip Chewing(string name)
    {
        // Four chews start at 0, 0.4, 0.8 and 1.2 seconds. The length must stay at four times 0.4,
        // so that the gap after the last chew matches the others and the rhythm holds across the
        // loop.
        var b = new SoundBuilder(1.6f);
        for (int i = 0; i < 4; i++)
            b.Noise(i * 0.4f, 0.1f, NoiseColor.Pink, 0.6f, new Envelope(0.02f, 0.12f, 0.2f, 0.08f), FilterType.BandPass, 1100f, 700f, seed: 76 + i);
        return b.Normalize(0.4f).ToClip(name);
    }

    /// <summary>
    /// A quick drop from 900 to 300 makes the pop, with a brief noise as the snap of the skin.
    /// </summary>
    public static AudioClip GumPop(string name) => new SoundBuilder(0.5f)
        .Tone(0f, 0.01f, 900f, Waveform.Sine, 0.7f, Envelope.Pluck(0.08f), 300f)
        .Noise(0f, 0.01f, NoiseColor.White, 0.6f, Envelope.Pluck(0.04f), FilterType.BandPass, 2500f, seed: 81)
        .FadeEdges().Normalize(0.7f).ToClip(name);

    /// <summary>A wooden doll's top coming off: a hollow pop.</summary>
    public static AudioClip DollPop(string name) => new SoundBuilder(0.6f)
        .Tone(0f, 0.01f, 420f, Waveform.Sine, 0.7f, Envelope.Pluck(0.12f), 760f)
        .Noise(0f, 0.01f, NoiseColor.Pink, 0.5f, Envelope.Pluck(0.05f), FilterType.BandPass, 1200f, seed: 82)
        .Echo(0.06f, 0.25f, 2).FadeEdges().Normalize(0.7f).ToClip(name);

    /// <summary>
    /// The vibrato of 30 a second breaks the sawtooth into a rattle, while its slow rise from 260
    /// to 340 suggests a hinge under strain.
    /// </summary>
    public static AudioClip HatchCreak(string name) => new SoundBuilder(0.9f)
        .Tone(0f, 0.5f, 260f, Waveform.Saw, 0.4f, new Envelope(0.05f, 0.2f, 0.6f, 0.2f), 340f, vibratoHz: 30f, vibratoDepth: 0.06f, filter: FilterType.BandPass, cutoff: 900f)
        .FadeEdges().Normalize(0.5f).ToClip(name);

    /// <summary>A falling whistle ending in a splash.</summary>
    public static AudioClip BombDrop(string name) => new SoundBuilder(1.6f)
        .Tone(0f, 0.9f, 1800f, Waveform.Sine, 0.4f, new Envelope(0.02f, 0.2f, 0.8f, 0.1f), 700f)
        .Noise(1f, 0.15f, NoiseColor.White, 0.7f, new Envelope(0.005f, 0.3f, 0.2f, 0.2f), FilterType.LowPass, 2500f, 600f, seed: 83)
        .FadeEdges().Normalize(0.6f).ToClip(name);
}
