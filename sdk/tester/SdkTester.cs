using System.Globalization;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Sdk;

/// <summary>
/// The SDK tester scene's buttons: each calls one SDK operation and prints the outcome into the
/// shared "debugText". Most calls hold the main thread until their answer has been read on a
/// worker thread (at most <see cref="blockingTimeout"/>); the text they compose reaches the
/// screen through the action list drained every frame.
/// </summary>
public sealed partial class SdkTester : Behaviour
{
    public const string TEST_BLOB_NAME = "highscores";
    public const int TEST_RANDOM_PAYLOAD_LEN = 768000;
    public const int TEST_SHOW_PAYLOAD_LEN = 300;
    public const string DebugTextName = "debugText";

    /// <summary>Display work from worker threads, run in order on the main thread.</summary>
    private static readonly List<Action> responseQueue = new();

    public GameObject? leaderboardsPanel;
    public GameObject? achievementsPanel;
    public GameObject? actionButtons;

    /// <summary>How long a blocking call may hold the main thread before it gives up with a time-out line.</summary>
    public TimeSpan blockingTimeout = TimeSpan.FromSeconds(30);

    private IProfilesApi? _profilesApi;
    private CurrentProfile? _previousProfile;

    private Button? checkUserAuthButton, showVantoraUiButton, hideVantoraUiButton, saveSlotButton, readSlotButton, deleteSlotButton,
        getSlotIdsButton, resolveConflictButton, saveReadLoopButton, getCurrentPlayerButton, getPlayersButton, sendInGameEventsButton,
        showAchievementsButton, checkSupportedFeaturesButton, raiseExceptionButton, setEditorCurrentProfileButton,
        setPreferredLanguageButton, resetPreferredLanguageButton, getPlayerAuthorizationCodeButton;

    public delegate bool IsFeatureSupported();

    /// <summary>The SDK the buttons call; the facade unless a test hands in another.</summary>
    internal IVantoraGamesSdk? Sdk { get; set; }

    private IVantoraGamesSdk Api => Sdk ??= VantoraGamesSdk.Instance;

    protected override void Start()
    {
        _profilesApi = Api.ProfilesApi;
        VxLog.Log("SdkTester start found this.gameObject=" + GameObject);
        Bind(ref checkUserAuthButton, "checkUserAuth", RequestPlayerAccess);
        Bind(ref showVantoraUiButton, "showVantoraUi", CallShowVantoraUi);
        Bind(ref hideVantoraUiButton, "hideVantoraUi", CallHideVantoraUi);
        Bind(ref saveSlotButton, "saveSlot", CallSaveSlot);
        Bind(ref readSlotButton, "readSlot", CallReadSlot);
        Bind(ref deleteSlotButton, "deleteSlot", CallDeleteSlot);
        Bind(ref getSlotIdsButton, "getSlotIds", CallGetBlobs);
        Bind(ref resolveConflictButton, "resolveConflict", CallResolveConflict);
        Bind(ref saveReadLoopButton, "saveReadLoop", WriteReadBlobLoopTest);
        Bind(ref getCurrentPlayerButton, "getCurrentPlayer", CallGetCurrentPlayer);
        Bind(ref getPlayersButton, "getPlayers", CallGetPlayers);
        Bind(ref sendInGameEventsButton, "sendInGameEvents", CallInGameEventsListener);
        Bind(ref showAchievementsButton, "showAchievements", ShowAchievements);
        Bind(ref checkSupportedFeaturesButton, "checkSupportedFeatures", CheckSupportedFeatures);
        Bind(ref raiseExceptionButton, "raiseException", raiseException);
        Bind(ref setEditorCurrentProfileButton, "setEditorCurrentProfile", SetEditorCurrentProfile);
        Bind(ref setPreferredLanguageButton, "setPreferredLanguage", CallSetPreferredLanguage);
        Bind(ref resetPreferredLanguageButton, "resetPreferredLanguage", CallReSetPreferredLanguage);
        Bind(ref getPlayerAuthorizationCodeButton, "getPlayerAuthorizationCode", CallGetPlayerAuthorizationCode);
    }

    protected override void Update()
    {
        bool panelOpen = (leaderboardsPanel?.ActiveSelf ?? false) || (achievementsPanel?.ActiveSelf ?? false);
        if (actionButtons is not null && actionButtons.ActiveSelf == panelOpen) actionButtons.SetActive(!panelOpen);
        DispatchResponseOnUiThread();
    }

    private static void Bind(ref Button? field, string objectName, Action handler)
    {
        field = GameObject.Find(objectName, true)?.GetComponent<Button>();
        if (field is null) Log.Warning("SdkTester: the scene has no button \"" + objectName + "\".");
        else field.OnClick.AddListener(handler);
    }

    /// <summary>Replaces the shared text; a long text keeps its first 300 units and says how long it was.</summary>
    public static void ShowDebugText(string? text)
    {
        if (text is null) return;
        if (GameObject.Find(DebugTextName, true)?.GetComponent<Label>() is { } label) label.Text = Shorten(text);
    }

    internal static string Shorten(string text) =>
        text.Length <= TEST_SHOW_PAYLOAD_LEN ? text : text[..TEST_SHOW_PAYLOAD_LEN] + " ...(" + text.Length.ToString(CultureInfo.InvariantCulture) + ")";

    // The list is locked: a call that timed out may still answer later, while the main thread drains.
    public static void AddNewResponseFromAnyThread(Action action)
    {
        lock (responseQueue) responseQueue.Add(action);
    }

    public static void DispatchResponseOnUiThread()
    {
        while (true)
        {
            Action next;
            lock (responseQueue)
            {
                if (responseQueue.Count == 0) return;
                next = responseQueue[0];
                responseQueue.RemoveAt(0);
            }
            next();
        }
    }

    /// <summary>
    /// Reads the answer of <paramref name="call"/> on a worker thread and holds the main thread
    /// until that has run, or until the time-out, which shows and logs a line instead.
    /// </summary>
    private bool Blocking<T>(string operation, Task<T> call, Action<T> read)
    {
        var reading = call.ContinueWith(answered =>
        {
            try
            {
                read(answered.Result);
            }
            catch (Exception e)
            {
                string failure = operation + " failed: " + (e is AggregateException a ? a.GetBaseException().Message : e.Message);
                VxLog.Log(failure);
                AddNewResponseFromAnyThread(() => ShowDebugText(failure));
            }
        }, TaskScheduler.Default);
        if (reading.Wait(blockingTimeout)) return true;
        string timedOut = operation + " timed out: no answer within " + blockingTimeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s";
        Log.Warning(timedOut);
        ShowDebugText(timedOut);
        return false;
    }

    private static string Status(VantoraError? error) => error is null ? "OK" : error.code.ToString(CultureInfo.InvariantCulture);

    private static async void RequestPlayerAccess()
    {
        ShowDebugText("calling AccessApi.RequestPlayerAccess");
        await VantoraGamesSdk.Instance.AccessApi.RequestPlayerAccess();
    }

    private void CallShowVantoraUi()
    {
        ShowDebugText("calling ShowVantoraAccessButton");
        Api.AccessApi.ShowVantoraAccessButton();
    }

    private void CallHideVantoraUi()
    {
        ShowDebugText("calling HideVantoraAccessButton");
        Api.AccessApi.HideVantoraAccessButton();
    }

    private void ShowAchievements() => Flip(achievementsPanel);

    public void ShowLeaderboard() => Flip(leaderboardsPanel);

    private static void Flip(GameObject? panel) => panel?.SetActive(!panel.ActiveSelf);

    public void GetSdkVersion() => ShowDebugText("SDK version is " + Api.SdkVersion);

    private void SetEditorCurrentProfile() => ShowDebugText("SetEditorCurrentProfile is not supported on this platform");
}
