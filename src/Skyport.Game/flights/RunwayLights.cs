using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;

namespace Skyport.Game.Flights;

/// <summary>
/// The chasing lights of a runway: rows of light units under one parent, each unit's first child the lit part. Row
/// after row lights for <see cref="interval"/> seconds, goes dark for 0.2 s, and the chase starts over.
/// </summary>
public sealed class RunwayLights : MonoParent
{
    private static readonly WaitForSeconds _dark = new(0.2);

    public Entity? lightsParent;

    /// <summary>Seconds a row stays lit.</summary>
    public float interval = 0.3f;

    private WaitForSeconds? _lit;

    protected override void OnEnable() => StartRoutine(LightsLoopAnimation());

    public IEnumerator LightsLoopAnimation()
    {
        // Nothing to light would make the chase spin without ever waiting.
        if (lightsParent == null) yield break;
        var rows = lightsParent.Transform;
        while (rows.ChildCount > 0)
        {
            for (var i = 0; i < rows.ChildCount; i++)
            {
                var row = rows.GetChild(i);
                SetRow(row, true);
                yield return LitWait();
                SetRow(row, false);
                yield return _dark;
            }
        }
    }

    private WaitForSeconds LitWait()
    {
        if (_lit == null || _lit.Seconds != interval) _lit = new WaitForSeconds(interval);
        return _lit;
    }

    private static void SetRow(Transform row, bool lit)
    {
        for (var i = 0; i < row.ChildCount; i++)
        {
            var unit = row.GetChild(i);
            if (unit.ChildCount > 0) unit.GetChild(0).Entity.SetActive(lit);
        }
    }
}
