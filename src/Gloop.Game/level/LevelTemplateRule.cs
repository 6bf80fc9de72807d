using System.Globalization;
using Liquix;

namespace Gloop.Game.Level;

/// <summary>
/// What a level template needs to be playable, checked with the rest of the content at start: holders to fill,
/// liquid to fill them with (within the drop limits), and a path for every pin. A level that fails is bad
/// content: it keeps its place in the catalogue and is passed over, like any broken level.
/// </summary>
public static class LevelTemplateRule
{
    const int PointsPerPath = 2;

    /// <summary>The components the check looks at; the copy it checks holds no others.</summary>
    public static readonly Type[] Reads = { typeof(Water_holder), typeof(WaterManager), typeof(Liquix_Spawner), typeof(Pull_trigger_base), typeof(PathCreator) };

    public static void Check(GameObject root, TemplateFindings findings)
    {
        var level = root.GetComponent<LevelManager>();
        if (level == null) return;
        CheckHolders(root, level, findings);
        int laidOut = CheckBodies(root, level, findings);
        int pooled = PooledDrops(root);
        if (laidOut + pooled > DropLimits.PerLevel)
            findings.Add(root, Say($"expected at most {DropLimits.PerLevel} liquid particles in the level, found {laidOut} laid out and {pooled} pooled by emitters"));
        CheckPins(root, findings);
    }

    static void CheckHolders(GameObject root, LevelManager level, TemplateFindings findings)
    {
        foreach (var h in level._water_Holder) if (h != null) return;
        findings.Add(root, "LevelManager._water_Holder: expected at least one holder; a level without one would be won at once");
    }

    /// <summary>Every body of liquid must hold particles; the number laid out in all.</summary>
    static int CheckBodies(GameObject root, LevelManager level, TemplateFindings findings)
    {
        int total = 0, bodies = 0;
        foreach (var body in level._waterManager)
        {
            if (body == null) continue;
            bodies++;
            int drops = body.transform.childCount > 0 ? body.transform.GetChild(0).childCount : 0;
            if (drops == 0) findings.Add(body.gameObject, "WaterManager: expected liquid particles laid out under its first child, found none; the level could never end");
            total += drops;
        }
        if (bodies == 0) findings.Add(root, "LevelManager._waterManager: expected at least one body of liquid; a level without liquid would be lost at once");
        return total;
    }

    /// <summary>Particles the emitters pool, leaving out the emitters of bodies of liquid (their pool is what is laid out).</summary>
    static int PooledDrops(GameObject root)
    {
        int n = 0;
        var spawners = new List<Liquix_Spawner>();
        root.GetComponentsInChildren(spawners, includeInactive: true);
        foreach (var spawner in spawners)
        {
            var parent = spawner.transform.parent;
            bool ofBody = parent != null && parent.gameObject.GetComponent<WaterManager>() != null && parent.GetChild(0) == spawner.transform;
            if (!ofBody) n += Math.Max(0, spawner.DropCount);
        }
        return n;
    }

    static void CheckPins(GameObject root, TemplateFindings findings)
    {
        var pins = new List<Pull_trigger_base>();
        root.GetComponentsInChildren(pins, includeInactive: true);
        foreach (var pin in pins)
        {
            if (pin is not (Pull_trigger_point or Pull_trigger_slide)) continue;
            var path = pin.GetComponent<PathCreator>();
            int points = path?._List_Points?.Count ?? 0;
            if (points < PointsPerPath)
                findings.Add(pin.gameObject, Say($"{pin.GetType().Name}: expected a PathCreator with at least {PointsPerPath} points, found {points}; the pin could never move"));
        }
    }

    static string Say(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
