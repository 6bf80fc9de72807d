using Gloop.Game.Core;

namespace Gloop.Game.Editor.Proof;

/// <summary>
/// Keeps the proofs going whatever screen is up: once a frame it lets the prover look at its proofs under way, and
/// when the game quits it stops them. It lives on the data hub's object, which every scene keeps.
/// </summary>
public sealed class ProofPump : Component
{
    public override void OnUpdate() => LevelProofs.Prover.Tick();

    public override void OnAppQuit() => LevelProofs.Prover.StopAll();

    public override void OnDestroyed() => LevelProofs.Prover.StopAll();

    /// <summary>Puts a pump on the hub when it has none yet.</summary>
    public static void Ensure()
    {
        var hub = DataManager.instance;
        if (!hub.IsAlive()) return;
        if (hub.GetComponent<ProofPump>() == null) hub.gameObject.AddComponent<ProofPump>();
    }
}
