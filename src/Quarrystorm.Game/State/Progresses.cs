/*
 * Carries four upgrade lines, each a level and its next price, which SaveManager stores as one
 * record.
 */
namespace Quarrystorm.Game.State;

/// <summary>The four upgrades. JSON: {"shots":{…},"damage":{…},"money":{…},"offlineMoney":{…}}.</summary>
[Serializable]
public class Progresses
{
    public oneProgres shots = new();
    public oneProgres damage = new();
    public oneProgres money = new();
    public oneProgres offlineMoney = new();

    /// <summary>
    /// A null line stays null instead of throwing, and SaveManager's Complete then fills it.
    /// </summary>
    public Progresses Clone() => new()
    {
        shots = shots?.Clone(),
        damage = damage?.Clone(),
        money = money?.Clone(),
        offlineMoney = offlineMoney?.Clone(),
    };
}
