using System.Globalization;
using Quarrystorm.Engine.Core;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Screens.DailyPrize;

/// <summary>A plainer day-prize component beside the calendar's panel: it marks days claimed and saves the calendar, and pays nothing.</summary>
public sealed class EverydayPrize : Component
{
    public GameObject toGetPrizeAlert;
    public List<PrizeDayItem> PDI = new();
    public SaveManager save;

    public void activate(bool activ) => gameObject.SetActive(activ);

    public bool toGetPrize() => false;

    public void startGame() => save.setPrizeTime();

    public void transferPrize(int index)
    {
        runtime.Log.Info("Prize geted " + index.ToString(CultureInfo.InvariantCulture));
        if (index >= 1 && index <= PDI.Count) PDI[index - 1].activation(2);
        save.setPrizeTime();
    }
}
