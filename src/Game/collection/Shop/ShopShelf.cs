/*
 * Spreads a row of pack boxes evenly and hides the packs that the collection's pack index has
 * already passed. ShopState calls SetShelf first, which stores the pack type and shelf index, and
 * then UpdatePacks, which relies on both.
 */
using System.Numerics;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>One shelf of pack boxes in the card shop; shows the packs not bought yet.</summary>
public sealed class ShopShelf : Component
{
    public const int PacksPerShelf = 20;

    public CardPackData? packData;
    public float boxSpacing = 16f;
    public CardPackBox[] boxes = Array.Empty<CardPackBox>();
    public SceneObject? comingSoonUI;
    private CollectionSave? _collectionSave;

    public int RemainingPacks { get; private set; }
    public int ShelfIndex { get; set; }
    public CardPackData? PackData => packData;
    /// <summary>
    /// The first box speaks for the whole shelf, so the boxes must hold equally many packs for the
    /// index arithmetic below to work.
    /// </summary>
    public int PackCount => boxes.Length > 0 ? boxes[0].PackCount : 0;
    public int TotalPacks => PackCount * boxes.Length;

    protected override void Awake()
    {
        _collectionSave = SaveLoadManager.Instance?.collectionSave;
        comingSoonUI?.SetActive(false);
        SetGraphics();
    }

    public void SetShelf(CardPackData data, int shelfIndex)
    {
        ShelfIndex = shelfIndex;
        packData = data;
        SetGraphics();
        var set = GlobalData.CurrentSet;
        comingSoonUI?.SetActive(shelfIndex >= set.releasedShelves);
    }

    public void SetGraphics()
    {
        int n = boxes.Length;
        var left = new Vector3(-1f, 0f, 0f);
        for (int k = 0; k < n; k++)
        {
            // The row is centred on the shelf, with the first box at the largest X. Four boxes at
            // spacing 16 land at X 24, 8, -8 and -24.
            boxes[k].transform.localPosition = left * ((k + 0.5f) * boxSpacing - boxSpacing * n * 0.5f);
            if (packData != null) boxes[k].SetData(packData, this);
        }
    }

    public void UpdatePacks()
    {
        var c = _collectionSave ??= SaveLoadManager.Instance?.collectionSave;
        int total = TotalPacks, per = PackCount;
        RemainingPacks = total;
        if (per == 0) return;
        int packIndex = c?.PackIndex ?? 0;
        for (int count = 0; count < total; count++)
        {
            // Shelf-local counts become shop-wide indices. With 4 boxes of 5 packs, count 7 on
            // shelf 1 gives 27; 27 / 5 is 5, and 5 % 4 picks box 1, slot 2.
            int b = ShelfIndex * total + count;
            bool shown = b >= packIndex;
            boxes[(b / per) % boxes.Length].SetPackActive(count % per, shown);
            if (!shown) RemainingPacks--;
        }
    }

    /// <summary>
    /// The index counts from this shelf's first pack, not from the shop's: with 5 packs per box, 7
    /// gives box 1.
    /// </summary>
    public CardPackBox? GetBoxFromPackIndex(int packIndex)
    {
        int per = PackCount;
        if (per == 0) return null;
        int i = packIndex / per;
        return i >= 0 && i < boxes.Length ? boxes[i] : null;
    }

    public void Reset()
    {
        transform.localPosition = transform.localPosition with { Z = 0f };
        foreach (var b in boxes) b.Reset();
    }
}
