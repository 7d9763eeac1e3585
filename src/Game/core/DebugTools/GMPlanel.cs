using System.Globalization;
using Binderbound.Engine;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Storage;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The testers' panel: skip to a level, wipe the preferences, top up money to keep playing the loop
/// while the minigames that normally pay for packs are missing. Only built with --debug.
/// </summary>
public sealed class GMPlanel : Component
{
    public const string TipLevelTooLow = "输入关卡数需要大于1";
    public const int AddCoinAmount = 1000;

    /// <summary>The level typed into the panel's field.</summary>
    public string level = "1";

    public bool BikeMode;
    public Text? levelText;

    private bool _pushClosed;

    protected override void OnEnable()
    {
        NativeAdManger.Instance?.ClosePushView();
        _pushClosed = true;
    }

    protected override void OnDisable()
    {
        // Only give back the push view this panel took, so hiding a panel that never opened changes nothing.
        if (!_pushClosed) return;
        _pushClosed = false;
        NativeAdManger.Instance?.OpenPushView();
    }

    protected override void Update()
    {
        if (levelText != null) levelText.text = "Level " + level;
    }

    public void StepLevel(int delta)
    {
        int current = int.TryParse(level, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : 0;
        level = Math.Max(0, current + delta).ToString(CultureInfo.InvariantCulture);
    }

    public void SkipLevel()
    {
        if (!int.TryParse(level, NumberStyles.Integer, CultureInfo.InvariantCulture, out var target)) return;
        if (target <= 0)
        {
            NativeAdManger.Instance?.PopTip(TipLevelTooLow);
            return;
        }
        GlobalDate.noAd = !GlobalDate.noAd;
        Time.timeScale = 1f;
        Hide();
    }

    public void CleanUp()
    {
        Time.timeScale = 1f;
        PreferenceStore.Shared.DeleteAll();
        PreferenceStore.Shared.Save();
        Hide();
    }

    /// <summary>Money for the next pack, where the loop would otherwise send the player to a minigame first.</summary>
    public void AddCoin() => SaveLoadManager.Instance?.playerSave.AddCurrency<Money>(AddCoinAmount);

    public void SpawnADFinsh() { }

    public void Hide() => sceneObject.SetActive(false);
}
