namespace Quarrystorm.Game.State;

/// <summary>One kind of stored power-up and how many the player holds. JSON: {"ct":2,"count":3}.</summary>
[Serializable]
public class ConsumableList
{
    public ConsumableType ct;
    public int count;

    public ConsumableList() { }

    public ConsumableList(ConsumableType ct, int count)
    {
        this.ct = ct;
        this.count = count;
    }

    public ConsumableList Clone() => new(ct, count);
}
