using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Bobblenog;
using Engine;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Storage;
using Quillfen;
using Quillfen.Utils;

/// <summary>
/// The game's bridge to the regional advertising library: calls its proxy class through the Java
/// bridge, receives its callbacks as JSON messages, paces interstitials and full-screen videos, reads
/// the publisher's advert switches, and keeps the install's advert counters with their first-day
/// tracking events. While an advert the library reports as showing covers the game, the game's time
/// stands still and the advert start and end events are raised.
/// </summary>
public partial class ZervSDKManager : Base
{
    public const string FirstLoginKey = "OSTRA_FIRSTLOGIN_TIMESTAMP";
    public const string InterstitialTimesKey = "OSTRA_INTERSTITIAL_TIMES";
    public const string RewardVideoTimesKey = "OSTRA_REWARDVIDEO_TIMES";
    public const float InterstitialPause = 30f;
    public const float FullScreenPause = 30f;
    public const float RewardedPause = 2f;
    public const float ReCallBannerDelay = 10f;
    public const string NoAdvertToast = "暂无广告！";

    /// <summary>The scene object the advertising library sends its messages to.</summary>
    public const string ObjectName = "ZervSDKManager";

    private static readonly JsonSerializerOptions jsonOptions = new() { IncludeFields = true };

    private static ZervSDKManager? _instance;
    public static ZervSDKManager? Instance => _instance;

    public static Action? RewardAction;
    /// <summary>Runs instead of <see cref="RewardAction"/> when the rewarded advert fails: nothing is paid.</summary>
    public static Action? RewardFailAction;
    public static Action<bool>? InterstitialSuccessAction;
    public static Action? InterstitialFailAction;
    public static Action? InterstitialCompleteAction;
    public static Action? FullScreenCompleteAction;

    static ZervSDKManager() => EngineState.AddResetter(static () =>
    {
        _instance = null;
        RewardAction = null;
        RewardFailAction = null;
        InterstitialSuccessAction = null;
        InterstitialFailAction = null;
        InterstitialCompleteAction = null;
        FullScreenCompleteAction = null;
    });

    public JavaClass? androidClass;
    public Message? message;
    /// <summary>The switches in force: the failure values until the remote file has been read.</summary>
    public AdsTime adsTime = new();
    public bool isAdsTimeRead;
    public float current = 2f;
    public bool ShowInterstitialCd;
    public float RewardAdcurrent = 2f;
    public bool showRewardAdCd;
    public float isFullShowTimeCd;
    public bool isFullShowTime;
    public int countIndex;
    public int _first_login_timestame;
    public int _watch_interstitial_times;
    public int _watch_rewardvideo_times;
    public ADRecord adRecord = new();
    public Action<int, string>? userIndentificationCallback;
    public Action<UserStatusMsg?>? userStatusCallback;

    /// <summary>The end event of the advert covering the game, or null.</summary>
    private Event? showingEnd;
    private float timeScaleBeforeAdvert = 1f;

    /// <summary>Whether an advert the library reported as showing still covers the game.</summary>
    public bool IsAdvertShowing => showingEnd is not null;

    protected override void Awake()
    {
        _instance = this;
        _first_login_timestame = Prefs.GetInt(FirstLoginKey, 0);
        _watch_interstitial_times = Prefs.GetInt(InterstitialTimesKey, 0);
        _watch_rewardvideo_times = Prefs.GetInt(RewardVideoTimesKey, 0);
        if (_first_login_timestame == 0)
        {
            _first_login_timestame = (int)Math.Clamp(OstraTimeUtils.GetNow(), 1, int.MaxValue);
            Prefs.SetInt(FirstLoginKey, _first_login_timestame);
        }
        Log.Info("OSTRA_FIRSTLOGIN_TIMESTAMP:" + _first_login_timestame);
        Log.Info("OSTRA_INTERSTITIAL_TIMES:" + _watch_interstitial_times);
        Log.Info("OSTRA_REWARDVIDEO_TIMES:" + _watch_rewardvideo_times);

        var settings = ScriptableManager.GetSettingsAsset<RegionalSettings>();
        androidClass = JavaBridge.FindClass(settings.proxyClassName);
        RequestAdsTime(settings);
        adRecord.Load();
        Listen(Events.RequestSplash, CheckShowBanner);
        Listen(Events.PlayerTriggeredFinish, CheckCloseBanner);
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        EndShowing();
    }

    private void RequestAdsTime(RegionalSettings settings) =>
        WebText.Get(settings.AdsConfigUrl, TimeSpan.FromSeconds(settings.adsConfigTimeout), OnAdsTime);

    private void OnAdsTime(WebTextResult result)
    {
        if (IsDestroyed) return;
        if (!result.Succeeded)
        {
            Log.Info(result.Error!);
            ApplyAdsTime(new AdsTime());
            return;
        }
        AdsTime? read;
        try
        {
            read = JsonSerializer.Deserialize<AdsTime>(result.Text!, jsonOptions);
        }
        catch (JsonException e)
        {
            read = null;
            Log.Info("广告配置解析失败：" + e.Message);
        }
        ApplyAdsTime(read ?? new AdsTime());
        if (read is null) return;
        Log.Info("插屏时间：" + read.ivTime);
        Log.Info("插屏开关：" + read.ivTag);
        Log.Info("Banner时间：" + read.bannerTime);
        Log.Info("Banner开关：" + read.bannerTag);
        Log.Info("全屏时间：" + read.FullAdTime);
        Log.Info("全屏开关：" + read.FullAdTag);
        Log.Info("信息流时间：" + read.messageTime);
        Log.Info("信息开关：" + read.messageAdTag);
    }

    private void ApplyAdsTime(AdsTime read)
    {
        adsTime = read;
        isAdsTimeRead = true;
    }

    // The pauses count real frame time: the game's own time stands still while an advert shows.
    protected override void Update()
    {
        float delta = Time.UnscaledDeltaTime;
        if (ShowInterstitialCd)
        {
            current += delta;
            if (current >= InterstitialPause)
            {
                current = InterstitialPause;
                ShowInterstitialCd = false;
            }
        }
        isFullShowTimeCd += delta;
        if (isFullShowTimeCd >= FullScreenPause)
        {
            isFullShowTimeCd = FullScreenPause;
            isFullShowTime = false;
        }
        RewardAdcurrent += delta;
        if (RewardAdcurrent >= RewardedPause)
        {
            RewardAdcurrent = RewardedPause;
            showRewardAdCd = false;
        }
    }

    // Calls into the library

    public void ShowBanner(string position)
    {
        Log.Info("ShowBanner!");
        androidClass?.CallStatic(AdSdkStandIn.ShowBannerMethod, position);
    }

    public void ShowBanner() => ShowBanner("");

    public void CloseBanner()
    {
        Log.Info("CloseBanner!");
        androidClass?.CallStatic(AdSdkStandIn.CloseBannerMethod, "");
    }

    public void ShowInterstitial(string position)
    {
        InterstitialCompleteAction?.Invoke();
        if (!adsTime.ivTag) return;
        Log.Info("插屏");
        if (ShowInterstitialCd || androidClass is null) return;
        androidClass.CallStatic(AdSdkStandIn.ShowInterstitialMethod, position);
        ShowInterstitialCd = true;
        current = 0f;
    }

    /// <summary>Asks for a full-screen video a frame later; its completion action runs now, once, so the caller goes on at once.</summary>
    public void ShowFullReward(string position)
    {
        RunOnce(ref FullScreenCompleteAction);
        if (!adsTime.FullAdTag) return;
        StartRoutine(RequestFullScreen());
        Log.Info("全屏视频");
    }

    private IEnumerator RequestFullScreen()
    {
        yield return null;
        if (isFullShowTime || androidClass is null) yield break;
        androidClass.CallStatic(AdSdkStandIn.ShowFullScreenMethod, "2");
        isFullShowTimeCd = 0f;
        isFullShowTime = true;
    }

    /// <summary>The success screen's adverts: interstitial, full-screen video, interstitial, and so on.</summary>
    public void showInterstitcalAdAndFullAd()
    {
        countIndex++;
        if (countIndex == 2)
        {
            ShowFullReward("");
            countIndex = 0;
        }
        else
        {
            ShowInterstitial("");
        }
    }

    /// <summary>
    /// Asks for a rewarded video. <paramref name="reward"/> runs once if the library reports the reward,
    /// <paramref name="failed"/> once if it reports the advert failed.
    /// </summary>
    /// <returns>False when the request was dropped (less than 2 s after the last one, or no library): nothing will answer it.</returns>
    public bool ShowReward(string position, Action? reward, Action? musicResume, Action? failed = null)
    {
        if (showRewardAdCd) return false;
        RewardAdcurrent = 0f;
        showRewardAdCd = true;
        if (androidClass is null)
        {
            GameTools.AndroidToast(NoAdvertToast);
            return false;
        }
        RewardAction = reward;
        RewardFailAction = failed;
        androidClass.CallStatic(AdSdkStandIn.ShowRewardMethod, position);
        return true;
    }

    public static void ShowNativeAd() { }
    public static void CloseNativeAd() { }

    // Messages from the library

    public void AndroidCallUnity(string raw)
    {
        Log.Info("NativeCallBack:" + WithoutPersonalData(raw));
        Message? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize<Message>(raw, jsonOptions);
        }
        catch (JsonException)
        {
            return;
        }
        if (parsed?.function is not { } function) return;
        message = parsed;
        switch (function)
        {
            case "onReward":
                EndShowing();
                RewardFailAction = null;
                RunOnce(ref RewardAction);
                _watch_rewardvideo_times = Increment(RewardVideoTimesKey, _watch_rewardvideo_times);
                TrackFirstDay(RewardedMilestone(_watch_rewardvideo_times), "event_1");
                break;
            case "onAdFailed":
                EndShowing();
                RewardAction = null;
                RunOnce(ref RewardFailAction);
                break;
            case "onAdSuccess":
                StartShowing(Events.RewardedAdStartShowing, Events.RewardedAdEndShowing);
                break;
            case "onIntertstialSuccess":
                StartShowing(Events.InterstitialAdStartShowing, Events.InterstitialAdEndShowing);
                InterstitialSuccessAction?.Invoke(true);
                InterstitialCompleteAction?.Invoke();
                _watch_interstitial_times = Increment(InterstitialTimesKey, _watch_interstitial_times);
                TrackFirstDay(InterstitialMilestone(_watch_interstitial_times), "event_2");
                break;
            case "onIntertstialFail":
                EndShowing();
                InterstitialFailAction?.Invoke();
                InterstitialCompleteAction?.Invoke();
                break;
            case "onIntertstialComplete":
                EndShowing();
                InterstitialCompleteAction?.Invoke();
                break;
            case "onFullScreenSuccess":
                StartShowing(Events.InterstitialAdStartShowing, Events.InterstitialAdEndShowing);
                RunOnce(ref FullScreenCompleteAction);
                break;
            case "onFullScreenComplete":
            case "onFullScreenFail":
                EndShowing();
                RunOnce(ref FullScreenCompleteAction);
                break;
            case "ReCallBanner":
                DelayAction(ReCallBannerDelay, ShowBanner);
                break;
            case "onUserStatusResponse":
                OnUserStatusResponse(parsed.message);
                break;
            case "onUserIndentificationResponse":
                OnUserIndentificationResponse(parsed.message);
                break;
        }
    }

    private void OnUserStatusResponse(string? payload)
    {
        UserStatusMsg? status = null;
        try
        {
            status = JsonSerializer.Deserialize<UserStatusMsg>(payload ?? "", jsonOptions);
        }
        catch (JsonException e)
        {
            Log.Info("onUserStatusResponse: " + e.Message);
        }
        Log.Info("onUserStatusResponse: " + status);
        if (userStatusCallback is not { } callback) return;
        try
        {
            callback(status);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Info("onUserStatusResponse: " + e.Message);
            callback(null);
        }
    }

    private void OnUserIndentificationResponse(string? payload)
    {
        string logged = WithoutPersonalData(payload ?? "");
        Log.Info(logged);
        try
        {
            var answer = JsonSerializer.Deserialize<UserIndentificationMsg>(payload ?? "", jsonOptions)
                ?? throw new JsonException("The identification answer is empty.");
            userIndentificationCallback?.Invoke(answer.result, answer.msg ?? "");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            userIndentificationCallback?.Invoke(-999, "返回数据错误");
        }
        Log.Info(logged);
    }

    /// <summary>
    /// The message with the values of the player's identity fields masked, at any depth and inside
    /// payloads that are themselves JSON text; a message with none is returned as it came. Text that
    /// is not JSON is masked by the fields' names.
    /// </summary>
    public static string WithoutPersonalData(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is { } node && Mask(node)) return node.ToJsonString(logJsonOptions);
            return text;
        }
        catch (JsonException)
        {
            return PersonalDataPattern().Replace(text, "$1***");
        }
    }

    private static readonly JsonSerializerOptions logJsonOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly string[] personalFields = { "unionid", "certification" };

    private static bool Mask(JsonNode node)
    {
        bool masked = false;
        if (node is JsonArray array)
        {
            foreach (var item in array)
                if (item is not null) masked |= Mask(item);
            return masked;
        }
        if (node is not JsonObject fields) return false;
        foreach (var (name, value) in fields.ToList())
        {
            if (personalFields.Contains(name, StringComparer.OrdinalIgnoreCase))
            {
                fields[name] = "***";
                masked = true;
            }
            else if (value is JsonValue leaf && leaf.TryGetValue(out string? inner) && inner.TrimStart().StartsWith('{'))
            {
                string cleaned = WithoutPersonalData(inner);
                if (cleaned == inner) continue;
                fields[name] = cleaned;
                masked = true;
            }
            else if (value is not null)
            {
                masked |= Mask(value);
            }
        }
        return masked;
    }

    [GeneratedRegex(@"((?:unionid|certification)\\?""\s*:\s*\\?"")(?:[^""\\]|\\[^""])*", RegexOptions.IgnoreCase)]
    private static partial Regex PersonalDataPattern();

    // Counters and first-day tracking

    private static int Increment(string key, int value)
    {
        int next = int.CreateSaturating((long)value + 1);
        Prefs.SetInt(key, next);
        return next;
    }

    /// <summary>On the first day only: the count's milestone event, if it is one, then the advert's show event.</summary>
    private void TrackFirstDay(string? milestone, string showEvent)
    {
        if (!OstraTimeUtils.LessOneDay(_first_login_timestame)) return;
        if (milestone is not null) UMEvent(milestone, 0);
        UMEvent(showEvent, 0);
    }

    private static string? InterstitialMilestone(int count) => count switch { 2 => "event_4", 4 => "event_5", 6 => "event_6", _ => null };
    private static string? RewardedMilestone(int count) => count switch { 3 => "event_7", 4 => "event_8", 5 => "event_9", _ => null };

    public static void UMEvent(string name, int type) => Log.Info("UMEvent:" + name);

    public static void UMEventWithParams(string name, string adTypeName) => Log.Info("UMEventWithParams:" + name + " " + adTypeName);

    public static void UMEventWithDict(string name, IReadOnlyDictionary<string, string> pairs) => Log.Info("UMEventWithDict:" + name);

    public static long GetTimeStamp() => OstraTimeUtils.GetNow();

    // The advert covering the game

    private void StartShowing(Event start, Event end)
    {
        if (showingEnd is not null) return;
        showingEnd = end;
        // A game already paused (the pause panel) stays paused after the advert.
        timeScaleBeforeAdvert = Time.TimeScale;
        GameManager.PauseGame();
        start.Call();
    }

    private void EndShowing()
    {
        if (showingEnd is not { } end) return;
        showingEnd = null;
        Time.TimeScale = timeScaleBeforeAdvert;
        end.Call();
    }

    /// <summary>Runs a completion slot and clears it first, so a late or repeated callback cannot run it again.</summary>
    private static void RunOnce(ref Action? slot)
    {
        var action = slot;
        slot = null;
        action?.Invoke();
    }

    private void CheckShowBanner() { }
    private void CheckCloseBanner() { }
}
