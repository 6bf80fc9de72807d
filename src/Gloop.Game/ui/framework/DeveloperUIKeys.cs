using System.Collections;
using Gloop.Game.Shared;

namespace Gloop.Game.UI.Framework;

/// <summary>
/// Developer aids, so the framework's own layers can be seen and used in the real window without any
/// screen: F3 opens a sample question popup (and logs where its OK button is and what was answered),
/// F4 shows the loading overlay for three seconds.
/// </summary>
public sealed class DeveloperUIKeys : Component
{
    public const string Title = "Hello!";
    public const string Message = "This is the message popup.\nPress <b>OK</b> to close it.";
    const float LoadingSeconds = 3f;

    public override void OnUpdate()
    {
        if (Input.GetKeyDown(KeyCode.F3)) OpenSamplePopup();
        if (Input.GetKeyDown(KeyCode.F4)) StartRoutine(ShowLoadingAWhile());
    }

    void OpenSamplePopup()
    {
        UICanvasPopup.OpenPopup(Title, Message, "OK", "NO", answer => Log.Info($"Developer popup answered: {answer}"), true, true);
        StartRoutine(ReportButton());
    }

    // After the opening animation, tell where the OK button is (screen pixels, origin bottom-left).
    IEnumerator ReportButton()
    {
        yield return Yielders.GetRealTime(0.5f);
        var popup = UICanvasController.Instance?.GetLayer<UICanvasPopup>();
        if (popup == null || popup.btnOk == null) yield break;
        var c = popup.btnOk.GetComponent<RectTransform>().ScreenCenter;
        Log.Info(FormattableString.Invariant($"Developer popup opened: OK at {c.X:0},{c.Y:0} of {Screen.width}x{Screen.height}"));
    }

    IEnumerator ShowLoadingAWhile()
    {
        var controller = UICanvasController.Instance;
        if (controller == null) yield break;
        controller.ShowLoading(false);
        yield return Yielders.GetRealTime(LoadingSeconds);
        controller.HideLoading();
    }
}
