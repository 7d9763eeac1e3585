/*
 * Boots the game on a headless host and checks the path from the loading bar to the game scene.
 * BootRig loads the boot scene in its constructor, so anything that must be in place earlier, such
 * as event handlers or changed card data, goes through its beforeBoot action. Tests then step
 * frames and read the log, the bar, the popup and the static loaders. Two conditions, the
 * connection and the asset preload, must both be met before the game scene loads, and it must load
 * only once. A few tests call helpers such as SimFor and SizeSuffix directly.
 */
using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.Boot;

[Collection("Game")]
public class BootTests
{
    [Fact]
    public void Fills_the_bar_from_both_conditions_then_to_one_and_loads_the_game_scene_once()
    {
        using var rig = new BootRig();
        var boot = rig.Boot!;
        var fill = boot.progressBarFill!;
        Assert.Equal(0f, fill.fillAmount);
        Assert.Equal($"Version {Application.version} ({GlobalData.BuildVersion})", boot.versionText!.text);

        var seen = new List<float>();
        for (int i = 0; i < 120 && !rig.InGameScene; i++)
        {
            rig.Step();
            // The bar goes away with the boot scene; from then on it counts as full, so the check
            // for a rising bar still holds.
            seen.Add(fill.IsAlive ? fill.fillAmount : 1f);
        }

        Assert.True(rig.InGameScene);
        Assert.Equal(1, rig.GameSceneLoads);
        var logs = rig.Logs();
        // Each condition is worth 0.45 of the bar. Here the connection comes first and gives 0.45,
        // then the preload brings it to 0.9; the last tenth follows when loading completes.
        Assert.Contains("SET PROGRESS Connection 1 -> 0.45", logs);
        Assert.Contains(logs, l => l.StartsWith("SET PROGRESS AssetsPreload 1 -> 0.9", StringComparison.Ordinal));
        Assert.Single(logs, "LOADING COMPLETED!");
        // The bar rises without falling back and is full before the boot scene goes.
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1] - 1e-5f);
        // A value strictly between the two marks shows that the bar moves gradually instead of
        // jumping from one to the other.
        Assert.Contains(seen, v => v > 0.45f && v < 0.9f);
        // The last entry is from the frame in which the game scene took over, so the one before it
        // is the last reading of the bar in the boot scene.
        Assert.Equal(1f, seen[^2], 4);

        // Two more seconds in the game scene would expose a late second load.
        rig.Step(120);
        Assert.Equal(1, rig.GameSceneLoads);
        // The tab bar names the tabs whose screens are not in the scene yet; nothing else may warn.
        Assert.DoesNotContain(rig.Logs(LogLevel.Warning), w => !w.StartsWith("TAB BAR: There are no TabUI for the tab ", StringComparison.Ordinal));
        // Reported at the first frame and again one frame later.
        var stats = StandInStatisticsLog.Read(StandInSdk.Installed!.Statistics.FilePath);
        Assert.Equal(2, stats.Count(e => e.Event == "app_loading_show"));
    }

    [Fact]
    public void The_probe_shows_its_popup_after_the_allowed_failures_in_a_row()
    {
        using var rig = new BootRig();
        var probe = new SceneObject("Probe").AddComponent<CheckInternetConnection>();
        probe.noInternetPopup = rig.Popup;
        // The results are fed in by hand. A success resets the count: two failures, a success and
        // two failures leave it at 2 and the popup hidden, though four checks have failed. The
        // next failure makes 3 and shows it.
        probe.OnConnectionChecked(false);
        probe.OnConnectionChecked(false);
        probe.OnConnectionChecked(true);
        probe.OnConnectionChecked(false);
        probe.OnConnectionChecked(false);
        Assert.False(rig.Popup!.sceneObject.activeSelf);
        probe.OnConnectionChecked(false);
        Assert.True(rig.Popup.sceneObject.activeSelf);
        Assert.Equal(3, probe.ConnectionFailedCounter);
    }

    [Fact]
    public void A_preload_done_before_the_loading_sequence_resumes_leaves_the_load_to_the_sequence()
    {
        // Without parallax cards the sets load at once: their completion comes at the start of frame 2,
        // before the loading sequence's step of that frame.
        using var rig = new BootRig(beforeBoot: () =>
        {
            foreach (var c in GameContent.Registry.LoadAll<CardData>("ScriptableData/Cards/")) c.variant = CardData.Variant.Normal;
        });
        rig.Step(2);
        var logs = rig.Logs();
        int preloadDone = logs.FindIndex(l => l.StartsWith("SET PROGRESS AssetsPreload 1 ->", StringComparison.Ordinal));
        // The connection takes the bar to 0.9 here, not 0.45, because the preload's share was
        // already counted.
        int connection = logs.IndexOf("SET PROGRESS Connection 1 -> 0.9");
        Assert.True(preloadDone >= 0 && connection > preloadDone, string.Join("\n", logs));
        Assert.Single(logs, "LOADING COMPLETED!");
        // Both conditions trigger a check, yet loading completes only once, so the check that
        // comes too early must not start the load.
        Assert.Equal(2, logs.Count(l => l == "CHECK CONDITIONS"));

        rig.Step(60);
        Assert.True(rig.InGameScene);
        Assert.Equal(1, rig.GameSceneLoads);
    }

    [Fact]
    public void A_set_whose_pictures_are_missing_names_the_missing_picture_and_its_button_goes_on()
    {
        using var rig = new BootRig(omitSets: new[] { "Set-3" });
        rig.Step(60);

        Assert.Contains("Set-3 FAILED TO LOAD!", rig.Logs(LogLevel.Warning));
        Assert.Contains("Can't preload sprites by label Set-3", rig.Logs(LogLevel.Error));
        var popup = rig.Popup!;
        Assert.True(popup.sceneObject.activeInHierarchy);
        rig.Step(2);
        var shown = string.Join("\n", popup.GetComponentsInChildren<Engine.UI.Text>().Select(t => t.text));
        Assert.Contains("Picture Missing", shown);
        Assert.Contains("\"Set-3\"", shown);
        // The popup is the ConnectionErrorUI, but with a missing picture its text must not blame
        // the connection.
        Assert.DoesNotContain("connection", shown, StringComparison.OrdinalIgnoreCase);
        Assert.False(AssetsLoader.Instance!.HasLoadedSet(2));
        // Set-3 has index 2. It failed while the other two sets loaded, so progress stays at 2/3
        // and the game scene waits for the player.
        Assert.Equal(2f / 3f, AssetsLoader.Instance.GetLoadingProgress(), 5);
        Assert.False(rig.InGameScene);

        var button = popup.GetComponentInChildren<Engine.UI.Button>()!;
        // Pressed through real pointer input at the button's centre, so the tap also depends on
        // the popup's layout and on nothing covering it.
        rig.Tap(button.sceneObject);
        rig.Step(3);
        Assert.True(rig.InGameScene);
        Assert.Equal(1, rig.GameSceneLoads);
        // The loaders and their caches outlive the boot scene.
        Assert.NotNull(AssetsLoader.Instance);
        Assert.True(SpriteLoader.IsLabelCached("Set-1"));
    }

    [Fact]
    public void The_preload_reports_each_set_and_completes_once_with_every_sprite_cached()
    {
        var progress = new List<float>();
        int completed = 0, failed = 0;
        using var rig = new BootRig(beforeBoot: () =>
        {
            // Attached before the boot scene loads, so that not even the first report is missed.
            AssetsLoader.OnPreloadProgress += progress.Add;
            AssetsLoader.OnPreloadCompleted += () => completed++;
            AssetsLoader.OnPreloadFailed += () => failed++;
        });
        rig.Step(40);

        // One report for each of the three sets, each a finished share of the whole, in rising
        // order.
        Assert.Equal(new[] { 1f / 3f, 2f / 3f, 1f }, progress.ToArray());
        Assert.Equal(1, completed);
        Assert.Equal(0, failed);
        Assert.True(AssetsLoader.Instance!.HasLoadedAllSets());
        foreach (var card in ScriptableDB.Instance!.cardDataList)
        {
            Assert.NotNull(SpriteLoader.GetCachedSprite(card.cardSpriteReference));
            // A parallax card needs its prefab cached as well as its flat sprite.
            if (card.IsParallax3D)
                Assert.NotNull(AddressableLoader<Engine.Assets.PrefabAsset>.GetCachedObject(new AssetReference(card.parallax3DSprite)));
        }
        Assert.DoesNotContain(rig.Logs(LogLevel.Error), l => l.StartsWith("No preloaded", StringComparison.Ordinal) || l.StartsWith("Can't", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_loader_destroys_itself_and_the_preload_is_not_repeated()
    {
        using var rig = new BootRig();
        rig.Step(40);
        var first = AssetsLoader.Instance;
        // Counted after the first preload has finished; an equal count later shows that the second
        // loader loaded no set again.
        int setLoads = rig.Logs().Count(l => l.EndsWith(" LOADED SUCCESSFULLY", StringComparison.Ordinal));

        var second = new SceneObject("AssetsLoader").AddComponent<AssetsLoader>();
        rig.Step(10);
        Assert.False(second.IsAlive);
        Assert.Same(first, AssetsLoader.Instance);
        Assert.Equal(setLoads, rig.Logs().Count(l => l.EndsWith(" LOADED SUCCESSFULLY", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The cases turn on height * 100 / width, rounded, being above 178. 1920 / 1080 gives 177.8,
    /// rounded to 178, so no notch; 1786 / 1000 gives 178.6, rounded to 179, and 2160 / 1080 gives
    /// 200, so both switch it on.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, SafeAreaManager.SimDevice.None)]
    [InlineData(1080, 2160, SafeAreaManager.SimDevice.iPhoneXsMax)]
    [InlineData(1000, 1785, SafeAreaManager.SimDevice.None)] // 178.5 rounds to the even 178: not above
    [InlineData(1000, 1786, SafeAreaManager.SimDevice.iPhoneXsMax)]
    [InlineData(540, 960, SafeAreaManager.SimDevice.None)]
    public void Tall_safe_areas_switch_on_the_simulated_notch(int width, int height, SafeAreaManager.SimDevice expected)
    {
        // First the bare calculation, then a real boot at the same size, which must store the same
        // result in SafeAreaManager.
        Assert.Equal(expected, Bootstrapper.SimFor(width, height));
        using var rig = new BootRig(screenWidth: width, screenHeight: height);
        Assert.Equal(expected, SafeAreaManager.Sim);
    }

    /// <summary>
    /// Units step by 1,024, but a number that rounds to 1,000 or more moves up one unit: 1,023,999
    /// / 1,024 is 999.999, which rounds to 1,000, so it becomes 1 MB. The sign is kept.
    /// long.MinValue has no positive counterpart in a long, so it checks that the sign is handled
    /// without overflow.
    /// </summary>
    [Theory]
    [InlineData(0L, 0, "0 bytes")]
    [InlineData(999L, 0, "999 bytes")]
    [InlineData(1023L, 0, "1 KB")] // 1,023 rounds to 1,000 or more: the next unit
    [InlineData(1024L, 0, "1 KB")]
    [InlineData(1536L, 1, "1.5 KB")]
    [InlineData(1023999L, 0, "1 MB")]
    [InlineData(1048576L, 2, "1.00 MB")]
    [InlineData(-2048L, 0, "-2 KB")]
    [InlineData(long.MinValue, 0, "-8 EB")]
    public void SizeSuffix_writes_the_largest_unit_below_a_thousand(long value, int places, string expected) =>
        Assert.Equal(expected, AssetsLoader.SizeSuffix(value, places));

    [Fact]
    public void SizeSuffix_refuses_negative_places() =>
        Assert.Equal("decimalPlaces", Assert.Throws<ArgumentOutOfRangeException>(() => AssetsLoader.SizeSuffix(1, -1)).ParamName);
}
