namespace Quarrystorm.Game.State;

/// <summary>
/// Arithmetic on balances and prices that cannot wrap: results stay within 0 … <see cref="SaveBounds.MaxAmount"/>.
/// </summary>
public static class Amount
{
    /// <summary>A balance after earning <paramref name="gain"/>; a negative gain earns nothing.</summary>
    public static int Add(int balance, int gain) =>
        (int)Math.Clamp((long)balance + Math.Max(0, gain), 0, SaveBounds.MaxAmount);

    /// <summary>
    /// Takes <paramref name="price"/> off <paramref name="balance"/> when it is there: false, and nothing taken,
    /// for a price the balance does not cover or a negative one (which would otherwise add).
    /// </summary>
    public static bool TrySpend(ref int balance, int price)
    {
        if (price < 0 || price > balance) return false;
        balance -= price;
        return true;
    }

    /// <summary>A price held within the amounts a balance can reach.</summary>
    public static int Price(long price) => (int)Math.Clamp(price, 0, SaveBounds.MaxAmount);
}
