/*
 * Switches the leaderboard screen between its states by turning shared panels and buttons on and
 * off. The connect button, the notice and the tab bar replace one another, so each state method
 * hides what the others show. UI_Main_LbBtn opens the screen and then picks a state from the
 * stored id, the session and the board text. The button handlers pass their work on to lbScreen
 * and LbFacebook, and do without either when it is null.
 */
using Decant.Engine.Core;
using Decant.Engine.Rendering;
using Decant.Game.GameFlow;
using Decant.Game.Leaderboard;

namespace Decant.Game.UI;

/// <summary>The leaderboard screen's states and buttons; the boards are filled by the client.</summary>
public sealed partial class UIManager
{
    public GameObject? leaderboardPanel;
    public GameObject? fbConLbBtn, lbServerError, lbTopBar, playerLbPanel, friendsLbPanel, lbWarnPanel;
    public GameObject? setFbLoginBtn, setFbLogOutBtn;
    public LbEntry[] playersLbEntries = [];
    public LbEntry[] friendLbEntries = [];
    public GameObject? playerLbSeparator, friendLbSeparator;
    public Sprite? lbPlayerSp, lbNormalSp;
    public LeaderboardScreen? lbScreen;

    public void FbConnectFailed()
    {
        LbSetActive(fbConLbBtn, true);
        LbSetActive(false, setFbLoginBtn, setFbLogOutBtn, lbTopBar, playerLbPanel, friendsLbPanel, lbServerError);
    }

    public void ConnectingToFb()
    {
        LbSetActive(false, setFbLoginBtn, setFbLogOutBtn, fbConLbBtn, lbTopBar, playerLbPanel, friendsLbPanel);
        LbSetActive(lbServerError, true);
        lbScreen?.ShowNotice(connecting: true);
    }

    /// <summary>
    /// Being connected still shows the connecting notice; the tab bar waits for FbLogIn(true).
    /// </summary>
    public void FbConnected() => ConnectingToFb();

    public void ServerError()
    {
        // The settings' log-in and log-out buttons keep their state here, unlike in
        // ConnectingToFb.
        LbSetActive(false, fbConLbBtn, lbTopBar, playerLbPanel, friendsLbPanel);
        LbSetActive(lbServerError, true);
        lbScreen?.ShowNotice(connecting: false);
    }

    /// <summary>Logged in: the tab bar, the chosen board and the settings' log-out button; logged out: the connect state.</summary>
    public void FbLogIn(bool loggedIn)
    {
        if (!loggedIn)
        {
            // Must run before the next line, because it hides setFbLoginBtn along with the rest.
            FbConnectFailed();
            LbSetActive(setFbLoginBtn, true);
            return;
        }
        LbSetActive(false, fbConLbBtn, lbServerError, setFbLoginBtn);
        LbSetActive(true, lbTopBar, setFbLogOutBtn);
        lbScreen?.ShowTab(lbScreen.friendsTab);
    }

    public void UI_Lb_ConToFb()
    {
        UI_AA_BtnClick();
        LbFacebook.inst?.FacebookLogin();
    }

    /// <summary>The disconnect's last upload, then the whole game reset behind the fade.</summary>
    public void UI_Lb_DisconFb()
    {
        UI_AA_BtnClick();
        LbSetActive(lbWarnPanel, false);
        LbFacebook.inst?.UploadUnthrottled();
        FadeInOutPanel(covered =>
        {
            // When the fade answers false the reset is skipped, though the upload has already been
            // requested.
            if (covered) LeaderboardReset.Run(World);
        });
    }

    public void UI_AA_BtnClick() => MainManager.inst?.PlayOneShot("BtnClick");

    public void UI_Lb_Update() => _ = World.Prefs.GetString(PrefKeys.fbId);

    /// <summary>The main menu's trophy: opens the screen in its login state and refreshes the boards.</summary>
    public void UI_Main_LbBtn()
    {
        UI_AA_BtnClick();
        lbScreen?.Open();
        if (LbFacebook.inst is not { } lb) return;
        // The first match wins: no id gives the connect button, an id without a session retrieves
        // the login, and a session with empty board text gives the notice. With text present, the
        // state stays as it was.
        if (World.Prefs.GetString(PrefKeys.fbId).Length == 0) FbConnectFailed();
        else if (!lb.HasSession) lb.RetrieveFacebookLogin();
        else if (LbFacebook.lbString.Length == 0) FbConnected();
        // Runs after every branch above, even when no id is stored.
        lb.RePopulateData();
    }

    public void UI_Lb_Close()
    {
        UI_AA_BtnClick();
        lbScreen?.Close();
    }

    public void UI_Lb_ShowWarn()
    {
        UI_AA_BtnClick();
        LbSetActive(lbWarnPanel, true);
    }

    public void UI_Lb_HideWarn()
    {
        UI_AA_BtnClick();
        LbSetActive(lbWarnPanel, false);
    }

    public void UI_Lb_GlobalTab() => lbScreen?.ShowTab(false);

    public void UI_Lb_FriendsTab() => lbScreen?.ShowTab(true);

    /// <summary>The rank climb from the player's place on the global board.</summary>
    public void UI_Lb_Climb()
    {
        UI_AA_BtnClick();
        lbScreen?.Climb();
    }

    private static void LbSetActive(GameObject? go, bool on)
    {
        // A destroyed object is skipped just like a null one.
        if (go is { IsDestroyed: false }) go.SetActive(on);
    }

    private static void LbSetActive(bool on, params GameObject?[] objects)
    {
        // With the object first, this call binds to the single-object overload and does not
        // recurse.
        foreach (var go in objects) LbSetActive(go, on);
    }
}
