using Decant.Engine.Core;
using Decant.Game.GameFlow;
using Decant.Game.Platform;
using Decant.Game.UI;

namespace Decant.Game.Leaderboard;

/// <summary>
/// The star leaderboard's client: the login state ("fbId"), the throttled uploads of the star
/// total, the boards filled from the server's replies, and the server copy of the progress handed
/// to the raise-only merge. One per run; it outlives scene loads.
/// </summary>
public sealed partial class LbFacebook : Component
{
    public static LbFacebook? inst;

    /// <summary>Last replies of the top-ten, player-centred and friends requests.</summary>
    public static string lbString = "";
    public static string lbPcdString = "";
    public static string lbPcdFriends = "";

    public static int serverPingGapSeconds = 600;
    public static bool isServerPingAllow;
    public static int starPingGapSeconds = 120;
    public static bool starPingAllow;

    public static readonly string[] Permissions = ["public_profile", "gaming_user_picture", "user_friends", "gaming_profile"];

    /// <summary>The session of this run; held in memory only, never stored or logged.</summary>
    private string? token;

    /// <summary>Raised by every login and logout, so replies asked for by an older identity are dropped.</summary>
    private int identity;

    /// <summary>The permissions the last login asked for.</summary>
    public IReadOnlyList<string> askedPermissions = [];

    /// <summary>A session is held and calls can be made.</summary>
    public bool HasSession => token != null && FbId.Length > 0;

    private string FbId => World.Prefs.GetString(PrefKeys.fbId);

    private ILbTransport Transport => Outside.Of(World).Get<ILbTransport>(static _ => new LbNoServer());

    /// <summary>Creates the run's client on a root object of its own; a second one removes itself.</summary>
    public static void Create(World world) => world.Create(nameof(LbFacebook)).AddComponent<LbFacebook>();

    protected override void Awake()
    {
        if (inst != null && inst != this && !inst.IsDestroyed)
        {
            GameObject.Destroy();
            return;
        }
        inst = this;
        GameObject.SurvivesSceneLoad = true;
    }

    protected override void Start()
    {
        RetrieveFacebookLogin();
        isServerPingAllow = true;
        starPingAllow = true;
    }

    protected override void Update() => Transport.Pump();

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>Shows the stored login state; with an identity, resumes its session and fetches the server copy.</summary>
    public void RetrieveFacebookLogin()
    {
        if (FbId.Length == 0)
        {
            UIManager.inst?.FbConnectFailed();
            return;
        }
        UIManager.inst?.FbConnected();
        if (token != null) StartTask(GetServerProgress());
        else ResumeSession();
    }

    public void InitializeFacebook() => RetrieveFacebookLogin();

    public void OnInitComplete() => RetrieveFacebookLogin();

    /// <summary>The leaderboard's connect button: the connecting state, then the social login.</summary>
    public void FacebookLogin() => CallFBLogin();

    private void CallFBLogin()
    {
        UIManager.inst?.ConnectingToFb();
        askedPermissions = Permissions;
        StandinLogin.Of(World).Login(askedPermissions, account =>
        {
            if (IsDestroyed) return;
            if (account == null)
            {
                UIManager.inst?.FbConnectFailed();
                return;
            }
            StartTask(LogIn(account, resumed: false));
        });
    }

    /// <summary>
    /// Forgets the identity: "fbId" emptied, the held replies cleared, pending uploads cancelled and
    /// late replies of the old identity dropped. Full uploads are allowed again at once.
    /// </summary>
    public void FacebookLogout()
    {
        World.Prefs.SetString(PrefKeys.fbId, "");
        token = null;
        identity++;
        lbString = lbPcdString = lbPcdFriends = "";
        StandinLogin.Of(World).Forget();
        UIManager.inst?.FbLogIn(false);
        CancelInvoke(nameof(ServerPingAllow));
        CancelInvoke(nameof(UploadData));
        isServerPingAllow = true;
    }

    /// <summary>The main screen's leaderboard button: the boards from the held replies, then a fresh fetch.</summary>
    public void RePopulateData()
    {
        PopulateLeaderboard(true);
        PopulatePcdLb();
        PopulateFriendsLb();
        if (HasSession) StartTask(RequestLeaderboardData());
    }

    /// <summary>A full upload with the star total, at most once in <see cref="serverPingGapSeconds"/>; a dropped one is not queued.</summary>
    public void SubmitStarsToServer(int totalStars)
    {
        if (FbId.Length == 0 || !isServerPingAllow) return;
        isServerPingAllow = false;
        Invoke(nameof(ServerPingAllow), serverPingGapSeconds);
        StartTask(UpdateUserData(totalStars));
    }

    /// <summary>A star-only upload, at most once in <see cref="starPingGapSeconds"/>.</summary>
    public void UpdateStarsOnly(int totalStars)
    {
        if (FbId.Length == 0 || !starPingAllow) return;
        starPingAllow = false;
        Invoke(nameof(StarPingAllow), starPingGapSeconds);
        StartTask(SendStarsOnly(totalStars));
    }

    /// <summary>A star-only upload of the interface's star total.</summary>
    public void UpdateStarsOnly() => UpdateStarsOnly(UIManager.totalStars);

    public void DownloadData() => StartTask(GetServerProgress());

    public void UploadData() => StartTask(SaveProgression());

    public void ServerPingAllow() => isServerPingAllow = true;

    public void StarPingAllow() => starPingAllow = true;

    /// <summary>The disconnect's last word: the star total and the progress, sent whatever the throttles say.</summary>
    public void UploadUnthrottled()
    {
        if (!HasSession) return;
        StartTask(UpdateUserData(UIManager.totalStars));
        StartTask(SaveProgression());
    }

    public void HandleResult() { }

    public void GetUserFriends() { }
}
