namespace Quarrystorm.Game.State;

/// <summary>One upgrade: its current value and the gold price of its next step. JSON: {"valueLevel":…,"startPrice":…}.</summary>
[Serializable]
public class oneProgres
{
    public int valueLevel;
    public int startPrice;

    public oneProgres() { }

    public oneProgres(int valueLevel, int startPrice)
    {
        this.valueLevel = valueLevel;
        this.startPrice = startPrice;
    }

    public oneProgres Clone() => new(valueLevel, startPrice);
}
