using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;
using Gloop.Game.UI.Screens;

namespace Gloop.Soak;

// The lobby: today's gift when it offers itself, a few of its screens opened and closed, then on to a level.
public sealed partial class SoakPlayer
{
    bool PlayFromLobby()
    {
        var lobby = VisitArrivedLobby();
        if (lobby == null) return false;
        int screens = rng.Next(0, 3);
        for (int i = 0; i < screens; i++)
        {
            string screen = Pick(("settings", 3), ("skins", 3), ("aquarium", 2), ("daily gift", 2), ("shop", 3), ("level picker", 2));
            report.Took(screen);
            bool ok = screen switch
            {
                "settings" => VisitSettings(lobby),
                "skins" => VisitSkins(lobby),
                "aquarium" => s.Click(lobby.btnGoToAquarium) && Close(s.WaitFor<UI_PlantCoin>()?.btnClose),
                "daily gift" => s.Click(lobby.btnGoToDailyGift) && TakeTheGift(s.WaitFor<UI_DailyGift>()),
                "shop" => s.Click(ScreenButton<ButtonGoShop>(lobby)?.btnEvent) && VisitShop(s.WaitFor<UI_Shop>()),
                _ => VisitLevelPicker(),
            };
            if (!ok) return false;
            if (s.SceneName != StringHelper.SCENE_NAME_LOBBY) return true;   // the picker started a level
            if (s.WaitFor<UI_LobbyController>() == null) return false;
        }
        return ClickToScene(lobby.btnPlay, StringHelper.SCENE_NAME_GAMEPLAY);
    }

    /// <summary>The lobby once its opening clip has played, with today's gift taken if it offered itself.</summary>
    UI_LobbyController VisitArrivedLobby()
    {
        s.CloseAdIfShown();
        var lobby = s.WaitFor<UI_LobbyController>();
        if (lobby == null) return null;
        Host.RunSeconds(1.5f);
        if (s.UI?.GetLayer<UI_DailyGift>() is { } gift && gift.gameObject.activeInHierarchy)
        {
            report.Took("gift offered");
            if (!TakeTheGift(s.WaitFor<UI_DailyGift>())) return null;
        }
        return s.WaitFor<UI_LobbyController>();
    }

    bool TakeTheGift(UI_DailyGift daily)
    {
        if (daily == null) return false;
        if (daily.btnClaim.IsAlive() && daily.btnClaim.gameObject.activeInHierarchy && !s.Click(daily.btnClaim)) return false;
        return Close(daily.btnClose);
    }

    bool VisitSettings(UI_LobbyController lobby)
    {
        if (!s.Click(lobby.btnSetting)) return false;
        var settings = s.WaitFor<UI_Setting>();
        if (settings == null) return false;
        // A switch pressed twice leaves the music and the sounds as they were.
        var switches = new List<MuteButton>();
        settings.gameObject.GetComponentsInChildren(switches, false);
        if (switches.Count > 0 && Chance(0.5))
        {
            var sw = switches[rng.Next(switches.Count)];
            if (!s.Click(sw.btnClicker) || !s.Click(sw.btnClicker)) return false;
        }
        return Close(settings.btnBack);
    }

    bool VisitSkins(UI_LobbyController lobby)
    {
        if (!s.Click(lobby.btnGoSkin)) return false;
        var skins = s.WaitFor<UI_ChooseSkin>();
        if (skins == null) return false;
        var cells = skins.listElement;
        if (cells.Count > 0 && Chance(0.5))
        {
            // Buy a skin when the balance allows, else wear an owned one.
            var cell = cells[rng.Next(cells.Count)];
            var press = cell.btnBuy.IsAlive() && cell.btnBuy.IsInteractable() && cell.btnBuy.gameObject.activeInHierarchy ? cell.btnBuy : cell.btnSelect;
            if (press.IsAlive() && press.gameObject.activeInHierarchy && press.IsInteractable())
            {
                if (!s.Click(press)) return false;
                report.Took(press == cell.btnBuy ? "skin bought" : "skin worn");
                if (s.TopLayer<UICanvasPopup>() != null && !Close(s.WaitFor<UICanvasPopup>()?.btnClose)) return false;
            }
        }
        return Close(skins.btnClose);
    }

    bool VisitShop(UI_Shop shop)
    {
        if (shop == null) return false;
        if (Chance(0.3) && !WatchVideoFor(shop.btnWatchVideoToGetCoin, "shop video")) return false;
        return Close(s.WaitFor<UI_Shop>()?.btnClose);
    }

    /// <summary>The developer's level picker (F2): closed again, or a level picked, which starts it.</summary>
    bool VisitLevelPicker()
    {
        Host.PressKey(KeyCode.F2);
        var picker = s.WaitFor<UI_ChooseLevelTest>();
        if (picker == null) return false;
        if (Chance(0.5)) return Close(picker.btnClose);
        var buttons = new List<LevelButtonTest>();
        picker.gameObject.GetComponentsInChildren(buttons, false);
        if (buttons.Count == 0) return s.NoteStuck("the level picker has no buttons");
        var button = buttons[rng.Next(buttons.Count)].btnClick;
        if (!WheelIntoView(picker, button)) return s.NoteStuck($"{button.name} cannot be scrolled into the picker's window");
        report.Took("level picked");
        return ClickToScene(button, StringHelper.SCENE_NAME_GAMEPLAY);
    }

    /// <summary>Turns the mouse wheel over the picker's list until the button lies whole in its window.</summary>
    bool WheelIntoView(UI_ChooseLevelTest picker, Button button)
    {
        var list = picker.GetComponentInChildren<ScrollRect>();
        if (list == null) return true;
        var view = list.viewport.GetScreenRect();
        for (int i = 0; i < 200; i++)
        {
            var r = button.GetComponent<RectTransform>().GetScreenRect();
            if (r.yMin >= view.yMin - 0.5f && r.yMax <= view.yMax + 0.5f) return true;
            Host.Scroll(view.center, r.yMin < view.yMin ? -1 : 1);
        }
        return false;
    }

    /// <summary>Presses a layer's close button and waits for what lies under it to be on top again.</summary>
    bool Close(Button close)
    {
        if (close == null) return false;
        if (!s.Click(close)) return false;
        Host.RunSeconds(0.2f);
        return true;
    }

    static T ScreenButton<T>(Component layer) where T : Component
    {
        var found = new List<T>();
        layer.gameObject.GetComponentsInChildren(found, false);
        return found.Count > 0 ? found[0] : null;
    }

    bool ClickToScene(Button button, string scene)
    {
        var before = SceneManager.GetActiveScene();
        return s.Click(button) && s.WaitForNewScene(before, scene);
    }

    /// <summary>Presses a button that asks for a rewarded video and watches it to its reward, or closes the popup that says there is none.</summary>
    bool WatchVideoFor(Button button, string way)
    {
        bool loaded = s.Hub.adManager.IsAlive() && s.Hub.adManager.CheckAvailableReward() != null;
        if (!s.Click(button)) return false;
        if (!loaded)
        {
            report.Took("no video");
            return Close(s.WaitFor<UICanvasPopup>()?.btnClose);
        }
        report.Took(way);
        if (!s.WatchVideo(s.House.Settings.rewardedSeconds + 0.5f)) return false;
        // The shop says what the video paid.
        if (s.TopLayer<UICanvasPopup>() is { } popup && popup.btnClose.gameObject.activeInHierarchy) return Close(popup.btnClose);
        return true;
    }
}
