using System.Numerics;

namespace Floatmere.Engine;

/// <summary>
/// An authored object: a builder that adds components and children to a fresh root. Every
/// instantiation builds the whole hierarchy first and wakes it after, as a scene load does.
/// </summary>
public sealed class ObjectTemplate(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Instantiate(Transform? parent = null) => Instantiate(Vector3.Zero, Quaternion.Identity, parent, false);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(position, rotation, parent, true);

    private GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent, bool worldPose)
    {
        var world = World.Current;
        world.Creation.Begin();
        try
        {
            var root = new GameObject(Name, parent);
            if (worldPose) root.Transform.SetPositionAndRotation(position, rotation);
            try { build(root); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} while building '{Name}': {e.Message}\n{e.StackTrace}"); }
            return root;
        }
        finally
        {
            world.Creation.End();
        }
    }

    public override string ToString() => Name;
}
