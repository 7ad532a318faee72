using System.Collections;
using Floatmere.Engine;

namespace Floatmere.Startup;

/// <summary>The logo scene: hands over to the menu scene a moment after it starts.</summary>
public sealed class Logos : Behaviour
{
    public const string NextScene = "Intro";
    public const float Delay = 0.1f;

    protected override void Start() => StartRoutine(LoadIntro());

    private static IEnumerator LoadIntro()
    {
        yield return new WaitForSeconds(Delay);
        SceneManager.LoadScene(NextScene);
    }
}
