namespace BorderPost.Game.Platform;

/// <summary>How a second-network show ended; the game does not examine it.</summary>
public enum ShowCompletion { Completed, Skipped }

/// <summary>The second ad network: interstitial and rewarded ads by placement, answered through listeners.</summary>
public interface ISecondAdNetwork
{
    bool IsSupported { get; }
    bool IsInitialized { get; }
    void Initialize(string gameId, bool testMode, ISecondNetworkInitListener listener);
    void Load(string placementId, ISecondNetworkLoadListener listener);
    void Show(string placementId, ISecondNetworkShowListener listener);
}

public interface ISecondNetworkInitListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(string error, string message);
}

public interface ISecondNetworkLoadListener
{
    void OnAdLoaded(string placementId);
    void OnAdFailedToLoad(string placementId, string error, string message);
}

public interface ISecondNetworkShowListener
{
    void OnShowFailure(string placementId, string error, string message);
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    void OnShowComplete(string placementId, ShowCompletion state);
}
