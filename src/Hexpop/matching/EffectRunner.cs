using System.Collections;
using Hexpop.Platform;

namespace Hexpop.Matching;

/// <summary>
/// Runs one power effect's timed steps on an object of its own under the removal group, so the effect
/// outlives the bubble that set it off and the fall check waits until the effect has finished.
/// </summary>
public sealed class EffectRunner : Component
{
    public static EffectRunner Start(GameObject parent, string name, IEnumerator steps)
    {
        var go = new GameObject("fx_power_" + name, parent);
        var run = go.AddComponent<EffectRunner>();
        run.StartCoroutine(run.Run(steps));
        return run;
    }

    private IEnumerator Run(IEnumerator steps)
    {
        yield return steps;
        GameObject.Destroy(gameObject);
    }
}
