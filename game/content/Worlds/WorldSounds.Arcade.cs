/*
 * Adds the arcade and popcorn clips to the world's shared clip cache: a property hands Get its key
 * and an ArcadeSynth builder, and the builder runs only when that key has no clip yet.
 */
using Floatmere.Engine.Audio;

namespace Floatmere.Content.Worlds;

/// <summary>The arcade side-scroller's music and jingles, and the popcorn cart's pop.</summary>
public sealed partial class WorldSounds
{
    public AudioClip ArcadeIntro => Get("Arcade Intro", ArcadeSynth.Intro);
    public AudioClip ArcadeLoop => Get("Arcade Loop", ArcadeSynth.Loop);
    public AudioClip ArcadeJump => Get("Arcade Jump", ArcadeSynth.Jump);
    public AudioClip ArcadeGameOver => Get("Arcade Game Over", ArcadeSynth.GameOver);
    public AudioClip ArcadeWin => Get("Arcade Win", ArcadeSynth.Win);
    public AudioClip PopcornPop => Get("Popcorn Pop", ArcadeSynth.Pop);
}
