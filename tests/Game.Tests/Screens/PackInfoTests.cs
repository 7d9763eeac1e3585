/*
 * Checks the pack info screen against the pack data and over time. ShippedPacks feeds the theory
 * with the shipped packs, and the fact shows one panel for three packs, then for one, then hides
 * it. ScreensRig supplies the running scene, and its Seconds calls let the show and hide play out
 * before the asserts.
 */
using Binderbound.PackInfo;

namespace Binderbound.Game.Tests.Screens;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because the rig works
/// through static instances.
/// </summary>
[Collection("Game")]
public sealed class PackInfoTests
{
    public static IEnumerable<object[]> ShippedPacks()
    {
        var reg = GameContent.LoadShipped();
        foreach (var pack in reg.OfType<CardPackData>().OrderBy(p => p.guid))
            foreach (var n in new[] { 1, 3 })
                yield return new object[] { pack.guid, n };
    }

    [Theory]
    [MemberData(nameof(ShippedPacks))]
    public void Counts_and_chances_follow_the_pack_data(string packGuid, int packs)
    {
        using var rig = new ScreensRig();
        var pack = (CardPackData)Binderbound.Engine.Assets.DataAssetRegistry.Current!.FindByGuid(packGuid)!;
        var ui = PackInfoUI.ShowInfo(pack, packs)!;
        rig.Seconds(1.1f);

        // A minimum of 2 in 3 packs must read "X6". The order of dropInfos counts too, since the
        // lists are compared in sequence.
        var guaranteed = pack.dropInfos.Where(d => d.Value.minDropAmount >= 1).Select(d => $"X{packs * d.Value.minDropAmount}").ToList();
        var chances = pack.dropInfos.Where(d => d.Value.dropChance >= 1).Select(d => $"{d.Value.dropChance}%").ToList();
        Assert.Equal(guaranteed, ui.ActiveCells(ui.guaranteedContainer).Select(c => c.infoTxt!.text).ToList());
        Assert.Equal(chances, ui.ActiveCells(ui.chancesContainer).Select(c => c.infoTxt!.text).ToList());
        // Two empty lists would also compare equal, so this keeps the chance check from passing on
        // nothing.
        Assert.NotEmpty(chances);
        Assert.Equal(packs, ui.packIcons.Count(i => i.transform.parent!.sceneObject.activeSelf));
    }

    [Fact]
    public void A_bundle_fans_its_packs_and_the_buttons_wait_for_the_show()
    {
        using var rig = new ScreensRig();
        var pack = GlobalData.GetSet(0).ShopPacks.First().Key;
        var ui = PackInfoUI.ShowInfo(pack, 3)!;
        rig.Seconds(0.5f);
        Assert.False(ui.closeBtn!.interactable);
        Assert.False(ui.confirmBtn!.sceneObject.activeSelf); // from the trophy road: close only
        rig.Seconds(0.6f);
        Assert.True(ui.closeBtn.interactable);
        // Rotation and height for three packs: each is 15 degrees and 20 units from the next, and
        // the last stands straight.
        var expected = new[] { (-30f, -40f), (-15f, -20f), (0f, 0f) };
        for (int j = 0; j < 3; j++)
        {
            var t = ui.packIcons[j].transform;
            // Brings an angle such as 330 back to -30 so that it can be compared with the signed
            // table.
            var z = t.localEulerAngles.Z > 180f ? t.localEulerAngles.Z - 360f : t.localEulerAngles.Z;
            Assert.Equal(expected[j].Item1, z, 2);
            Assert.Equal(expected[j].Item2, ui.packIcons[j].GetComponent<Binderbound.Engine.UI.RectTransform>()!.anchoredPosition.Y, 2);
        }

        // Shown again for one pack: the cells are reused, not added.
        int cells = ui.guaranteedContainer!.childCount + ui.chancesContainer!.childCount;
        PackInfoUI.ShowInfo(pack, 1);
        rig.Seconds(1.1f);
        Assert.Equal(cells, ui.guaranteedContainer.childCount + ui.chancesContainer.childCount);
        Assert.Equal(1, ui.packIcons.Count(i => i.transform.parent!.sceneObject.activeSelf));

        PackInfoUI.HideInfo();
        rig.Seconds(1.1f);
        Assert.False(ui.IsShown);
    }
}
