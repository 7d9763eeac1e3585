/*
 * Opens the settings, rating and pack reward windows in a MetaRig and checks what each shows,
 * stores and leaves behind. Every test builds its own rig, sets the saved data or static game
 * state first, and then opens the window, because the assertions depend on those values at
 * opening. Closing is checked through its side effects as well: the banner, the push view counter
 * and the next game state.
 */
using Binderbound.Engine.Localization;

namespace Binderbound.Game.Tests.Meta;

[Collection("Game")]
public sealed class SettingsAndRewardTests
{
    [Theory]
    [InlineData(GlobalDate.Channel.VIVO, true)]
    [InlineData(GlobalDate.Channel.OPPO, true)]
    [InlineData(GlobalDate.Channel.CSJ, false)]
    [InlineData(GlobalDate.Channel.HuaWei, false)]
    public void The_email_line_shows_only_on_vivo_and_oppo(GlobalDate.Channel channel, bool shown)
    {
        using var rig = new MetaRig(sdk: c => c.localConfig["Email"] = "help@example.com");
        // The channel is set before Show, which decides the line's visibility. The text is filled
        // in on the other channels too, so the last assertion holds for all four rows.
        GlobalDate.gameChannel = channel;
        var settings = SettingsUI.Instance!;
        settings.Show();
        Assert.Equal(shown, settings.txtEmail!.sceneObject.activeSelf);
        Assert.Equal("反馈邮箱：help@example.com", settings.txtEmail.text);
    }

    [Fact]
    public void Switches_show_and_store_the_settings_and_the_banner_is_open_while_shown()
    {
        using var rig = new MetaRig();
        var settings = SettingsUI.Instance!;
        var ads = NativeAdManger.Instance!;
        // Vibration and sound start with opposite values, so a toggle wired to the wrong setting
        // would show up.
        rig.Data.Vibration = false;
        SettingsUI.SoundOn = true;
        settings.Show();
        Assert.True(settings.IsVisible);
        Assert.True(ads.bannerIsShow);
        Assert.True(settings.toggle_Sound!.isOn);
        Assert.False(settings.toggle_Haptic!.isOn);
        // Assigning isOn stands for the player's tap: the change has to reach the saved data
        // without a separate save step.
        settings.toggle_Haptic.isOn = true;
        Assert.True(rig.Data.Vibration);
        settings.toggle_Sound.isOn = false;
        Assert.False(SettingsUI.SoundOn);
        Assert.False(AudioManager.Instance!.SoundOn);
        settings.btnClose!.onClick.Invoke();
        Assert.False(settings.IsVisible);
        Assert.False(ads.bannerIsShow);
    }

    [Fact]
    public void Closing_settings_in_the_menu_state_reopens_the_push_view()
    {
        using var rig = new MetaRig();
        GlobalDate.gameState = GlobalDate.GameState.MENU;
        var ads = NativeAdManger.Instance!;
        // closePushPanel works as a counter: Show adds one and Hide takes it back, with zero as
        // the floor.
        int before = ads.closePushPanel;
        SettingsUI.Instance!.Show();
        Assert.Equal(before + 1, ads.closePushPanel);
        SettingsUI.Instance.Hide();
        Assert.Equal(Math.Max(0, before), ads.closePushPanel);
    }

    [Fact]
    public void The_rating_window_stays_shut_once_rated()
    {
        using var rig = new MetaRig();
        rig.Data.RatingDone = true;
        AppRating.ShowPopup();
        Assert.False(AppRating.Instance!.canvas!.enabled);
        rig.Data.RatingDone = false;
        AppRating.ShowPopup();
        Assert.True(AppRating.Instance.canvas.enabled);
        AppRating.Instance.confirmBtn!.onClick.Invoke();
        Assert.False(AppRating.Instance.canvas.enabled);
    }

    [Fact]
    public void A_won_pack_shows_its_title_and_opens_at_once()
    {
        using var rig = new MetaRig();
        var reward = PackRewardUI.Instance!;
        reward.GivePackReward(new CardPackData(), new LocalizedString("UI", "pack_reward_title"));
        Assert.True(PackRewardUI.IsActive);
        Assert.True(reward._canvas!.enabled);
        var title = reward.titleText!.GetComponent<Engine.UI.Text>()!;
        Assert.Equal(0f, title.color.a);
        // The title fades in first: at 0.4 s it is opaque while the open button is still
        // invisible, and at 1.0 s the button is opaque too.
        rig.Seconds(0.4f);
        Assert.Equal(1f, title.color.a, 3);
        Assert.Equal("You won a pack!", title.text);
        Assert.Equal(0f, reward.openButton!.alpha, 3);
        rig.Seconds(0.6f);
        Assert.Equal(1f, reward.openButton.alpha, 3);
        bool instantAtEntry = false;
        // The flag is sampled inside OnInit, so the test sees its value as the state is entered,
        // whatever happens to it afterwards.
        GameStateManager.GetState<UnpackState>()!.OnInit += () => instantAtEntry = UnpackState.setupPackInstantly;
        reward.OnOpenButtonClicked();
        Assert.False(PackRewardUI.IsActive);
        Assert.True(instantAtEntry);
        Assert.IsType<UnpackState>(GameStateManager.State);
    }
}
