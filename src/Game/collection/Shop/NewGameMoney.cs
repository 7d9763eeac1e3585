using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// The player record's initial value in the boot scene: a new game holds the price of the first
/// pack of the first set, so the new player's first act is to open a pack. A stored record wins.
/// </summary>
public static class NewGameMoney
{
    public static void Apply(PlayerSave initial)
    {
        Money? money = null;
        foreach (var c in GameContent.Registry.LoadAll<Currency>(PlayerSave.CurrenciesPath))
            if (c is Money m) { money = m; break; }
        var global = GameContent.Registry.Load<GlobalData>(GlobalData.ResourcePath);
        var set = global is { sets.Count: > 0 } ? global.sets[0] : null;
        if (money == null || set == null || !set.GetShopPack(0, out var first, out _) || first == null)
        {
            Log.Warning("No first pack price for a new game's money; a new game starts without coins");
            return;
        }
        initial.currencies[money.GetSave<Currency>()] = first.price;
    }
}
