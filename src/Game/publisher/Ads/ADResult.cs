/*
 * Names the ad result and splash codes and declares the delegates that carry them.
 */
namespace Binderbound;

/// <summary>The result of every ad the facade opens.</summary>
public enum ADResult
{
    NotReady = -1,
    Success = 0,
    Failed = 1,
}

/// <summary>
/// ADParam.GetRewardStatus casts 1 to 4 directly, so these values must stay.
/// </summary>
public enum ADRewardStatus { NoReward = 0, Plaque = 1, Stage1 = 2, Stage2 = 3, Stage3 = 4 }

public enum CoolSplash { Show = 0, Error = 1, Close = 2, Loading = 3, OpenSuccess = 4, OpenFail = 5 }

public delegate void ADCallback(ADResult result, ADParam? param);

public delegate void AdStartCallback(bool playEnable, string adName);
