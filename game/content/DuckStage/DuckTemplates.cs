using System.Numerics;
using Floatmere.Content.Ducks;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Particles;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering.Text;
using Floatmere.Engine.Water;

namespace Floatmere.Content.DuckStage;

/// <summary>
/// Object templates of the ducks: each duck's model with the layout the duck component reads
/// (child 0 the model with the quack source, child 1 the hull with the solid collider, children 2
/// to 6 the buoyancy points with the head last), a trigger tagged "duck" on layer "Entity", the
/// splash and the floating name. A duck id with a <see cref="DuckSpecial"/> in <see cref="DuckSpecials"/>
/// gets its own duck component, behaviours and nested duck on top.
/// </summary>
public static class DuckTemplates
{
    /// <summary>Height of the floating name's letters, in metres: readable from the follow view's distance.</summary>
    public const float NameSize = 0.45f;

    /// <summary>The template of a duck of a set; networked so the runner can spawn it in any mode.</summary>
    public static ObjectTemplate Create(string duckID, DuckSet? set) => Create(duckID, set, DuckSpecials.Get(duckID));

    /// <summary>The template of a duck with the given special (none: a plain duck).</summary>
    public static ObjectTemplate Create(string duckID, DuckSet? set, DuckSpecial? special) =>
        new(duckID, go => Build(go, duckID, set, special, nested: false));

    private static void Build(GameObject go, string duckID, DuckSet? set, DuckSpecial? special, bool nested)
    {
        go.Tag = DuckManager.DuckTag;
        go.Layer = GameLayers.Entity;
        var look = DuckLooks.Get(duckID);
        var built = DuckModel.Build(look, duckID);
        foreach (var part in built.Transform.Children.ToArray()) part.SetParent(go.Transform, false);
        EngineObject.DestroyImmediate(built);
        var model = go.Transform.GetChild(0);
        model.GameObject.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 4f, MaxDistance = 80f });
        var hull = go.Transform.GetChild(1);
        hull.GameObject.Layer = GameLayers.Entity;
        hull.GameObject.AddComponent(new SphereCollider { Radius = 0.5f });
        var points = DuckAnatomy.FloatPoints;
        for (int i = 0; i < points.Count; i++)
        {
            var point = new GameObject(i == points.Count - 1 ? "Head Float" : "Float " + (i + 1), go.Transform);
            point.Transform.LocalPosition = points[i] * look.Size;
            point.AddComponent(new Buoyancy { Strength = 1.1f, FullDepth = 0.3f, Damping = 1.5f });
        }
        var splash = new GameObject("Splash", go.Transform);
        splash.AddComponent(new ParticleSystem
        {
            Looping = false,
            PlayOnAwake = false,
            Duration = 0.4f,
            StartLifetime = 0.6f,
            StartSpeed = 2.5f,
            StartSize = 0.18f,
            StartColor = new Color(0.85f, 0.94f, 1f, 0.9f),
        });
        var label = NameLabel(go.Transform, 1.5f * look.Size);
        go.AddComponent(new Rigidbody { Mass = 1f, Drag = 0.6f, AngularDrag = 1.2f });
        go.AddComponent(new SphereCollider { Radius = 0.6f * look.Size, Center = DuckAnatomy.BodyCentre * look.Size, IsTrigger = true });
        go.AddComponent<ConstantForce>();
        go.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 4f, MaxDistance = 80f });
        // A nested duck's networked parts belong to the duck it rides in.
        if (!nested)
        {
            go.AddComponent<NetworkObject>();
            go.AddComponent<NetworkTransform>();
        }
        var duck = special?.Manager?.Invoke() ?? new DuckManager();
        duck.duckID = duckID;
        duck.set = set;
        duck.SplashFX = splash;
        duck.duckName = label;
        duck.DuckSounds = DuckQuacks.Current.DuckSounds(duckID);
        duck.seasonContainer = model.Find(DuckModel.GiftWrapName)?.GameObject;
        go.AddComponent(duck);
        // The duck inside is built first, so the set-up can hand it to the behaviour that lets it out.
        if (special?.Nested is { } innerId)
        {
            var inner = new GameObject(innerId, go.Transform);
            inner.SetActive(false);
            Build(inner, innerId, set, DuckSpecials.Get(innerId), nested: true);
        }
        special?.Equip?.Invoke(new DuckBody(go, model, duck, look));
    }

    /// <summary>
    /// The duck's floating name: bold, turned to the camera, with a dark edge that reads over water and sky.
    /// </summary>
    private static WorldText NameLabel(Transform parent, float height)
    {
        var holder = new GameObject("Name", parent);
        holder.Transform.LocalPosition = new Vector3(0f, height, 0f);
        return holder.AddComponent(new WorldText { Size = NameSize });
    }
}
