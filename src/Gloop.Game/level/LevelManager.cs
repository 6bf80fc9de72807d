using System.Collections;
using Gloop.Game.Shared;

namespace Gloop.Game.Level;

/// <summary>
/// The level rules on a level template's root: the camera size of the level, its holders and bodies of
/// liquid, the game state, the end check every frame, and the drain area (its trigger colliders) that
/// switches off liquid leaving the play field. When a level's result is due it says so through
/// <see cref="LevelEnded"/>; the game wires that to the game-over screen, so the level knows no screen.
/// </summary>
public class LevelManager : Singleton<LevelManager>
{
    public enum GAME_STATE { init = 0, playing = 1, over = 2 }

    [ContentRange(0.5, 500)]
    public float _Cam_Size = 10f;
    public List<Water_holder> _water_Holder = new();
    public List<WaterManager> _waterManager = new();
    public GAME_STATE GameState = GAME_STATE.init;

    public float Cam_Size => _Cam_Size;
    public List<Water_holder> water_Holder => _water_Holder;
    public List<WaterManager> waterManager => _waterManager;
    public GAME_STATE _GameState => GameState;

    /// <summary>Why the level was lost, once it has ended in a loss (NONE until then, and for a win).</summary>
    [NonSerialized] public LossCause EndCause;

    const string LiquidTag = "Metaball_liquid";

    /// <summary>Raised once per level, 2 seconds after its end (plus 1 per holder still growing): true for a win.</summary>
    public static event Action<bool> LevelEnded;

    /// <summary>Forgets who listens (a new run in the same process wires it again).</summary>
    internal static void ResetShared() => LevelEnded = null;

    // Both endings are made with the level, so its end starts one without making anything; each serves once.
    [NonSerialized] IEnumerator winEnding, loseEnding;

    public override void OnStart()
    {
        GameState = GAME_STATE.playing;
        winEnding = ShowGameOverPopUp(true);
        loseEnding = ShowGameOverPopUp(false);
    }

    public override void OnUpdate()
    {
        if (GameState != GAME_STATE.playing) return;
        if (!CheckEndGame()) return;
        GameState = GAME_STATE.over;
        bool won = IsWon();
        if (!won) EndCause = LossReasons.Of(this);
        StartRoutineAndForget(Ending(won));
    }

    IEnumerator Ending(bool won)
    {
        var ending = won ? winEnding : loseEnding;
        winEnding = loseEnding = null;
        return ending ?? ShowGameOverPopUp(won);
    }

    /// <summary>Won when no holder, in list order, is poisoned or short of liquid.</summary>
    public bool IsWon()
    {
        for (int i = 0; i < _water_Holder.Count; i++)
        {
            var h = _water_Holder[i];
            if (h == null) continue;
            if (h.IsPoison || !h.IsWaterFill) return false;
        }
        return true;
    }

    /// <summary>
    /// Ended when a poisoned holder comes before the first one short of liquid, when every holder is full,
    /// or when some holder is short and every body of liquid is used up.
    /// </summary>
    public bool CheckEndGame()
    {
        bool allFull = true;
        for (int i = 0; i < _water_Holder.Count; i++)
        {
            var h = _water_Holder[i];
            if (h == null) continue;
            if (h.IsPoison) return true;
            if (!h.IsWaterFill) { allFull = false; break; }
        }
        if (allFull) return true;
        for (int i = 0; i < _waterManager.Count; i++)
        {
            var w = _waterManager[i];
            if (w != null && !w.isGameOver) return false;
        }
        return true;
    }

    public IEnumerator ShowGameOverPopUp(bool IsWin)
    {
        yield return Yielders.Get(2f);
        for (int i = 0; i < _water_Holder.Count; i++)
        {
            var h = _water_Holder[i];
            if (h != null && h.IsAnim) yield return Yielders.Get(1f);
        }
        var ended = LevelEnded;
        if (ended == null) { Log.Warn($"Level {name}: ended ({(IsWin ? "won" : "lost")}), but nothing shows the result"); yield break; }
        ended(IsWin);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag(LiquidTag)) other.gameObject.SetActive(false);
    }
}
