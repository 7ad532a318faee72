using System.Numerics;

namespace Floatmere.Engine.Particles;

/// <summary>The live particles of one system, one array per field so the update runs through memory in order.</summary>
internal sealed class ParticleBuffer
{
    public Vector3[] Position = [];
    public Vector3[] Velocity = [];
    public float[] Age = [];
    public float[] Life = [];
    public float[] Size = [];
    public float[] Rotation = [];
    public Color[] Color = [];

    public int Count;

    /// <summary>The slot for a new particle, or -1 when <paramref name="max"/> are alive.</summary>
    public int Add(int max)
    {
        if (Count >= max) return -1;
        if (Count == Position.Length) Grow(max);
        return Count++;
    }

    /// <summary>Ages and moves every particle; those past their life are removed.</summary>
    public void Step(float dt, Vector3 gravityStep, float keep)
    {
        int i = 0;
        while (i < Count)
        {
            float age = Age[i] + dt;
            if (age >= Life[i])
            {
                RemoveAt(i);
                continue;
            }
            Age[i] = age;
            var v = (Velocity[i] + gravityStep) * keep;
            Velocity[i] = v;
            Position[i] += v * dt;
            i++;
        }
    }

    private void RemoveAt(int i)
    {
        int last = --Count;
        Position[i] = Position[last];
        Velocity[i] = Velocity[last];
        Age[i] = Age[last];
        Life[i] = Life[last];
        Size[i] = Size[last];
        Rotation[i] = Rotation[last];
        Color[i] = Color[last];
    }

    private void Grow(int max)
    {
        int size = Math.Min(Math.Max(max, 1), Math.Max(16, Position.Length * 2));
        Array.Resize(ref Position, size);
        Array.Resize(ref Velocity, size);
        Array.Resize(ref Age, size);
        Array.Resize(ref Life, size);
        Array.Resize(ref Size, size);
        Array.Resize(ref Rotation, size);
        Array.Resize(ref Color, size);
    }
}
