namespace Tagalong.Game;

/// <summary>
/// The mediation service's event handlers shared by the ad controller and its twin: the log lines, the
/// retry counters and the back-off. A failed load is retried as a delayed call of the owner's interstitial
/// or rewarded load after 2, 4, 8, 16, 32 and then 64 seconds; a successful load resets it.
/// </summary>
internal sealed class MediationHandlers
{
    private const int MaxBackOffExponent = 6;

    private static readonly AdErrorTexts InterstitialLoadFailure = new("Interstitial failed to load with error code: ");
    private static readonly AdErrorTexts InterstitialDisplayFailure = new("Interstitial failed to display with error code: ");
    private static readonly AdErrorTexts RewardedLoadFailure = new("Rewarded ad failed to load with error code: ");
    private static readonly AdErrorTexts RewardedDisplayFailure = new("Rewarded ad failed to display with error code: ");
    private static readonly AdErrorTexts BannerLoadFailure = new("Banner ad failed to load with error code: ");

    private readonly Behaviour owner;
    private readonly Action loadInterstitial;
    private readonly Action loadRewardedAd;
    private readonly Action rewardReceived;

    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;

    /// <param name="owner">Owns the retries: they are its delayed calls of <paramref name="loadInterstitial"/> and <paramref name="loadRewardedAd"/>.</param>
    public MediationHandlers(Behaviour owner, Action loadInterstitial, Action loadRewardedAd, Action rewardReceived)
    {
        this.owner = owner;
        this.loadInterstitial = loadInterstitial;
        this.loadRewardedAd = loadRewardedAd;
        this.rewardReceived = rewardReceived;
    }

    /// <summary>Seconds before the retry that follows <paramref name="attempt"/> consecutive failures.</summary>
    public static float BackOffSeconds(int attempt) => MathF.Pow(2f, Math.Clamp(attempt, 0, MaxBackOffExponent));

    public void SubscribeInterstitial(IMediationAds service)
    {
        service.InterstitialLoaded += OnInterstitialLoaded;
        service.InterstitialLoadFailed += OnInterstitialLoadFailed;
        service.InterstitialDisplayFailed += OnInterstitialDisplayFailed;
        service.InterstitialHidden += OnInterstitialHidden;
        service.InterstitialRevenuePaid += OnInterstitialRevenuePaid;
    }

    public void SubscribeRewarded(IMediationAds service)
    {
        service.RewardedAdLoaded += OnRewardedAdLoaded;
        service.RewardedAdLoadFailed += OnRewardedAdLoadFailed;
        service.RewardedAdDisplayFailed += OnRewardedAdDisplayFailed;
        service.RewardedAdDisplayed += OnRewardedAdDisplayed;
        service.RewardedAdClicked += OnRewardedAdClicked;
        service.RewardedAdHidden += OnRewardedAdHidden;
        service.RewardedAdReceivedReward += OnRewardedAdReceivedReward;
        service.RewardedAdRevenuePaid += OnRewardedAdRevenuePaid;
    }

    public void SubscribeBanner(IMediationAds service)
    {
        service.BannerLoaded += OnBannerLoaded;
        service.BannerLoadFailed += OnBannerLoadFailed;
        service.BannerClicked += OnBannerClicked;
        service.BannerRevenuePaid += OnBannerRevenuePaid;
    }

    private void OnInterstitialLoaded(string adUnitId)
    {
        Log.Info("Interstitial loaded");
        interstitialRetryAttempt = 0;
    }

    private void OnInterstitialLoadFailed(string adUnitId, AdErrorCode errorCode)
    {
        Log.Info(InterstitialLoadFailure[errorCode]);
        interstitialRetryAttempt++;
        Retry(loadInterstitial, interstitialRetryAttempt);
    }

    private void OnInterstitialDisplayFailed(string adUnitId, AdErrorCode errorCode)
    {
        Log.Info(InterstitialDisplayFailure[errorCode]);
        loadInterstitial();
    }

    private void OnInterstitialHidden(string adUnitId)
    {
        Log.Info("Interstitial dismissed");
        loadInterstitial();
    }

    private void OnInterstitialRevenuePaid(string adUnitId) => Log.Info("Interstitial revenue paid");

    private void OnRewardedAdLoaded(string adUnitId)
    {
        Log.Info("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedAdLoadFailed(string adUnitId, AdErrorCode errorCode)
    {
        Log.Info(RewardedLoadFailure[errorCode]);
        rewardedRetryAttempt++;
        Retry(loadRewardedAd, rewardedRetryAttempt);
    }

    private void OnRewardedAdDisplayFailed(string adUnitId, AdErrorCode errorCode)
    {
        Log.Info(RewardedDisplayFailure[errorCode]);
        loadRewardedAd();
    }

    private void OnRewardedAdDisplayed(string adUnitId) => Log.Info("Rewarded ad displayed");

    private void OnRewardedAdClicked(string adUnitId) => Log.Info("Rewarded ad clicked");

    private void OnRewardedAdHidden(string adUnitId)
    {
        Log.Info("Rewarded ad dismissed");
        loadRewardedAd();
    }

    private void OnRewardedAdReceivedReward(string adUnitId)
    {
        Log.Info("Rewarded ad received reward");
        rewardReceived();
    }

    private void OnRewardedAdRevenuePaid(string adUnitId) => Log.Info("Rewarded ad revenue paid");

    private void OnBannerLoaded(string adUnitId) => Log.Info("Banner ad loaded");

    // A banner that failed stays away until the next start; there is no retry.
    private void OnBannerLoadFailed(string adUnitId, AdErrorCode errorCode) => Log.Info(BannerLoadFailure[errorCode]);

    private void OnBannerClicked(string adUnitId) => Log.Info("Banner ad clicked");

    private void OnBannerRevenuePaid(string adUnitId) => Log.Info("Banner ad revenue paid");

    // The load itself, not its name: a delayed call of a kept delegate finds no method and allocates nothing.
    private void Retry(Action operation, int attempt)
    {
        // A controller that is going away has nobody to retry for.
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy) return;
        owner.Invoke(operation, BackOffSeconds(attempt));
    }
}
