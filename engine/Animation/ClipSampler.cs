/*
 * Applies a clip at a given time and weight to the transforms and materials under one root. Sample
 * asks Bind for the clip's resolved targets, evaluates each curve and hands the value to Write,
 * which moves the property from its current value toward the curve's by the weight. Because each
 * write starts from what is already there, the order of Sample calls decides how overlapping clips
 * mix.
 */
using System.Numerics;
using Floatmere.Engine.Rendering;

namespace Floatmere.Engine.Animation;

/// <summary>Writes a clip's curves onto the children of one animator, resolving each path once.</summary>
internal sealed class ClipSampler(Transform root)
{
    private readonly Dictionary<AnimationClip, Target[]> _bound = new();

    public void Sample(AnimationClip clip, float time, float weight)
    {
        var targets = Bind(clip);
        for (int i = 0; i < targets.Length; i++)
        {
            ref readonly var t = ref targets[i];
            // Targets stay cached after binding, so a child destroyed since then must be skipped
            // here.
            if (!t.Transform.IsAlive()) continue;
            Write(t, t.Binding.Curve.Evaluate(time), weight);
        }
    }

    private Target[] Bind(AnimationClip clip)
    {
        // A cached clip is not resolved again: its warnings appear once, and children or bindings
        // added later are not picked up.
        if (_bound.TryGetValue(clip, out var targets)) return targets;
        var list = new List<Target>();
        foreach (var b in clip.Bindings)
        {
            var t = b.Path.Length == 0 ? root : root.Find(b.Path);
            if (t is null)
            {
                Log.Warning($"Clip '{clip.Name}' animates missing child '{b.Path}' of '{root.Name}'.");
                continue;
            }
            // Relies on the enum declaring material properties after all transform and active
            // ones.
            var renderer = b.Property >= AnimatedProperty.MaterialFloat ? t.GetComponent<MeshRenderer>() : null;
            if (b.Property >= AnimatedProperty.MaterialFloat && renderer is null)
            {
                Log.Warning($"Clip '{clip.Name}' animates a material on '{b.Path}', which has no mesh renderer.");
                continue;
            }
            list.Add(new Target(b, t, renderer));
        }
        targets = list.ToArray();
        _bound[clip] = targets;
        return targets;
    }

    private static void Write(in Target target, float value, float weight)
    {
        var t = target.Transform;
        var p = target.Binding.Property;
        switch (p)
        {
            // The ranges depend on enum order, and subtracting the X member gives the axis:
            // LocalPositionX yields 0, the vector's X component.
            case <= AnimatedProperty.LocalPositionZ:
                t.LocalPosition = With(t.LocalPosition, p - AnimatedProperty.LocalPositionX, value, weight);
                break;
            case <= AnimatedProperty.LocalRotationZ:
                t.LocalEulerAngles = With(t.LocalEulerAngles, p - AnimatedProperty.LocalRotationX, value, weight, angle: true);
                break;
            case <= AnimatedProperty.LocalScaleZ:
                t.LocalScale = With(t.LocalScale, p - AnimatedProperty.LocalScaleX, value, weight);
                break;
            case AnimatedProperty.Active:
                // An on/off state cannot blend, so a clip below half weight leaves it alone.
                if (weight >= 0.5f) t.GameObject.SetActive(value >= 0.5f);
                break;
            default:
                WriteMaterial(target, value, weight);
                break;
        }
    }

    private static void WriteMaterial(in Target target, float value, float weight)
    {
        var materials = target.Renderer!.Materials;
        int slot = target.Binding.Slot;
        // The array is read from the renderer at each write, so the slot is checked each time and
        // an out-of-range one is ignored.
        if (slot < 0 || slot >= materials.Length) return;
        var m = materials[slot];
        var name = target.Binding.MaterialProperty!;
        if (target.Binding.Property == AnimatedProperty.MaterialFloat)
        {
            m.SetFloat(name, MathX.LerpUnclamped(m.GetFloat(name), value, weight));
            return;
        }
        // Only one channel is animated per binding, so the whole colour is read, changed in one
        // component and written back to keep the others.
        var c = m.GetColor(name).ToVector4();
        int channel = target.Binding.Property - AnimatedProperty.MaterialColorR;
        c[channel] = MathX.LerpUnclamped(c[channel], value, weight);
        m.SetColor(name, new Color(c.X, c.Y, c.Z, c.W));
    }

    private static Vector3 With(Vector3 v, int axis, float value, float weight, bool angle = false)
    {
        float current = v[axis];
        // Full weight writes the curve's value exactly; otherwise a current 2, value 6 and weight
        // 0.25 give 3.
        v[axis] = weight >= 1f ? value : angle ? MathX.LerpAngle(current, value, weight) : MathX.LerpUnclamped(current, value, weight);
        return v;
    }

    private readonly record struct Target(AnimationClip.Binding Binding, Transform Transform, MeshRenderer? Renderer);
}
