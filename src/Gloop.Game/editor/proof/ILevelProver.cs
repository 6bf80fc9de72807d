using Gloop.Game.Editor.Storage;

namespace Gloop.Game.Editor.Proof;

/// <summary>What proves a level: replays its solution with a margin, checks that doing nothing does not win and that its wrong moves lose.</summary>
public interface ILevelProver
{
    /// <summary>The level's standing: as last proven (from what the prover kept), or being proven now.</summary>
    ProofStatus StatusOf(LevelLibrary library, string name);

    /// <summary>Starts proving the level as saved in the library; the outcome is kept with the level when it comes.</summary>
    ProofStatus Prove(LevelLibrary library, string name);

    /// <summary>Goes on with the proofs under way; called once a frame.</summary>
    void Tick();

    /// <summary>Counts up whenever a level's standing changes, so screens know to show it again.</summary>
    int Version { get; }

    /// <summary>Stops every proof under way (the game quits, or starts afresh).</summary>
    void StopAll();
}
