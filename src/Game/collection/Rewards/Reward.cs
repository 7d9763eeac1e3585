namespace Binderbound;

/// <summary>A prize of the meta game, kept inside the asset that pays it; authored with its own "$type".</summary>
public abstract partial class Reward
{
    public virtual int Amount => 1;
}

public sealed partial class CurrencyReward : Reward
{
    public Currency? currency;
    public int amount;

    public CurrencyReward() { }

    public CurrencyReward(Currency currency, int amount)
    {
        this.currency = currency;
        this.amount = amount;
    }

    public override int Amount => amount;
}

public sealed partial class PackReward : Reward
{
    public CardPackData? pack;
    public int amount = 1;

    public PackReward() { }

    public PackReward(CardPackData pack, int amount)
    {
        this.pack = pack;
        this.amount = amount;
    }

    public CardPackData? Pack => pack;
    public override int Amount => amount;
}

public sealed partial class SingleCardReward : Reward
{
    public CardData? cardReward;

    public CardData? CardData => cardReward;
}

/// <summary>Always the current set's super pack, decided when it is paid.</summary>
public sealed partial class SuperPackReward : Reward { }
