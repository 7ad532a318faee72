using Floatmere.Engine.Networking;

namespace Floatmere.Engine.Tests.Networking;

/// <summary>Registers the session's templates when the stage starts, as a stage manager would.</summary>
public sealed class TemplateRegistrar : Behaviour
{
    public bool Reversed { get; set; }

    protected override void Start()
    {
        var runner = GameObject.FindObjectOfType<SessionRunner>(true);
        if (runner is null) return;
        runner.Templates.Clear();
        var templates = new[] { NetScenes.CounterTemplate, NetScenes.SpecialTemplate, NetScenes.BodyTemplate };
        if (Reversed) Array.Reverse(templates);
        foreach (var t in templates) runner.Templates.Add(t);
    }
}
