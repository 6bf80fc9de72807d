using Gloop.Game.Shared;

namespace Gloop.Game.UI.Screens;

// The lose card's line that says why the level was lost, under the card's own message.
public partial class UI_GameOver
{
    /// <summary>The line of the cause; shown on a loss whose cause is known.</summary>
    public Label txtCause;
    [NonSerialized] public LossCause cause;

    /// <summary>Opens the screen with the result and, for a loss, why it was lost.</summary>
    public static void OpenGameOver(GameOverState state, LossCause why)
    {
        nextCause = why;
        OpenGameOver(state);
        nextCause = LossCause.NONE;
    }

    // Handed from the opening to the screen it opens; cleared as soon as the screen takes it.
    [NonSerialized] static LossCause nextCause;

    void TakeCause()
    {
        cause = state == GameOverState.LOSE ? nextCause : LossCause.NONE;
        nextCause = LossCause.NONE;
        if (txtCause == null) return;
        string text = CauseText(cause);
        txtCause.text = text ?? "";
        txtCause.gameObject.SetActive(text != null);
    }

    /// <summary>The line the card shows for a cause, or null for none.</summary>
    public static string CauseText(LossCause cause) => cause switch
    {
        LossCause.POISON => StringHelper.LOSS_POISON,
        LossCause.WRONG_COLOUR => StringHelper.LOSS_WRONG_COLOUR,
        LossCause.LAVA => StringHelper.LOSS_LAVA,
        LossCause.RAN_OUT => StringHelper.LOSS_RAN_OUT,
        _ => null,
    };
}
