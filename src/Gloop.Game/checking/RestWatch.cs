using Liquix;

namespace Gloop.Game.Checking;

/// <summary>
/// Whether liquid left alone stays at rest: the particles as they lie once the level has settled, against
/// where they are at the end. Liquid that slips out of its tank or jitters shows up here.
/// </summary>
public sealed class RestWatch
{
    /// <summary>Seconds of play after which the laid-out liquid has settled.</summary>
    public const float SettleTime = 3f;
    const float Tolerance = 0.05f;

    readonly List<(MetaballParticleClass particle, Vector3 at)> settled = new();
    bool taken;

    public void Watch(double played)
    {
        if (taken || played < SettleTime) return;
        taken = true;
        foreach (var p in SceneManager.FindObjectsOfType<MetaballParticleClass>()) settled.Add((p, p.transform.position));
    }

    /// <summary>The first particle that moved or went out since the level settled, or null.</summary>
    public string Moved()
    {
        foreach (var (p, at) in settled)
        {
            if (!p.IsAlive() || !p.gameObject.activeInHierarchy) return $"a particle at ({at.X:0.0}, {at.Y:0.0}) went out";
            var now = p.transform.position;
            if (Vector3.Distance(now, at) > Tolerance) return $"a particle moved from ({at.X:0.0}, {at.Y:0.0}) to ({now.X:0.0}, {now.Y:0.0})";
        }
        return null;
    }
}
