/*
 * Tests two separate widgets. The collections list runs in the full game scene, where the save
 * decides whether it stays open or passes the player on to the binder. The moving glow needs only
 * a bare host and a hand-built parent and child, and is checked at chosen moments of its cycle.
 */
using System.Numerics;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound.Game.Tests.Screens;

[Collection("Game")]
public sealed class CollectionsListTests
{
    [Fact]
    public void Sets_are_unlocked_up_to_the_current_one_then_locked_then_coming_soon()
    {
        using var rig = new ScreensRig();
        var list = AllCollectionsUI.Instance!;
        var first = GlobalData.GetSet(0);
        foreach (var card in first.cards.Take(4))
        {
            rig.Collection.AddCard(card);
            // A card still marked new would send Open to the binder, as the next test shows, so
            // the mark is taken off while the card stays owned.
            rig.Collection.RemoveNewCard(card);
        }
        list.Open();
        Assert.Equal(GlobalData.NumberOfSets + list.comingSoon.Length, list.Items.Count);
        for (int i = 0; i < list.Items.Count; i++)
        {
            var item = list.Items[i];
            // With nothing collected beyond the first set, only index 0 is unlocked. The remaining
            // real sets are locked, and the entries past NumberOfSets are the coming soon ones.
            bool unlocked = i == 0, locked = i > 0 && i < GlobalData.NumberOfSets;
            Assert.Equal(unlocked, item.progressBar!.activeSelf);
            Assert.Equal(locked, item.lockedUI!.activeSelf);
            Assert.Equal(!unlocked && !locked, item.comingSoonUI!.activeSelf);
        }
        rig.Seconds(0.1f);
        Assert.Equal($"4/{first.CardsAmount}", list.Items[0].progressionText!.GetComponent<Text>()!.text);
        Assert.Equal(4f / first.CardsAmount, list.Items[0].progressionFill!.fillAmount, 3);
        Assert.Equal(0f, list.Items[1].progressionFill!.fillAmount);
    }

    [Fact]
    public void Waiting_new_cards_send_the_player_to_the_binder_and_the_counters_still_hear_of_it()
    {
        using var rig = new ScreensRig();
        int shown = 0;
        AllCollectionsUI.OnShow += () => shown++;
        rig.Collection.AddCard(GlobalData.GetSet(0).cards[0]);
        AllCollectionsUI.Instance!.Open();
        rig.Seconds(0.1f);
        // OnShow must fire once even though the list itself ends up inactive.
        Assert.Equal(1, shown);
        Assert.False(AllCollectionsUI.Instance.sceneObject.activeSelf);
        Assert.True(rig.Host.StepUntil(() => GameStateManager.State is BinderState, 300));
    }
}

[Collection("Game")]
public sealed class MovingGlowTests
{
    [Fact]
    public void One_cycle_lasts_pause_plus_sweeps_and_the_parent_pulses_and_gets_its_scale_back()
    {
        using var host = new HeadlessHost();
        MovingGlow glow;
        Transform parent;
        using (BuildScope.Begin())
        {
            var p = RectTransform.Create("Button");
            parent = p.transform;
            parent.localScale = new Vector3(2f);
            var g = RectTransform.Create("Glint", parent);
            glow = g.sceneObject.AddComponent<MovingGlow>();
            glow.range = 100f;
            glow.scaleParent = true;
        }
        var rect = glow.GetComponent<RectTransform>()!;
        // The pause is 1.5 s, and 0.25 s more reaches mid-sweep: the glint crosses 0 on its way
        // from -50, and the parent is at its peak, 2 x 1.1 = 2.2.
        host.StepSeconds(1.5f + 0.25f, 1f / 120f);
        Assert.Equal(2.2f, parent.localScale.X, 2); // the middle of the first sweep
        Assert.InRange(rect.anchoredPosition.X, -5f, 5f);
        host.StepSeconds(0.95f + 0.02f, 1f / 120f); // past the end of the cycle: paused at the start again
        Assert.Equal(-50f, rect.anchoredPosition.X, 1);
        Assert.Equal(2f, parent.localScale.X, 2);

        host.StepSeconds(1.5f + 0.2f, 1f / 120f);
        Assert.NotEqual(2f, parent.localScale.X);
        // No frame is stepped after this, so disabling must itself put the scale back in
        // mid-pulse.
        glow.enabled = false;
        Assert.Equal(2f, parent.localScale.X);
    }
}
