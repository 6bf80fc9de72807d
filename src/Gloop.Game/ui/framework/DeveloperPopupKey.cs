namespace Gloop.Game;

/// <summary>
/// Developer aid: F3 opens a sample question popup over the current scene, so the popup can be seen and
/// clicked in the real window without any screen. It logs where its OK button is and what was answered.
/// </summary>
public sealed class DeveloperPopupKey : Component
{
    public const string Title = "Hello!";
    public const string Message = "This is the message popup.\nPress <b>OK</b> to close it.";

    public override void OnUpdate()
    {
        if (!Input.GetKeyDown(KeyCode.F3)) return;
        UICanvasPopup.OpenPopup(Title, Message, "OK", "NO", answer => Log.Info($"Developer popup answered: {answer}"), true, true);
        StartRoutine(ReportButton());
    }

    // After the opening animation, tell where the OK button is (screen pixels, origin bottom-left).
    System.Collections.IEnumerator ReportButton()
    {
        yield return Yielders.GetRealTime(0.5f);
        var popup = UICanvasController.Instance?.GetLayer<UICanvasPopup>();
        if (popup == null || popup.btnOk == null) yield break;
        var c = popup.btnOk.GetComponent<RectTransform>().ScreenCenter;
        Log.Info(FormattableString.Invariant($"Developer popup opened: OK at {c.X:0},{c.Y:0} of {Screen.width}x{Screen.height}"));
    }
}
