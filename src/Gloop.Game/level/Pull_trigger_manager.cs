namespace Gloop.Game.Level;

/// <summary>Turns each touch on the level (not on the screens over it), while the level is played, into a tap on the nearest pin within 3 units.</summary>
public class Pull_trigger_manager : Component
{
    [NonSerialized] public List<Pull_trigger_base> Pulls = new();

    public const float TapRadius = 3.0f;

    public override void OnStart()
    {
        Pulls.Clear();
        SceneManager.FindObjectsOfType(Pulls);
    }

    public override void OnUpdate()
    {
        var level = LevelManager.Instant;
        if (level == null || level.GameState != LevelManager.GAME_STATE.playing || !Input.GetMouseButtonDown(0)) return;
        // A press on a button or a panel of the screens is not a tap on the level below them.
        if (Input.IsPointerOverUI) return;
        if (Pulls.Count == 0 || Camera.main == null) return;
        var w = Camera.main.ScreenToWorldPoint(Input.mousePosition);
        var p = new Vector2(w.X, w.Y);
        float best = DistanceTo(0, p);
        int chosen = 0;
        for (int i = 0; i < Pulls.Count; i++)
        {
            float d = DistanceTo(i, p);
            if (d < best) { best = d; chosen = i; }
        }
        if (best > TapRadius) return;
        Pulls[chosen].OnClick();
    }

    float DistanceTo(int i, Vector2 p)
    {
        var pin = Pulls[i];
        if (!pin.IsAlive()) return float.MaxValue;
        var pos = pin.transform.position;
        return Vector2.Distance(new Vector2(pos.X, pos.Y), p);
    }
}
