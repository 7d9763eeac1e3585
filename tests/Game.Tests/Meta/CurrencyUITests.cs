/*
 * Checks how the currency counters on screen follow the amounts in player data over time. Tests
 * change the data through MetaRig, step game time in fractions of a second and read CurrentAmount,
 * the popup text and ActiveCounter, the number of show requests still held. The waits within a
 * test add up, so changing one moves the moments at which the later assertions look.
 */
using System.Numerics;

namespace Binderbound.Game.Tests.Meta;

[Collection("Game")]
public sealed class CurrencyUITests
{
    /// <summary>
    /// Single throws unless exactly one counter for the currency is in the scene.
    /// </summary>
    private static CurrencyUI Counter<T>() => Binderbound.Engine.Scenes.EngineObject.FindObjectsOfType<CurrencyUI>().Single(c => c.Kind == typeof(T));

    [Fact]
    public void The_counter_counts_to_the_new_amount_after_its_delay_with_in_out_sine()
    {
        using var rig = new MetaRig();
        var money = Counter<Money>();
        rig.Seconds(0.5f); // the shop's show request has faded the counter in
        Assert.True(money.IsOpen);
        rig.Data.AddCurrency(typeof(Money), 100, stealth: false);
        Assert.Equal(0, money.CurrentAmount);
        // Measured from the change, the checks fall at 0.1 s (still waiting), 0.52 s (about half)
        // and 0.97 s (finished).
        rig.Seconds(0.1f);
        Assert.Equal(0, money.CurrentAmount);
        rig.Seconds(0.42f); // halfway through the count: InOutSine is at one half
        Assert.InRange(money.CurrentAmount, 40, 60);
        rig.Seconds(0.45f);
        Assert.Equal(100, money.CurrentAmount);
        Assert.Equal("100", money.valueText!.text);
        Assert.Equal("+100", money.popupText!.text);
    }

    [Fact]
    public void A_hidden_counter_fades_in_for_a_change_and_out_again()
    {
        using var rig = new MetaRig();
        var gems = Counter<Gem>();
        gems.Hide(); // as the collections screen does
        rig.Seconds(0.5f);
        Assert.False(gems.IsOpen);
        rig.Data.RemoveCurrency(typeof(Gem), 50, stealth: false);
        // The counter has to open first: at 0.45 s it is visible but still at 0, and by 1.45 s the
        // count is done.
        rig.Seconds(0.45f);
        Assert.True(gems.IsOpen);
        Assert.Equal(0, gems.CurrentAmount);
        rig.Seconds(1.0f);
        Assert.Equal(-50, gems.CurrentAmount);
        Assert.Equal("-50", gems.popupText!.text);
        rig.Seconds(1.5f);
        Assert.False(gems.IsOpen);
        // The earlier Hide gave up the shop's request, so once the animation releases its own none
        // is left.
        Assert.Equal(0, gems.ActiveCounter);
    }

    [Fact]
    public void A_stealth_change_shows_at_once_and_a_second_change_continues_the_count()
    {
        using var rig = new MetaRig();
        var money = Counter<Money>();
        rig.Data.AddCurrency(typeof(Money), 30, stealth: true);
        Assert.Equal(30, money.CurrentAmount);
        rig.Seconds(0.5f);
        rig.Data.AddCurrency(typeof(Money), 100, stealth: false);
        rig.Seconds(0.5f);
        int mid = money.CurrentAmount;
        // Strictly between 30 and 130, which proves the count is under way when the second change
        // arrives.
        Assert.InRange(mid, 31, 129);
        rig.Data.AddCurrency(typeof(Money), 100, stealth: false);
        rig.Seconds(0.05f);
        // The new count must go on from `mid`; falling back to 30 or jumping past 130 would fail
        // here.
        Assert.InRange(money.CurrentAmount, mid, 130);
        Assert.Equal(2, money.ActiveCounter); // the shop's request and one animation's
        rig.Seconds(1f);
        Assert.Equal(230, money.CurrentAmount);
        rig.Seconds(1.5f);
        Assert.Equal(1, money.ActiveCounter);
    }

    [Fact]
    public void Flying_icons_change_no_amount_and_only_bump_the_frame()
    {
        using var rig = new MetaRig();
        var money = Counter<Money>();
        var gems = Counter<Gem>();
        rig.Data.AddCurrency(typeof(Money), 40, stealth: true);
        rig.Seconds(0.5f);
        CurrencyUI.AddCurrency<Money>(5, new Vector3(0f, 1.2f, 0f), 0.1f);
        // Read before any frame runs: the request is taken at once, and only for the currency
        // whose icons fly.
        Assert.Equal(2, money.ActiveCounter);
        Assert.Equal(1, gems.ActiveCounter);
        bool bumped = false;
        // 90 frames are 1.5 s. The scale is sampled in each one because the frame may have
        // returned to normal size by the end.
        for (int i = 0; i < 90; i++)
        {
            rig.Host.Step(MetaRig.Dt);
            bumped |= money.frame!.transform.localScale.X > 1.001f;
        }
        Assert.True(bumped);
        Assert.Equal(40, money.CurrentAmount);
        Assert.Equal(40, rig.Data.GetCurrency(typeof(Money)));
        Assert.Equal(1, money.ActiveCounter);
    }
}
