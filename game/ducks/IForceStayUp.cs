namespace Floatmere.Ducks;

/// <summary>Something a catching object can ask to keep upright while it holds it.</summary>
public interface IForceStayUp
{
    bool ForceStayUp { set; }
}
