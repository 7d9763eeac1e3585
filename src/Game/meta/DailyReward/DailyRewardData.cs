namespace Binderbound;

/// <summary>What one day of the daily reward (or an online-time reward) pays.</summary>
public sealed partial class DailyRewardData : SavableScriptableObject
{
    public List<Reward> reward = new();

    public List<Reward> Rewards => reward;
}
