using Floatmere.Engine;
using Floatmere.Startup;

namespace Floatmere.Worlds.Ambient;

/// <summary>
/// Removes its object <see cref="m_TimeOut"/> seconds after it is made, letting its children go first when asked.
/// </summary>
public sealed class ObjectDestructor : Behaviour
{
    public float m_TimeOut = 1f;
    public bool m_DetachChildren;

    protected override void Awake() => this.RunDelayed(DestroyNow, m_TimeOut);

    private void DestroyNow()
    {
        if (m_DetachChildren)
            while (Transform.ChildCount > 0) Transform.GetChild(0).SetParent(null);
        Destroy(GameObject);
    }
}
