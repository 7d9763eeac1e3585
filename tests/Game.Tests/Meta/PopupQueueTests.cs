/*
 * Drives the popup window through its static PopupUI calls inside a MetaRig, which supplies the
 * scene and the clock. A request is a priority and a builder; the builder sets texts and buttons
 * and calls Show when its turn comes. The first tests replay scripts and compare the order of
 * builders with the expected history, then check that buttons, timers and callbacks act in the
 * right order as rig.Seconds moves time on. The last ones call setters directly, without a
 * request, and read the scene objects back.
 */
using Binderbound.Engine.Localization;

namespace Binderbound.Game.Tests.Meta;

[Collection("Game")]
public sealed class PopupQueueTests
{
    /// <summary>
    /// A script of "+Name:priority" (queue a popup) and "x" (close the one on screen); the history is
    /// every set-up in the order it ran.
    /// </summary>
    [Theory]
    [InlineData("+A:0", "A", "A")]
    [InlineData("+P:100 +N:0", "P N", "N")]
    [InlineData("+P:100 +N:0 x", "P N P", "P")]
    [InlineData("+N:0 +P:100", "N", "N")]
    [InlineData("+N:0 +P:100 x", "N P", "P")]
    [InlineData("+B:11 +A:10 +C:99 x x", "B A B C", "C")]
    [InlineData("+A:10 +B:11 +C:10 x x x", "A C B", "")]
    [InlineData("+A:0 +B:0 +C:0 x x", "A B C", "C")]
    [InlineData("+P:100 +L:99 +S:10 +N:11 x x x", "P L S N L P", "P")]
    [InlineData("+A:0 x x", "A", "")]
    public void One_popup_at_a_time_smallest_value_first(string script, string history, string onScreen)
    {
        using var rig = new MetaRig();
        var ran = new List<string>();
        // A request with a smaller value takes the screen from the one showing, whose builder runs
        // again later. In "+B:11 +A:10 +C:99 x x", B shows, A replaces it, the first x brings B
        // back and the second brings C, so the history is B A B C. Equal values keep their order
        // of arrival.
        foreach (var step in script.Split(' '))
        {
            // The script "+A:0 x x" hides once more than there are popups, so Hide with nothing on
            // screen has to leave the queue empty and usable.
            if (step == "x") { PopupUI.Hide(); continue; }
            var parts = step[1..].Split(':');
            string name = parts[0];
            PopupUI.AddRequest(int.Parse(parts[1]), () =>
            {
                ran.Add(name);
                PopupUI.SetH1(new LocalizedString("UI", "button_ok"));
                PopupUI.SetConfirmButton(new LocalizedString("UI", "button_ok"), null, false);
                PopupUI.Show();
            });
        }
        Assert.Equal(history, string.Join(" ", ran));
        // The popup on screen still counts as a request: after "+A:0" nothing waits behind A, yet
        // HasRequests is true until A is closed.
        Assert.Equal(onScreen.Length > 0, PopupUI.HasRequests);
        Assert.Equal(onScreen.Length > 0, PopupUI.IsShown);
        if (onScreen.Length > 0) Assert.Equal(onScreen, ran[^1]);
    }

    [Fact]
    public void Priorities_are_as_given()
    {
        // GetValues returns the values in ascending order, so the expected list is sorted and not
        // in order of declaration. The scripts above pass these numbers as plain integers.
        Assert.Equal(new[] { 0, 10, 11, 99, 100 }, Enum.GetValues<PopupPriority>().Select(p => (int)p));
    }

    [Fact]
    public void Confirm_is_pressable_only_after_its_fade_and_closes_before_the_callback()
    {
        using var rig = new MetaRig();
        var popup = PopupUI.Instance!;
        var log = new List<string>();
        PopupUI.AddRequest(PopupPriority.None, () =>
        {
            PopupUI.SetH1(new LocalizedString("UI", "button_ok"));
            // The string is built when the callback runs, not when the button is set up, so it
            // reports the window as it stands after the click.
            PopupUI.SetConfirmButton(new LocalizedString("UI", "button_ok"), () => log.Add($"callback shown={PopupUI.IsShown} next={PopupUI.CurrentRequest?.Priority}"), false);
            PopupUI.Show();
        });
        PopupUI.AddRequest(PopupPriority.PromoBox, () => { log.Add("promo"); PopupUI.Show(); });
        var button = popup.confirmButton!.button!;
        // The window opens over simulated time: at 1.05 s the button still refuses presses, at
        // 1.30 s it takes them and the window has reached full scale.
        rig.Seconds(1.05f);
        Assert.False(button.IsInteractable());
        rig.Seconds(0.25f);
        Assert.True(button.IsInteractable());
        Assert.Equal(1f, popup.popup!.localScale.X, 3);
        button.onClick.Invoke();
        // The next request was set up and shown before the builder's callback ran.
        Assert.Equal(new[] { "promo", "callback shown=True next=100" }, log);
    }

    [Fact]
    public void A_confirm_with_the_video_icon_does_not_close_the_window()
    {
        using var rig = new MetaRig();
        int pressed = 0;
        PopupUI.AddRequest(PopupPriority.None, () =>
        {
            PopupUI.SetConfirmButton(new LocalizedString("UI", "button_get_pack"), () => pressed++, true);
            PopupUI.Show();
        });
        rig.Seconds(1.5f);
        PopupUI.Instance!.confirmButton!.button!.onClick.Invoke();
        Assert.Equal(1, pressed);
        // The callback has run by now, but with the icon flag set the press leaves closing to
        // someone else, so the window is still up.
        Assert.True(PopupUI.IsShown);
        Assert.True(PopupUI.Instance.confirmButton.rewardedVideoIcon!.activeSelf);
    }

    [Fact]
    public void No_thanks_appears_late_and_its_countdown_closes_the_window_and_runs_the_action()
    {
        using var rig = new MetaRig();
        var module = PopupUI.Instance!.noThanksWithTimer!;
        int declined = 0;
        PopupUI.AddRequest(PopupPriority.None, () =>
        {
            PopupUI.SetRvButton(new LocalizedString("UI", "button_play"), null, () => { });
            // The assertion sits inside the action, so it proves that the window is closed before
            // the action runs.
            PopupUI.SetNoThanksWithTimer(() => { declined++; Assert.False(PopupUI.IsShown); }, 10f, 3f);
            PopupUI.Show();
        });
        Assert.Equal("10", module.timerTxt!.text);
        rig.Seconds(4.3f);
        Assert.False(module.noThanksButton!.IsInteractable());
        rig.Seconds(0.3f);
        Assert.True(module.noThanksButton.IsInteractable());
        // The ten seconds count from the showing, not from when the button appears: 4.3 + 0.3 +
        // 5.5 = 10.1 s have passed here. The button itself became pressable between 4.3 and 4.6 s,
        // after its 3 s delay.
        rig.Seconds(5.5f);
        Assert.Equal(1, declined);
        Assert.False(PopupUI.HasRequests);
    }

    [Theory]
    [InlineData(5, 9, 5f / 9f)]
    [InlineData(12, 9, 1f)]
    [InlineData(0, 0, 0f)]
    public void Progress_bar_text_and_fill(int amount, int max, float fill)
    {
        using var rig = new MetaRig();
        PopupUI.SetProgressBar("Collected cards", amount, max);
        var bar = PopupUI.Instance!.progressBar!;
        Assert.Equal($"Collected cards: {amount}/{max}", bar.text!.text);
        // The fill is the share of max held between 0 and 1: 12 of 9 gives 1 while the text still
        // says 12/9, and 0 of 0 gives 0 instead of a division by zero.
        Assert.Equal(fill, bar.fillImage!.fillAmount, 4);
    }

    [Fact]
    public void Icon_list_shows_as_many_slots_as_sprites()
    {
        using var rig = new MetaRig();
        var icon = UISprites.Get("icon_star");
        PopupUI.SetIconList(new[] { icon, icon });
        // Visibility is switched on each icon's parent slot, so the parent is read here. Two
        // sprites leave the last two of the four slots off.
        var slots = PopupUI.Instance!.iconList!.icons.Select(i => i.transform.parent!.sceneObject.activeSelf).ToArray();
        Assert.Equal(new[] { true, true, false, false }, slots);
    }

    [Fact]
    public void A_missing_banner_theme_warns_and_keeps_the_banner()
    {
        using var rig = new MetaRig();
        var header = PopupUI.Instance!.headerModule!;
        header.themes.Remove(HeaderModule.BannerColor.Yellow);
        var before = header.bannerImage!.color;
        PopupUI.SetBannerColor(HeaderModule.BannerColor.Yellow);
        Assert.Equal(before, header.bannerImage.color);
        Assert.Contains(rig.Host.Context.LogEntries, e => e.Message == "HeaderModule doesn't have a theme for Yellow");
    }
}
