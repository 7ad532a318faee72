using Floatmere.Content.Ducks;
using Floatmere.Ducks;
using Floatmere.Engine;

namespace Floatmere.Content.DuckStage;

/// <summary>
/// A built duck as its special's set-up sees it: the root, its model (child 0), the duck component and the look.
/// </summary>
public readonly record struct DuckBody(GameObject Root, Transform Model, DuckManager Duck, DuckLook Look)
{
    /// <summary>A part of the model by its path under the model ("Head/Candle Flames"), when the look has it.</summary>
    public Transform? Part(string path) => Model.Find(path);

    /// <summary>An empty object under the model at a point of model space, scaled with the duck.</summary>
    public Transform Attach(string name, System.Numerics.Vector3 at)
    {
        var go = new GameObject(name, Model);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }
}
